namespace Corv.Engine;

/// <summary>A rectangle from its smallest corner. Whether y runs up (input, viewports) or down (GUI) is the user's convention.</summary>
public record struct Rect(float X, float Y, float Width, float Height)
{
    public Rect(Vector2 position, Vector2 size)
        : this(position.X, position.Y, size.X, size.Y)
    {
    }

    public readonly float XMax => X + Width;

    public readonly float YMax => Y + Height;

    public readonly Vector2 Position => new(X, Y);

    public readonly Vector2 Size => new(Width, Height);

    public readonly Vector2 Center => Position + (Size * 0.5f);

    public static Rect FromEdges(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>The smaller edges belong to the rectangle, the larger ones don't.</summary>
    public readonly bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;

    /// <summary>
    /// The largest centred rectangle of a given width over height that fits inside, or else the smallest that covers this one.
    /// </summary>
    public readonly Rect Fit(float aspectRatio, bool cover = false)
    {
        var width = cover ? MathF.Max(Width, Height * aspectRatio) : MathF.Min(Width, Height * aspectRatio);
        var size = aspectRatio > 0f ? new Vector2(width, width / aspectRatio) : Size;
        return new Rect(Center - (size * 0.5f), size);
    }

    /// <summary>The common area; its size is zero when there is none.</summary>
    public readonly Rect Intersect(Rect other)
    {
        var min = Vector2.Max(Position, other.Position);
        return new Rect(min, Vector2.Max(Vector2.Min(Position + Size, other.Position + other.Size) - min, Vector2.Zero));
    }
}
