namespace Corv.Engine;

/// <summary>The named places in a camera's drawing order.</summary>
public static class RenderQueue
{
    public const int Background = 1000;
    public const int Opaque = 2000;
    public const int Cutout = 2450;

    /// <summary>Queues up to here draw near to far, before the sky; later ones far to near, after it.</summary>
    public const int LastOpaque = 2500;
    public const int Transparent = 3000;
    public const int Overlay = 4000;
}
