using System.Text;
using SkiaSharp;

namespace Corv.Desktop.Tests.Text;

/// <summary>Whether a line is drawn whole, from the top of its tallest glyph to the foot of its deepest.</summary>
public sealed class TextInkTests
{
    private const int Width = 420;
    private const int Height = 80;

    // Each line starts with an x, whose feet show where letters stand as drawn. The Latin font's descenders, then a letter
    // that only another installed font has, whose tail goes deeper.
    private const string Latin = "x Strike a pose, gjpqy";
    private const string Fallback = "x 漢字ɋ";

    // The tails of Latin letters must read as tails at every size: a font that has them only 0.1 em long loses them to hinting.
    private const float LeastTail = 0.17f;

    /// <summary>Sizes as the conversation's speech box and glosses and the viewers' skin and dialog titles have them.</summary>
    [Theory]
    [InlineData(false, 14, 1, Latin)]
    [InlineData(false, 21, 1, Latin)]
    [InlineData(false, 21, 2, Latin)]
    [InlineData(false, 21, 1, Fallback)]
    [InlineData(true, 16, 1, Latin)]
    [InlineData(true, 21, 1, Latin)]
    [InlineData(true, 16, 2, Latin)]
    [InlineData(true, 21, 2, Latin)]
    [InlineData(true, 21, 1, Fallback)]
    public void InkReachesBelowTheLettersFeetAsDeepAsTheGlyphsGo(bool isImmediate, int fontSize, int scale, string line)
    {
        using var world = new RenderingWorld(Width * scale, Height * scale);
        if (isImmediate)
        {
            var style = new GuiStyle(Gui.Skin.Label) { FontSize = fontSize * scale, WordWrap = false };
            GuiScript.Run(() => Gui.Label(new Rect(new Vector2(10 * scale), style.Measure(line)), line, style));
        }
        else
        {
            world.WriteContent("scenes/Main.scene.json", $$"""
                {"children": [{"name": "Canvas", "components": [{"type": "Canvas", "referenceSize": [{{Width}}, {{Height}}]}], "children": [
                  {"name": "Ground", "components": [{"type": "UiImage", "color": "#FFF9F0"}]},
                  {"name": "Line", "components": [
                    {"type": "UiRect", "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [-20, -20]},
                    {"type": "UiText", "fontSize": {{fontSize}}, "color": "#3B3355", "text": "{{line}}"}]}]}]}
                """);
            Scene.Load("Main");
            world.Step();
        }

        var picture = world.Draw();
        var (top, bottom) = InkedRows(picture, Enumerable.Range(0, picture.Width));
        var (_, feet) = InkedRows(picture, FirstGlyphColumns(picture));
        var (rise, depth) = GlyphExtent(line, fontSize * scale);

        // The baseline lies as far below the first inked row as the tallest glyph rises, which also holds that glyph to its whole height.
        var inkDepth = bottom - (top + rise);
        Assert.True(inkDepth >= depth - 1, $"The ink ends {inkDepth:0.0} px below the baseline, but the glyphs go {depth:0.0} px.");
        Assert.True(
            bottom - feet >= LeastTail * fontSize * scale,
            $"The tails end {bottom - feet} px below the feet of the letters, less than {LeastTail} em.");
    }

    private static bool IsInked(Picture picture, int column, int row) => !picture[column, row].IsNear(picture[0, 0], 16);

    /// <summary>The top edge of the first row that differs from the corner's colour in some column and the bottom edge of the last, from the top.</summary>
    private static (int Top, int Bottom) InkedRows(Picture picture, IEnumerable<int> columns)
    {
        var rows = Enumerable.Range(0, picture.Height)
            .Where(row => columns.Any(column => IsInked(picture, column, row)))
            .Select(row => picture.Height - 1 - row)
            .ToArray();
        Assert.NotEmpty(rows);
        return (rows.Min(), rows.Max() + 1);
    }

    /// <summary>The inked columns from the left up to the first blank one after them.</summary>
    private static IEnumerable<int> FirstGlyphColumns(Picture picture)
    {
        bool IsBlank(int column) => !Enumerable.Range(0, picture.Height).Any(row => IsInked(picture, column, row));
        return Enumerable.Range(0, picture.Width).SkipWhile(IsBlank).TakeWhile(column => !IsBlank(column)).ToArray();
    }

    /// <summary>How high above the baseline the glyphs of a line rise, and how deep below it they go, as their outlines have it.</summary>
    private static (float Rise, float Depth) GlyphExtent(string line, int size)
    {
        using var fonts = new SystemFonts();
        var (top, bottom) = (0f, 0f);
        foreach (var rune in line.EnumerateRunes().Where(rune => !Rune.IsWhiteSpace(rune)))
        {
            using var font = new SKFont(fonts.TypefaceOf(default, rune.Value), size) { Hinting = SKFontHinting.None };
            using var outline = font.GetGlyphPath(font.GetGlyph(rune.Value));
            (top, bottom) = (MathF.Min(top, outline.Bounds.Top), MathF.Max(bottom, outline.Bounds.Bottom));
        }

        return (-top, bottom);
    }
}
