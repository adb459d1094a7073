using static Corv.Viewer.MenuUI.ViewerMenuUI;

namespace Corv.Viewer.MenuUI;

/// <summary>The frame-rate sub-menu: a title, and room for a row for each rate. The rows themselves draw nothing.</summary>
public sealed class FPSMenuUI : ISubMenuUI
{
    public static IReadOnlyList<int> FrameRates { get; } = [120, 100, 90, 75, 60, 45, 30];

    public void Show(ResourceViewer viewer, ref Rect ioRect)
    {
        var yPos = ioRect.Y;
        viewer.MenuSystem.ShowLabel(NextRow(ioRect.X, ref yPos), Localize("FPS.FrameRate"));
        ioRect.Y = yPos + (FrameRates.Count * ButtonHeight);
    }
}
