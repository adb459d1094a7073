using SkiaSharp;

namespace Corv.ContentTool;

/// <summary>A stripe or a motif painted on a part. Centimetres, on the part laid flat.</summary>
internal sealed record Mark
{
    public const string Band = "band";

    /// <summary>"band" for a stripe right round the part, or one of the <see cref="Outlines"/>.</summary>
    public string Shape { get; init; } = Band;

    public required string Color { get; init; }

    /// <summary>From the middle of the front, to the right as one looks at it.</summary>
    public float X { get; init; }

    /// <summary>From the part's start; if negative, back from its end.</summary>
    public float Y { get; init; }

    /// <summary>The scale of a shape, or half the width of a band.</summary>
    public float Size { get; init; } = 1;

    /// <summary>Draws the shape's line, this wide, instead of filling it.</summary>
    public float Line { get; init; }

    /// <summary>Copies spread evenly round the part.</summary>
    public int Repeat { get; init; } = 1;

    /// <summary>Also paints its mirror image on the other side of the middle.</summary>
    public bool Mirror { get; init; }

    /// <summary>Paints on a canvas whose origin is the middle of the part's start.</summary>
    public void Paint(SKCanvas canvas, Vector2 extent, Palette palette)
    {
        var y = Y < 0 ? extent.Y + Y : Y;
        if (Shape == Band)
        {
            canvas.Shape("square", new Vector2(0, y), new Vector2(1000, Size), palette[Color]);
            return;
        }

        // Copies beyond both edges complete the ones that straddle the seam.
        for (var copy = -Repeat; copy <= Repeat; copy++)
        {
            foreach (var sign in Mirror ? [1, -1] : (int[])[1])
            {
                var at = new Vector2((sign * X) + (copy * extent.X / Repeat), y);
                canvas.Shape(Shape, at, new Vector2(sign * Size, Size), palette[Color], Line);
            }
        }
    }
}
