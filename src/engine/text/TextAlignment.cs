namespace Corv.Engine;

/// <summary>Where a text sits in its rectangle.</summary>
public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

internal static class TextAlignments
{
    extension(TextAlignment alignment)
    {
        /// <summary>The share of the spare room that lies to the left of the text and above it.</summary>
        public Vector2 Shares => new((int)alignment % 3 * 0.5f, (int)alignment / 3 * 0.5f);
    }
}
