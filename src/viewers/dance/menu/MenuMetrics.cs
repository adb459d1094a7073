namespace Corv.Viewer.DanceViewerSystem.DanceGUI;

/// <summary>Turns the menu's base sizes, which suit a display 1200 pixels high, into whole pixels.</summary>
internal static class MenuMetrics
{
    public static float DisplayRatio(float uiScale) => Screen.DisplayHeight * uiScale * 0.0008333333f;

    public static int Scale(float baseSize, float ratio) => Maths.RoundToInt(baseSize * ratio);

    /// <summary>A button narrows when it wouldn't fit beside the padding and a scroll bar.</summary>
    public static float ButtonWidth(float parentWidth, float ratio) =>
        MathF.Min(parentWidth - DanceViewerMenuUI.ScrollbarWidth - Scale(32, ratio), Scale(600, ratio));
}
