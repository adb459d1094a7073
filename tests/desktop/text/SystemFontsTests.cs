/*
 * Checks, with real fonts, how SystemFonts measures and draws letters and which family it picks
 * for them. Each test opens its own SystemFonts and compares advances, families or coverage bytes.
 */
namespace Corv.Desktop.Tests.Text;

public sealed class SystemFontsTests
{
    [Fact]
    public void LatinIsProportionalJapaneseIsSquareAndBoldIsHeavier()
    {
        using var fonts = new SystemFonts();
        // Adds up the coverage of all pixels, so thicker strokes give a larger sum.
        int Ink(bool bold) => fonts.Rasterize(new FontFace(null, bold), '曲', 24, 0).Coverage.Sum(value => value);

        Assert.True(fonts.Advance(default, 'W') > 2 * fonts.Advance(default, 'i'));
        Assert.Equal(1, fonts.Advance(default, '漢'), 2);
        Assert.True(Ink(bold: true) > Ink(bold: false) * 1.1);
    }

    /// <summary>Western letters and punctuation, bold or not, come from a font whose tails are long enough to read at small sizes.</summary>
    [Theory]
    [InlineData('p', false, "Open Sans")]
    [InlineData('y', true, "Open Sans")]
    [InlineData('é', false, "Open Sans")]
    [InlineData('—', true, "Open Sans")]
    [InlineData('漢', false, "BIZ UDPGothic")]
    [InlineData('…', true, "BIZ UDPGothic")]
    [InlineData('、', false, "BIZ UDPGothic")]
    [InlineData('…', false, "Open Sans", true)]
    [InlineData('漢', false, "BIZ UDPGothic", true)]
    public void EnglishAndJapaneseComeFromTheirOwnFonts(char letter, bool bold, string family, bool inWesternText = false)
    {
        using var fonts = new SystemFonts();
        var typeface = fonts.TypefaceOf(new FontFace(null, bold, inWesternText), letter);

        Assert.Equal((family, bold), (typeface.FamilyName, typeface.IsBold));
    }

    [Fact]
    public void EverySymbolOfTheViewersHasAGlyphOfItsOwnEvenInAnUnknownFamily()
    {
        using var fonts = new SystemFonts();
        var face = new FontFace("No Such Family", Bold: false);
        const string Symbols = "◄►▶◀▼←↑→×【ﾃ・🔎\U0010fffd";

        // Equal images give equal strings, so two symbols drawn with the same missing-glyph box
        // would fail, as would two without coverage, which both become empty. U+10FFFD is a
        // private-use character without a standard glyph.
        var images = Symbols.EnumerateRunes().Select(rune => Convert.ToHexString(fonts.Rasterize(face, rune.Value, 16, 0).Coverage ?? []));
        Assert.Distinct(images);
    }
}
