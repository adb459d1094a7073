namespace Corv.Engine;

/// <summary>Distances from the four edges of a rectangle, in pixels.</summary>
public record struct Insets(float Left, float Right, float Top, float Bottom)
{
    public Insets(float all)
        : this(all, all, all, all)
    {
    }

    public readonly Vector2 Total => new(Left + Right, Top + Bottom);

    public readonly Rect Shrink(Rect rect) => new(rect.X + Left, rect.Y + Top, rect.Width - Total.X, rect.Height - Total.Y);
}
