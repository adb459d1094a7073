namespace Corv.Engine;

/// <summary>Where glyphs come from. Without one a world still measures and lays out text, from estimated widths.</summary>
public interface IFontSource
{
    /// <summary>How far the pen moves after a character, in ems.</summary>
    float Advance(FontFace face, int codePoint);

    /// <summary>Draws one character with an em of <paramref name="size"/> pixels, the pen shifted right by a fraction of a pixel.</summary>
    GlyphImage Rasterize(FontFace face, int codePoint, int size, float shift);
}

/// <summary>A family (null for the interface's own) and a weight.</summary>
public readonly record struct FontFace(string? Family, bool Bold)
{
    /// <summary>Whether a character belongs to Western text: Latin letters, digits, their accents and punctuation.</summary>
    /// <remarks>The two- and three-dot leaders are left out: Japanese text, where they are centred on the line, is where they are used.</remarks>
    public static bool IsLatin(int codePoint) =>
        codePoint is < 0x250 or (>= 0x1e00 and < 0x1f00) or (>= 0x2000 and < 0x2070 and not (0x2025 or 0x2026));
}

/// <summary>A character's coverage, top row first. Left and top lead from the pen on the baseline to its corner, y downwards.</summary>
public readonly record struct GlyphImage(int Width, int Height, int Left, int Top, byte[] Coverage);
