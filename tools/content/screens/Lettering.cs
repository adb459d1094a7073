using SkiaSharp;

namespace Corv.ContentTool;

/// <summary>Text on painted images, in the face that the interface itself uses.</summary>
internal static class Lettering
{
    private const string Family = "BIZ UDPGothic";

    /// <summary>Centres one line on a point of its baseline. A line wider than <paramref name="maxWidth"/> is set smaller.</summary>
    public static void Text(
        this SKCanvas canvas, string text, Vector2 baseline, float size, SKColor color, float maxWidth, bool bold = false)
    {
        using var face = SKFontManager.Default.MatchCharacter(Family, bold ? SKFontStyle.Bold : SKFontStyle.Normal, ["ja"], 'あ')
            ?? throw new InvalidOperationException("No Japanese font is installed; on Debian, install fonts-morisawa-bizud-gothic.");
        using var font = new SKFont(face, size) { Subpixel = true, Hinting = SKFontHinting.None };
        using var brush = new SKPaint { Color = color, IsAntialias = true };
        font.Size *= Math.Min(1, maxWidth / font.MeasureText(text));
        canvas.DrawText(text, baseline.X, baseline.Y, SKTextAlign.Center, font, brush);
    }
}
