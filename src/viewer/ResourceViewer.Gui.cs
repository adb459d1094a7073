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

    /// <summary>The title as last fitted to its room, kept since fitting measures the text many times over.</summary>
    private (string? Text, float Room, int FontSize, string? Fitted, int FittedFontSize) fittedTitle;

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
            // Nor does a larger one need it wider than the view between the columns, which it would otherwise reach past.
            fpsCounter.width = MathF.Max(100, MathF.Min(ViewerMenuUI.ScaleUIWidthToView(100, 100), Screen.Width - (2 * menuWidth) - 16));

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
    public Rect GetCameraInputBounds()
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
        var origin = new Vector2(left + 4, TopStripHeight + 8);

        // It ends short of the light handles' column, or of the right menu where there is none, and fits itself into what is left.
        lightHandles = lightHandles.IsAlive ? lightHandles : Scene.FindComponent<LightHandleTray>();
        var right = lightHandles is { IsShowing: true } ? lightHandles.ColumnLeft : Screen.Width - ResourceViewerMenuSystem.GetMenuWidth();
        var text = FitTitle(right - 4 - origin.X);
        if (text is null)
        {
            return;
        }

        var plate = new Rect(origin, messageStyle.Measure(text));

        // Where the view is too narrow for both side by side, the title goes below the frame-rate label rather than over it.
        if (fpsCounter is { IsActiveAndEnabled: true } && plate.Intersect(fpsCounter.Box) is { Width: > 0, Height: > 0 })
        {
            plate.Y = fpsCounter.Box.YMax + 4;
        }

        Gui.Label(plate, text, messageStyle);
    }

    /// <summary>
    /// The title's text for a plate at most <paramref name="room"/> wide, with <see cref="messageStyle"/> set to its size: at the
    /// interface's text size where it fits, else smaller, down to the interface's unscaled size; past that each line that is still too
    /// long ends in an ellipsis. None where not even an ellipsis fits.
    /// </summary>
    private string? FitTitle(float room)
    {
        var fontSize = Gui.Skin.Label.FontSize;
        if (fittedTitle.Text == title.Text && fittedTitle.Room == room && fittedTitle.FontSize == fontSize)
        {
            messageStyle!.FontSize = fittedTitle.FittedFontSize;
            return fittedTitle.Fitted;
        }

        var style = messageStyle!;
        var smallest = Math.Min(fontSize, GuiStyle.DefaultFontSize);
        style.FontSize = fontSize;
        while (style.FontSize > smallest && style.Measure(title.Text).X > room)
        {
            style.FontSize--;
        }

        var fitted = style.Measure(title.Text).X <= room ? title.Text : ShortenLines(style, title.Text, room);
        fittedTitle = (title.Text, room, fontSize, fitted, style.FontSize);
        return fitted;
    }

    private static string? ShortenLines(GuiStyle style, string text, float room)
    {
        const string Ellipsis = "…";
        if (style.Measure(Ellipsis).X > room)
        {
            return null;
        }

        var lines = text.Split('\n');
        for (var index = 0; index < lines.Length; index++)
        {
            var line = lines[index];
            if (style.Measure(line).X > room)
            {
                lines[index] = string.Concat(line.AsSpan(0, LongestFittingPrefix(style, line, Ellipsis, room)).TrimEnd(), Ellipsis);
            }
        }

        return string.Join('\n', lines);
    }

    /// <summary>
    /// The most characters of <paramref name="line"/> that, followed by <paramref name="ending"/>, fit in <paramref name="room"/>. It
    /// halves the range in one buffer rather than build each candidate, since the title is fitted again at each step of a drag.
    /// </summary>
    private static int LongestFittingPrefix(GuiStyle style, string line, string ending, float room)
    {
        var buffer = new char[line.Length + ending.Length];
        var (fits, fails) = (0, line.Length);
        while (fails - fits > 1)
        {
            var kept = (fits + fails) / 2;
            var prefix = line.AsSpan(0, kept).TrimEnd();
            prefix.CopyTo(buffer);
            ending.CopyTo(buffer.AsSpan(prefix.Length));
            (fits, fails) = style.MeasureText(buffer.AsSpan(0, prefix.Length + ending.Length)).X <= room ? (kept, fails) : (fits, kept);
        }

        return fits;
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
        // It starts where the columns reach their least width, since a smaller factor would change nothing, and for the same reason
        // ends where they would together take more than their share of the window. A value past that is kept, should it widen.
        var smallest = MathF.Min(ViewerMenuUI.GetSmallestUIScale(), LargestScale);
        var largest = Math.Clamp(ViewerMenuUI.GetLargestUIScale(), smallest, LargestScale);
        ViewerMenuUI.GlobalUIScale = uiScale = Gui.HorizontalSlider(slider, uiScale, smallest, largest, stripSliderStyle);
    }
}
