using SkiaSharp;

namespace Corv.ContentTool;

/// <summary>Text on painted images, in the faces that the interface itself uses: Western text in a Latin font, the rest in a Japanese one.</summary>
internal static class Lettering
{
    private const string JapaneseFamily = "BIZ UDPGothic";
    private const string LatinFamily = "Open Sans";

    /// <summary>Centres one line on a point of its baseline. A line wider than <paramref name="maxWidth"/> is set smaller.</summary>
    public static void Text(
        this SKCanvas canvas, string text, Vector2 baseline, float size, SKColor color, float maxWidth, bool bold = false)
    {
        var style = bold ? SKFontStyle.Bold : SKFontStyle.Normal;
        using var japanese = SKFontManager.Default.MatchCharacter(JapaneseFamily, style, ["ja"], 'あ')
            ?? throw new InvalidOperationException("No Japanese font is installed; on Debian, install fonts-morisawa-bizud-gothic.");
        using var latin = SKFontManager.Default.GetFontFamilies().Contains(LatinFamily) ? SKFontManager.Default.MatchFamily(LatinFamily, style) : null;
        using var japaneseFont = Font(japanese, size);
        using var latinFont = latin is null ? null : Font(latin, size);
        using var brush = new SKPaint { Color = color, IsAntialias = true };

        var runs = Runs(text, latinFont, japaneseFont).ToArray();
        var width = runs.Sum(run => run.Font.MeasureText(run.Text));
        var scale = Math.Min(1, maxWidth / width);
        var pen = baseline.X - (width * scale / 2);
        foreach (var (run, font) in runs)
        {
            font.Size = size * scale;
            canvas.DrawText(run, pen, baseline.Y, SKTextAlign.Left, font, brush);
            pen += font.MeasureText(run);
        }
    }

    private static SKFont Font(SKTypeface face, float size) => new(face, size) { Subpixel = true, Hinting = SKFontHinting.None };

    /// <summary>The text cut where it passes from the Latin font to the Japanese one or back.</summary>
    private static IEnumerable<(string Text, SKFont Font)> Runs(string text, SKFont? latin, SKFont japanese)
    {
        var start = 0;
        SKFont? current = null;
        for (var index = 0; index < text.Length; index += char.IsSurrogatePair(text, index) ? 2 : 1)
        {
            var codePoint = char.ConvertToUtf32(text, index);
            var font = latin is not null && FontFace.IsLatin(codePoint) && latin.ContainsGlyph(codePoint) ? latin : japanese;
            if (font != current && index > start)
            {
                yield return (text[start..index], current!);
                start = index;
            }

            current = font;
        }

        if (start < text.Length)
        {
            yield return (text[start..], current!);
        }
    }
}
