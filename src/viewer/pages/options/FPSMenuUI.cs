using static Corv.Viewer.MenuUI.ViewerMenuUI;

namespace Corv.Viewer.MenuUI;

/// <summary>The frame-rate sub-menu: a title, and room for a row for each rate. The rows themselves draw nothing.</summary>
public sealed class FPSMenuUI : ISubMenuUI
{
    private readonly LabeledFrameRate[] frameRates = [new(120), new(100), new(90), new(75), new(60), new(45), new(30)];

    public static string Localize(string key) => ResourceViewer.Localize(key);

    public void Show(ResourceViewer viewer, ref Rect ioRect)
    {
        var yPos = ioRect.Y;
        viewer.MenuSystem.ShowLabel(NextRow(ioRect.X, ref yPos), Localize("FPS.FrameRate"));
        var row = new Rect(ioRect.X, yPos, ButtonWidth, ButtonHeight);
        foreach (var frameRate in frameRates)
        {
            frameRate.DoButton(ref row, viewer);
        }

        ioRect.Y = row.Y;
    }

    /// <summary>A rate to choose from, in frames a second.</summary>
    public sealed class LabeledFrameRate(int frameRate)
    {
        public readonly int frameRate = frameRate;
        public readonly string label = $"{frameRate}";

        /// <summary>Only takes up its row.</summary>
        public void DoButton(ref Rect rect, ResourceViewer viewer) => GUIUtilities.MoveRectDown(ref rect);
    }
}
