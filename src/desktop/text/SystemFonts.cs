using SkiaSharp;

namespace Corv.Desktop;

/// <summary>
/// Glyphs from the fonts installed on this computer: Western text from a Latin font, whose descenders are deep enough to read at
/// small sizes, and the rest from a Japanese one. A character that both lack is sought in all the others.
/// </summary>
public sealed class SystemFonts : IFontSource, IDisposable
{
    private const int JapaneseSample = '漢';
    private const float MeasuringSize = 256;

    /// <summary>Where Western text comes from when it is installed, since the Japanese font's Latin letters have short tails.</summary>
    private const string LatinFamily = "Open Sans";

    /// <summary>Proportional sans-serif families that cover Japanese, best first.</summary>
    private static readonly string[] MainFamilies = ["BIZ UDPGothic", "Noto Sans CJK JP", "Hiragino Sans", "Yu Gothic UI", "Meiryo"];

    private static readonly string[] Languages = ["ja"];

    private readonly SKFontManager manager = SKFontManager.Default;
    private readonly Dictionary<FontFace, SKTypeface?> families = [];
    private readonly Dictionary<(FontFace, int CodePoint), SKTypeface> typefaces = [];
    private readonly SKPaint ink = new() { Color = SKColors.White, IsAntialias = true };
    private readonly string? mainFamily;
    private readonly string? latinFamily;

    // Light hinting sharpens the horizontal strokes only, so widths stay those of the design at every size.
    private readonly SKFont font = new()
    {
        Edging = SKFontEdging.Antialias,
        Hinting = SKFontHinting.Slight,
        Subpixel = true,
        LinearMetrics = true,
    };

    /// <exception cref="PlatformNotSupportedException">No font covers Japanese; the message says what to do.</exception>
    public SystemFonts()
    {
        var installed = manager.GetFontFamilies();
        mainFamily = MainFamilies.FirstOrDefault(installed.Contains);
        latinFamily = installed.Contains(LatinFamily) ? LatinFamily : mainFamily;
        if (manager.MatchCharacter(JapaneseSample) is null)
        {
            throw new PlatformNotSupportedException(
                "No Japanese font is installed. Install one; on Debian: apt install fonts-morisawa-bizud-gothic");
        }
    }

    public float Advance(FontFace face, int codePoint) => font.MeasureText([Select(face, codePoint, MeasuringSize)]) / MeasuringSize;

    public GlyphImage Rasterize(FontFace face, int codePoint, int size, float shift)
    {
        font.MeasureText([Select(face, codePoint, size)], out var bounds);
        if (bounds.IsEmpty)
        {
            return default;
        }

        var box = SKRectI.Inflate(SKRectI.Ceiling(bounds, outwards: true), 1, 1);
        using var bitmap = new SKBitmap(new SKImageInfo(box.Width, box.Height, SKColorType.Alpha8), box.Width);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.DrawText(char.ConvertFromUtf32(codePoint), shift - box.Left, -box.Top, SKTextAlign.Left, font, ink);
        return new GlyphImage(box.Width, box.Height, box.Left, box.Top, bitmap.Bytes);
    }

    public void Dispose()
    {
        font.Dispose();
        ink.Dispose();
    }

    private static SKFontStyle StyleOf(FontFace face) => face.Bold ? SKFontStyle.Bold : SKFontStyle.Normal;

    /// <summary>The installed font that a character is drawn from.</summary>
    internal SKTypeface TypefaceOf(FontFace face, int codePoint)
    {
        if (!typefaces.TryGetValue((face, codePoint), out var typeface))
        {
            typefaces[(face, codePoint)] = typeface = Covering(face, codePoint)
                ?? (face.IsWestern(codePoint) ? Covering(face with { Family = latinFamily }, codePoint) : null)
                ?? Covering(face with { Family = mainFamily }, codePoint)
                ?? manager.MatchCharacter(null, StyleOf(face), Languages, codePoint)
                ?? SKTypeface.Default;
        }

        return typeface;
    }

    /// <summary>Readies the font for a character and returns its glyph.</summary>
    private ushort Select(FontFace face, int codePoint, float size)
    {
        var typeface = TypefaceOf(face, codePoint);
        font.Typeface = typeface;
        font.Size = size;
        font.Embolden = face.Bold && !typeface.IsBold;
        return font.GetGlyph(codePoint);
    }

    private SKTypeface? Covering(FontFace face, int codePoint)
    {
        face = face with { InWesternText = false };
        if (!families.TryGetValue(face, out var typeface))
        {
            families[face] = typeface = string.IsNullOrEmpty(face.Family) ? null : manager.MatchFamily(face.Family, StyleOf(face));
        }

        font.Typeface = typeface;
        return typeface is not null && font.ContainsGlyph(codePoint) ? typeface : null;
    }
}
