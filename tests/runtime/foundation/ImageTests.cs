/*
 * Pins the byte layout of saved TGA images, first on a hand-made array and then on a texture
 * written to disk.
 */
namespace Corv.Runtime.Tests.Foundation;

public sealed class ImageTests
{
    [Fact]
    public void ATgaFileIsAHeaderAndBlueFirstPixels()
    {
        var data = SaveToTGA.BuildTGAData(2, 1, [new(255, 0, 0), new(0, 255, 0, 128)]);
        // The header takes 18 bytes, with width and height low byte first and 0x20 for 32 bits per
        // pixel. Red becomes 00 00 FF FF because the order is blue, green, red, alpha.
        Assert.Equal("000002000000000000000000" + "0200" + "0100" + "2000" + "0000FFFF" + "00FF0080", Convert.ToHexString(data));
    }

    /// <summary>
    /// Three colours fit none of these sizes, so the first two rows also show that dimensions are
    /// checked before the colour count.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "width")]
    [InlineData(1, 32768, "height")]
    [InlineData(2, 2, "colors")]
    public void AnImpossibleImageIsRefused(int width, int height, string parameter) =>
        Assert.Equal(parameter, Assert.ThrowsAny<ArgumentException>(() => SaveToTGA.BuildTGAData(width, height, new Color32[3])).ParamName);

    [Fact]
    public void ASolidTextureIsSavedWithAllItsPixels()
    {
        using var world = new TestWorld();
        using var folder = new TempFolder();
        var path = folder.Combine("red.tga");
        SaveToTGA.WriteTGAFile(path, SolidColorTexture.Create(new Color(1, 0, 0)));
        Assert.Equal(string.Concat(Enumerable.Repeat("0000FFFF", 64)), Convert.ToHexString(File.ReadAllBytes(path)[18..]));
    }
}
