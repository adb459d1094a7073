namespace Corv.Engine;

/// <summary>The current world's window, in pixels. Its size is never 0.</summary>
public static class Screen
{
    public static int Width => World.Current.Display.Width;

    public static int Height => World.Current.Display.Height;

    /// <summary>The monitor's height, not the window's.</summary>
    public static int DisplayHeight => World.Current.Display.MonitorHeight;

    public static float RefreshRate => World.Current.Display.RefreshRate;

    /// <summary>0 when unknown.</summary>
    public static float Dpi => World.Current.Display.Dpi * World.Current.Setup.DensityScale;
}
