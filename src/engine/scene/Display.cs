namespace Corv.Engine;

/// <summary>What the host reports about the window and the monitor it is on. Components read it through <see cref="Screen"/>.</summary>
public sealed class Display
{
    internal Display(int width, int height) => Resize(width, height);

    public int Width { get; private set; } = 1;

    public int Height { get; private set; } = 1;

    public int MonitorHeight { get; set; } = 1080;

    public float RefreshRate { get; set; } = 60f;

    /// <summary>0 when unknown.</summary>
    public float Dpi { get; set; }

    /// <summary>Sets the window's size in pixels. A minimised window reports none and keeps its last size.</summary>
    public void Resize(int width, int height)
    {
        if (width > 0 && height > 0)
        {
            (Width, Height) = (width, height);
        }
    }
}
