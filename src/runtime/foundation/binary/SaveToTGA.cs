/*
 * Turns an array of colours or a texture into the bytes of a TGA image, and can write them to a
 * file. The texture forms hand over to the array form of BuildTGAData, which checks the sizes
 * before anything is encoded. Header and pixels then go through one writer into memory, so the
 * order of those two calls is the file layout. No state is kept between calls.
 */
namespace Corv;

/// <summary>Encodes uncompressed 32-bit TGA files. Pixels go bottom row first, as a texture holds them.</summary>
public static class SaveToTGA
{
    /// <summary>
    /// Also keeps width * height within an int: 32767 * 32767 is 1,073,676,289, so the length check
    /// can't overflow.
    /// </summary>
    private const int LongestSide = short.MaxValue;

    public static byte[] BuildTGAData(int width, int height, Color32[] colors)
    {
        if (width is < 1 or > LongestSide)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"width must be between 1 and {LongestSide}");
        }
        if (height is < 1 or > LongestSide)
        {
            throw new ArgumentOutOfRangeException(nameof(height), $"height must be must be between 1 and {LongestSide}");
        }
        ArgumentNullException.ThrowIfNull(colors);
        if (colors.Length < width * height)
        {
            throw new ArgumentException(
                "colors must contain a number of entries greater than or equal to width times height", nameof(colors));
        }
        return InternalBuildTGAData(width, height, colors);
    }

    public static byte[] BuildTGAData(ImageTexture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return BuildTGAData(texture.Width, texture.Height, texture.GetPixels());
    }

    /// <summary>
    /// The bytes are built before the file is opened, so a refused argument throws and leaves an
    /// existing file as it was.
    /// </summary>
    public static void WriteTGAFile(string filePath, int width, int height, Color32[] colors) =>
        File.WriteAllBytes(filePath, BuildTGAData(width, height, colors));

    public static void WriteTGAFile(string filePath, ImageTexture texture) => File.WriteAllBytes(filePath, BuildTGAData(texture));

    private static byte[] InternalBuildTGAData(int width, int height, Color32[] colors)
    {
        var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        BuildHeader(writer, width, height);
        WritePixels(writer, colors);
        return stream.ToArray();
    }

    private static void BuildHeader(BinaryWriter writer, int width, int height)
    {
        const byte UncompressedTrueColor = 2;
        const byte BitsPerPixel = 32;
        const byte OriginBottomLeft = 0;

        // The zeros say that there is no image identifier, no colour map and no offset.
        writer.Write((ReadOnlySpan<byte>)[0, 0, UncompressedTrueColor, 0, 0, 0, 0, 0, 0, 0, 0, 0]);
        // BinaryWriter puts the low byte first, as TGA needs: a width of 300 becomes 2C 01.
        writer.Write((ushort)width);
        writer.Write((ushort)height);
        writer.Write(BitsPerPixel);
        writer.Write(OriginBottomLeft);
    }

    private static void WritePixels(BinaryWriter writer, Color32[] colors)
    {
        foreach (var color in colors)
        {
            // TGA stores blue first, so opaque red goes out as 0, 0, 255, 255.
            writer.Write((ReadOnlySpan<byte>)[color.B, color.G, color.R, color.A]);
        }
    }
}
