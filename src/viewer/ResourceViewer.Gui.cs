namespace Corv.Viewer;

public sealed partial class ResourceViewer
{
    /// <summary>The height of the strip along the top that holds the scale slider.</summary>
    private const float TopStripHeight = 24;
    private const float LargestScale = 2;

    private GuiSkin? workSkin;
    private GuiStyle? messageStyle;
    private GuiStyle? loadingMessageStyle;
    private GuiStyle? progressStyle;
    private GuiStyle? stripLabelStyle;
    private GuiStyle? stripSliderStyle;
    private (string? Version, string? Character, string Text) title;
    private bool isLoading;
    private float loadingProgress;
    private (int Count, bool IsAnyActive) shownCast;
    private int castChangeFrame = int.MinValue;
    private LightHandleTray? lightHandles;

    public bool ShouldRenderUI() => ModalDialog is null && showUI && !MovieExporter.IsCapturing && !materialViewer.Enabled;

    /// <summary>Shows or hides the loading box, with a progress of 0 to 1.</summary>
    public void SetLoading(bool newIsLoading, float newProgress) => (isLoading, loadingProgress) = (newIsLoading, newProgress);

    /// <summary>Makes the viewer's skin the current one, with its text at the interface's scale.</summary>
    internal void UseSkin()
    {
        Gui.Skin = workSkin ??= MakeWorkSkin();
        var fontSize = Maths.RoundToInt(ViewerMenuUI.GetDPIScale().X * GuiStyle.DefaultFontSize);
        workSkin.Button.FontSize = workSkin.Label.FontSize = workSkin.Toggle.FontSize = fontSize;

        // Fields and sliders show text too, which would otherwise stay small while the rest of the interface grows.
        workSkin.TextField.FontSize = workSkin.Slider.FontSize = fontSize;
    }

    protected override void OnGui()
    {
        UseSkin();
        if (MovieExporter.IsCapturing)
        {
            return;
        }

        if (isLoading || charaManager.IsLoading)
        {
            DrawLoadingBox();
            return;
        }

        IgnorePressesAfterACastChange();
        ModalDialog?.Draw();
        if (!ShouldRenderUI())
        {
            return;
        }

        var menuWidth = ResourceViewerMenuSystem.GetMenuWidth();

        // A strip behind the scale slider, so that it can be read against any sky.
        Gui.Box(new Rect(0, -6, Screen.Width, TopStripHeight + 6));

        // Placed first, since the title keeps clear of it.
        if (fpsCounter.IsAlive)
        {
            // Its text keeps the size the scene gave it, so a smaller interface must not narrow the label below what the text needs.
            fpsCounter.width = ViewerMenuUI.ScaleUIWidthToView(100, 100);

            // In a view too narrow for it beside the light handles, it keeps clear of the left column rather than going under it.
            fpsCounter.screenOffset.X = MathF.Min(menuWidth + fpsCounter.width + 12, Screen.Width - menuWidth - 8 - fpsCounter.width);
        }

        // A full-screen page puts its own title in the same place, and is not opaque.
        if (!MenuSystem.IsBlockingInput())
        {
            DrawTitle(menuWidth + 8);
        }

        AnimationUI.Render(menuWidth);
        MenuSystem.Render();
        DrawScaleSlider();
    }

    /// <summary>
    /// The characters that are loaded, and whether one is active, decide the left column's rows. A press queued behind the click
    /// that changed them, such as a double click's second, is applied only once they have moved, and would land on whatever moved
    /// under the pointer; so for the rest of that frame and the next no press reaches the controls.
    /// </summary>
    private void IgnorePressesAfterACastChange()
    {
        var cast = (charaManager.LoadedCharacterCount, ActiveCharacter is not null);
        if (cast != shownCast)
        {
            (shownCast, castChangeFrame) = (cast, Time.FrameCount);
        }

        if (Gui.Event.Type == GuiEventType.PointerDown && Time.FrameCount <= castChangeFrame + 1)
        {
            Gui.Event.Use();
        }
    }

    // Always a copy: the changes must not reach the asset, nor the default skin that other components draw with.
    private GuiSkin MakeWorkSkin()
    {
        var skin = (guiSkin.OrNull() ?? Gui.Skin).Copy();

        // Blending is linear, so even a hint of a bright sky behind a panel would lift it to the colour of its buttons.
        if (skin.Box.Normal.Background is { } panel)
        {
            skin.Box.Normal.Background = panel with { Fill = panel.Fill.WithAlpha(1) };
        }

        return skin;
    }

