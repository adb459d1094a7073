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

    /// <summary>Below the scale slider, in screen pixels.</summary>
    private const float Top = 34;

    private string[] captionKeys = [];
    private GuiStyle? captionStyle;

    private static float Scale => MathF.Max(ViewerMenuUI.GetDPIScale().X, 0.75f);

    protected override void OnStart() => captionKeys = Array.ConvertAll(handles, handle => $"Handle.{handle.Name}");

    protected override void OnUpdate()
    {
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
            var corner = CentreOf(index) + (new Vector2(-CaptionWidth / 2, (Diameter / 2) + 2) * Scale);
            Gui.Label(new Rect(corner, new Vector2(CaptionWidth, CaptionHeight) * Scale), ResourceViewer.Localize(captionKeys[index]),
                captionStyle);
        }
    }

    /// <summary>Whether the balls and their captions are on screen.</summary>
    public bool IsShowing => IsActiveAndEnabled && uiCamera.OrNull() is { IsActiveAndEnabled: true };

    /// <summary>The left edge of the column, in pixels from the left: what lies beside it must end there.</summary>
    public static float ColumnLeft => Screen.Width - ResourceViewerMenuSystem.GetMenuWidth() - (ColumnWidth * Scale);

    /// <summary>In pixels from the top left.</summary>
    private static Vector2 CentreOf(int index) => new(
        Screen.Width - ResourceViewerMenuSystem.GetMenuWidth() - (ColumnWidth / 2 * Scale),
        Top + (((index * (Diameter + CaptionHeight + Spacing)) + (Diameter / 2)) * Scale));
}
