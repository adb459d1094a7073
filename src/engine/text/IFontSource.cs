namespace Corv.Engine;

/// <summary>Where glyphs come from. Without one a world still measures and lays out text, from estimated widths.</summary>
public interface IFontSource
{
    /// <summary>How far the pen moves after a character, in ems.</summary>
    float Advance(FontFace face, int codePoint);

    /// <summary>Draws one character with an em of <paramref name="size"/> pixels, the pen shifted right by a fraction of a pixel.</summary>
    GlyphImage Rasterize(FontFace face, int codePoint, int size, float shift);
}

/// <summary>A family (null for the interface's own), a weight, and whether the dot leaders follow a Latin word and sit low as its own.</summary>
public readonly record struct FontFace(string? Family, bool Bold, bool InWesternText = false)
{
    /// <summary>Whether a character belongs to Western text: Latin letters, digits, their accents and punctuation.</summary>
    /// <remarks>The two- and three-dot leaders are left out: Japanese text centres them on the line, and takes them from its own font.</remarks>
    public static bool IsLatin(int codePoint) =>
        codePoint is < 0x250 or (>= 0x1e00 and < 0x1f00) or (>= 0x2000 and < 0x2070 and not (0x2025 or 0x2026));

    /// <summary>The two- and three-dot leaders, which sit low after a Latin word and centred in Japanese.</summary>
    public static bool IsLeader(int codePoint) => codePoint is 0x2025 or 0x2026;

    /// <summary>Whether this face draws a character as Western text.</summary>
    public bool IsWestern(int codePoint) => IsLatin(codePoint) || (InWesternText && IsLeader(codePoint));
}

/// <summary>A character's coverage, top row first. Left and top lead from the pen on the baseline to its corner, y downwards.</summary>
public readonly record struct GlyphImage(int Width, int Height, int Left, int Top, byte[] Coverage);
