namespace Corv.Engine;

/// <summary>Pixels in memory, bottom row first, with straight alpha.</summary>
public sealed record Picture(int Width, int Height, Color32[] Pixels)
{
    public Picture(int width, int height)
        : this(width, height, new Color32[width * height])
    {
    }

    /// <summary>The pixel at a position from the bottom left.</summary>
    public ref Color32 this[int x, int y] => ref Pixels[(y * Width) + x];
}
