namespace Corv.Engine;

/// <summary>Whole pixels of a render target, from its bottom left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    /// <summary>Rounds the edges, not the size, so that rectangles which touch still do.</summary>
    public static PixelRect FromEdges(float left, float bottom, float right, float top)
    {
        int x = Round(left), y = Round(bottom);
        return new PixelRect(x, y, Math.Max(Round(right) - x, 0), Math.Max(Round(top) - y, 0));
    }

    private static int Round(float edge) => (int)MathF.Round(Math.Clamp(edge, -65536f, 65536f));
}
