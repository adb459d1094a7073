/*
 * Lays out short strings and compares the resulting lines and glyphs with what is expected. Lines
 * turns a layout back into one string with '|' between lines, so a theory can state its breaks as
 * plain text. The other tests read the glyphs themselves, for their style or script.
 */
namespace Corv.Engine.Tests.Typesetting;

public sealed class TextLayoutTests
{
    // Without fonts a Japanese character is 10 pixels wide at this size, and a Latin one 5.
    private static readonly TextFormat Format = new(default, 10) { RichText = true, WrapWidth = 40 };

    /// <summary>
    /// Four Japanese or eight Latin characters fill the 40 pixels. In "こんにち。は" the full stop would
    /// be the fifth and may not start a line, so ち moves down with it; an opening bracket may
    /// likewise not end one. Tags that are understood take no width, while unknown or unmatched
    /// ones stay as text.
    /// </summary>
    [Theory]
    [InlineData("one two three", "one two|three")]
    [InlineData("abcdefghijk", "abcdefgh|ijk")]
    [InlineData("こんにちは世界", "こんにち|は世界")]
    [InlineData("こんにち。は", "こんに|ち。は")]
    [InlineData("こんに「ちは」", "こんに|「ちは」")]
    [InlineData("a bcd\u00a0efg", "a|bcd\u00a0efg")]
    [InlineData("a\r\n\nb\n", "a||b|")]
    [InlineData("", "")]
    [InlineData("<b>abcd</b><color=red>efgh</color>", "abcdefgh")]
    [InlineData("<null>", "<null>")]
    [InlineData("a</b> <", "a</b> <")]
    public void LinesBreakWhereAReaderExpects(string text, string lines)
    {
        using var world = new TestWorld();
        Assert.Equal(lines, Lines(TextLayout.Of(text, Format)));
    }

    [Fact]
    public void HalfASurrogatePairIsLeftOut()
    {
        using var world = new TestWorld();
        // あ is one char and the emoji two, so a span of two ends after the first half of the pair.
        Assert.Equal("あ", Lines(TextLayout.Of("あ🔎".AsSpan(0, 2), Format)));
    }

    [Fact]
    public void TagsNest()
    {
        using var world = new TestWorld();
        var layout = TextLayout.Of("<color=yellow>a<b><color=#ff0000>b</color>c</b></color>d", Format);

        Assert.Equal(
            [(false, Color.Yellow), (true, Color.Red), (true, Color.Yellow), (false, null)],
            layout.GlyphsOf(layout.Lines[0]).ToArray().Select(glyph => (glyph.Bold, glyph.Color)));
    }

    /// <summary>A dot leader after a Latin word is Western text's, low on the line; after Japanese, or starting a line, it is Japanese.</summary>
    [Theory]
    [InlineData("Loading…", true)]
    [InlineData("Wait …", true)]
    [InlineData("Save preset……", true)]
    [InlineData("読み込み中…", false)]
    [InlineData("……", false)]
    [InlineData("Yes\n…", false)]
    [InlineData("はい、Ok…", true)]
    public void ALeaderIsWesternAfterALatinWord(string text, bool isWestern)
    {
        using var world = new TestWorld();
        var layout = TextLayout.Of(text, Format with { WrapWidth = float.PositiveInfinity });
        // With no limit on the width, just a newline can put the leader at the start of a line.
        var last = layout.GlyphsOf(layout.Lines[^1]).ToArray()[^1];

        Assert.Equal(('…', isWestern), ((char)last.CodePoint, last.InWesternText));
    }

    private static string Lines(TextLayout layout) => string.Join('|', layout.Lines.ToArray()
        .Select(line => string.Concat(layout.GlyphsOf(line).ToArray().Select(glyph => char.ConvertFromUtf32(glyph.CodePoint)))));
}
