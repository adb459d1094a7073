namespace Corv.Viewer;

/// <summary>
/// Keeps the balls that an orthographic interface camera draws in a captioned column beside the right menu, whatever the window's size.
/// </summary>
public sealed class LightHandleTray : Component
{
    public Camera? uiCamera;

    /// <summary>From the top down. Each is 1 across, and captioned with the text of "Handle." and its name.</summary>
    public Transform[] handles = [];

    // In pixels of an unscaled menu.
    private const float Diameter = 48;
    private const float ColumnWidth = 100;
    private const float CaptionWidth = 68;
    private const float CaptionHeight = 18;
    private const float Spacing = 8;

    /// <summary>Between a ball and its caption, taken out of the spacing to the next ball.</summary>
    private const float CaptionGap = 2;

    /// <summary>Below the scale slider, in screen pixels.</summary>
    private const float Top = 34;

    /// <summary>Below the column, so that the last caption keeps clear of the window's edge, in screen pixels.</summary>
    private const float BottomMargin = 8;

    /// <summary>The space kept between the column and either menu column, in screen pixels.</summary>
    private const float SideMargin = 4;

    /// <summary>Between the frame-rate label and the first ball, where the column goes below the label, in screen pixels.</summary>
    private const float BelowFrameRate = 4;

    /// <summary>The least scale the column shrinks to; below it the balls would be too small to take hold of.</summary>
    private const float SmallestScale = 0.5f;

    private string[] captionKeys = [];
    private GuiStyle? captionStyle;
    private FPSCounter? frameRate;

    /// <summary>
    /// The top of the first ball and the interface's scale, shrunk where the column would otherwise run past the window's bottom or reach
    /// under the left menu, so that every ball and caption stays within reach. Worked out once a frame, before the balls are placed, so
    /// that the captions drawn in the frame's passes stay with them.
    /// </summary>
    private (float Top, float Scale) column = (Top, 1);

    private float Scale => column.Scale;

    protected override void OnStart()
    {
        captionKeys = Array.ConvertAll(handles, handle => $"Handle.{handle.Name}");
        frameRate = Scene.FindComponent<FPSCounter>();
        column = PlaceColumn();
    }

    protected override void OnUpdate()
    {
        column = PlaceColumn();
        if (!uiCamera.IsAlive)
        {
            return;
        }

        uiCamera.OrthographicSize = Screen.Height / (2 * Diameter * Scale);
        for (var index = 0; index < handles.Length; index++)
        {
            var centre = CentreOf(index);
            handles[index].Position = uiCamera.ScreenToWorldPoint(new Vector3(centre.X, Screen.Height - centre.Y, 2));
        }
    }

    protected override void OnGui()
    {
        if (uiCamera.OrNull() is not { IsActiveAndEnabled: true })
        {
            return;
        }

        captionStyle ??= new GuiStyle(Gui.Skin.Box) { Alignment = TextAlignment.MiddleCenter, Padding = default };
        captionStyle.FontSize = Maths.RoundToInt(11 * Scale);
        for (var index = 0; index < captionKeys.Length; index++)
        {
            Gui.Label(GetCaptionRect(index), ResourceViewer.Localize(captionKeys[index]), captionStyle);
        }
    }

    /// <summary>Whether the balls and their captions are on screen.</summary>
    public bool IsShowing => IsActiveAndEnabled && uiCamera.OrNull() is { IsActiveAndEnabled: true };

    /// <summary>The left edge of the column, in pixels from the left: what lies beside it must end there.</summary>
    public float ColumnLeft => Screen.Width - ResourceViewerMenuSystem.GetMenuWidth() - (ColumnWidth * Scale);

    /// <summary>Where a ball lies on the screen, in pixels from the top left.</summary>
    public Rect GetBallRect(int index) => new(CentreOf(index) - new Vector2(Diameter / 2 * Scale), new Vector2(Diameter * Scale));

    /// <summary>Where a ball's caption lies on the screen, in pixels from the top left.</summary>
    public Rect GetCaptionRect(int index) =>
        new(CentreOf(index) + (new Vector2(-CaptionWidth / 2, (Diameter / 2) + CaptionGap) * Scale), new Vector2(CaptionWidth, CaptionHeight) * Scale);

    /// <summary>The column's top, below the frame-rate label where the view is too narrow for the two side by side, and its scale.</summary>
    private (float Top, float Scale) PlaceColumn()
    {
        var top = Top;
        if (frameRate.OrNull() is { IsActiveAndEnabled: true } counter && counter.Box.YMax > Top)
        {
            var left = Screen.Width - ResourceViewerMenuSystem.GetMenuWidth() - (ColumnWidth * ScaleBelow(Top));
            top = counter.Box.XMax > left ? counter.Box.YMax + BelowFrameRate : Top;
        }

        return (top, ScaleBelow(top));
    }

    private float ScaleBelow(float top)
    {
        var wanted = MathF.Max(ViewerMenuUI.GetDPIScale().X, 0.75f);
        var menuWidth = ResourceViewerMenuSystem.GetMenuWidth();
        var high = Screen.Height - top - BottomMargin;
        var wide = Screen.Width - (2 * menuWidth) - (2 * SideMargin);
        var fit = MathF.Min(high / ColumnHeight(Math.Max(handles.Length, 1)), wide / ColumnWidth);
        return MathF.Max(MathF.Min(wanted, fit), SmallestScale);
    }

    /// <summary>In pixels of an unscaled menu, from the top of the first ball to the bottom of the last caption.</summary>
    private static float ColumnHeight(int count) => (count * (Diameter + CaptionHeight + Spacing)) - Spacing + CaptionGap;

    /// <summary>In pixels from the top left.</summary>
    private Vector2 CentreOf(int index)
    {
        var (top, scale) = column;
        return new(
            Screen.Width - ResourceViewerMenuSystem.GetMenuWidth() - (ColumnWidth / 2 * scale),
            top + (((index * (Diameter + CaptionHeight + Spacing)) + (Diameter / 2)) * scale));
    }
}