    /// <summary>The screen less the menu columns, the playback bar and the scale slider, in pixels from the bottom left.</summary>
    private Rect GetCameraInputBounds()
    {
        var side = ViewerMenuUI.ButtonWidth + 24;
        return showUI
            ? Rect.FromEdges(side, AnimationPlayerUI.AnimUIHeight, Screen.Width - side, Screen.Height - TopStripHeight)
            : new Rect(0, 0, Screen.Width, Screen.Height);
    }

    private void DrawTitle(float left)
    {
        var character = ActiveCharacter?.Name;
        if (title.Version != versionString || title.Character != character)
        {
            title = (versionString, character, character is null ? versionString : $"{versionString}\nCharacter: {character}");
        }

        // On a plate of its own, below the strip, so that it can be read against any sky.
        messageStyle ??= new GuiStyle(Gui.Skin.Box) { Alignment = TextAlignment.UpperLeft, Padding = new Insets(10, 10, 6, 6) };
        messageStyle.FontSize = Gui.Skin.Label.FontSize;
        var plate = new Rect(new Vector2(left + 4, TopStripHeight + 8), messageStyle.Measure(title.Text));

        // Where the view is too narrow for both side by side, the title goes below the frame-rate label rather than over it.
        if (fpsCounter is { IsActiveAndEnabled: true } && plate.Intersect(fpsCounter.Box) is { Width: > 0, Height: > 0 })
        {
            plate.Y = fpsCounter.Box.YMax + 4;
        }

        // A long character name would reach over the light handles' column; it is cut at the column's edge rather than covering a ball.
        lightHandles = lightHandles.IsAlive ? lightHandles : Scene.FindComponent<LightHandleTray>();
        if (lightHandles is { IsShowing: true })
        {
            plate.Width = MathF.Max(0, MathF.Min(plate.Width, LightHandleTray.ColumnLeft - 4 - plate.X));
        }

        Gui.BeginGroup(plate);
        Gui.Label(new Rect(Vector2.Zero, messageStyle.Measure(title.Text)) with { Height = plate.Height }, title.Text, messageStyle);
        Gui.EndGroup();
    }

    private void DrawLoadingBox()
    {
        loadingMessageStyle ??= new GuiStyle(Gui.Skin.Label) { FontSize = 24, Alignment = TextAlignment.MiddleCenter };
        var size = new Vector2(ViewerMenuUI.ScaleUIWidthToView(400, 1), ViewerMenuUI.ScaleUIWidthToView(300, 1));
        var box = new Rect((new Vector2(Screen.Width, Screen.Height) - size) / 2, size);
        Gui.Box(box);
        Gui.Label(box, Localize("Viewer.Loading"), loadingMessageStyle);

        var bar = Rect.FromEdges(box.X, box.YMax - ViewerMenuUI.ScaleUIWidthToView(30, 1), box.XMax, box.YMax);
        Gui.Box(bar);
        // The fill is coloured: an empty box over the bar would look the same as the bar.
        progressStyle ??= new GuiStyle { Normal = { Background = new GuiBackground(Gui.Skin.Accent.WithAlpha(0.5f)) } };
        Gui.Box(bar with { Width = bar.Width * loadingProgress }, style: progressStyle);
        Gui.Label(bar, $"{loadingProgress * 100:0.00} %", loadingMessageStyle);
    }

    // The slider keeps its own size whatever it is set to: it must stay under the pointer, and be there to undo an unusable scale.
    private void DrawScaleSlider()
    {
        const float LabelWidth = 100;

        // The size of the interface's text at a scale of 1.
        const int FontSize = GuiStyle.DefaultFontSize;

        // Set against the slider, so that the caption reads as the slider's and not as a heading of the strip.
        stripLabelStyle ??=
            new GuiStyle(Gui.Skin.Label) { FontSize = FontSize, Alignment = TextAlignment.MiddleRight, Padding = new(0, 10, 0, 0) };
        stripSliderStyle ??= new GuiStyle(Gui.Skin.Slider) { FontSize = FontSize };
        var width = MathF.Max(Screen.Width / 2f, 2 * LabelWidth);
        // Within the strip that the camera's gestures leave free, rather than reaching below it.
        var label = new Rect((Screen.Width - width) / 2, 2, LabelWidth, TopStripHeight - 4);
        Gui.Label(label, Localize("Viewer.UIScale"), stripLabelStyle);
        var slider = label with { X = label.XMax, Width = width - LabelWidth };
        // It starts where the columns reach their least width, since a smaller factor would change nothing.
        var smallest = MathF.Min(ViewerMenuUI.GetSmallestUIScale(), LargestScale);
        ViewerMenuUI.GlobalUIScale = uiScale = Gui.HorizontalSlider(slider, uiScale, smallest, LargestScale, stripSliderStyle);
    }
}
