namespace Corv;

public static partial class RectPacking
{
    /// <summary>A position or a size in whole units.</summary>
    public record struct IntVector2(int x, int y)
    {
        public static IntVector2 operator +(IntVector2 left, IntVector2 right) => new(left.x + right.x, left.y + right.y);

        public static IntVector2 operator -(IntVector2 left, IntVector2 right) => new(left.x - right.x, left.y - right.y);
    }

    /// <summary>A rectangle in whole units, made at the origin.</summary>
    public sealed class IntRect(int width, int height)
    {
        public IntVector2 position;
        public IntVector2 dimensions = new(width, height);

        public int Width
        {
            get => dimensions.x;
            set => dimensions.x = value;
        }

        public int Height
        {
            get => dimensions.y;
            set => dimensions.y = value;
        }
    }

    /// <summary>A rectangle to pack, with whatever tells the caller which one it is.</summary>
    public sealed class IdentifiedRect<T>(T identifier, int width, int height)
    {
        public readonly T identifier = identifier;
        public readonly IntRect rect = new(width, height);

        public int Width => rect.Width;

        public int Height => rect.Height;

        public IntVector2 Position
        {
            get => rect.position;
            set => rect.position = value;
        }
    }

    /// <summary>The size of the packed area, and the rectangles shelf by shelf.</summary>
    public sealed class PackResult<T>(IntVector2 bounds, List<IdentifiedRect<T>> packedRects)
    {
        public readonly IntVector2 bounds = bounds;
        public readonly List<IdentifiedRect<T>> packedRects = packedRects;
    }

    /// <summary>Tallest first, and of equal heights the widest.</summary>
    public sealed class DecreasingHeightComparer<T> : IComparer<IdentifiedRect<T>>
    {
        public int Compare(IdentifiedRect<T>? first, IdentifiedRect<T>? second) =>
            (second?.Height, second?.Width).CompareTo((first?.Height, first?.Width));
    }

    /// <summary>One shelf.</summary>
    public sealed class Bin<T>(int width, int height)
    {
        public readonly IntRect bounds = new(width, height);
        public readonly List<IdentifiedRect<T>> items = [];

        public int Width => bounds.Width;

        public int Height => bounds.Height;
    }
}
