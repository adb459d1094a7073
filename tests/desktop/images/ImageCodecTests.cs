using System.Buffers.Binary;
using System.IO.Hashing;

namespace Corv.Desktop.Tests.Images;

public sealed class ImageCodecTests
{
    private static readonly SkiaImageCodec Codec = new();

    public static TheoryData<string> Damages => ["huge header", "first bytes", "cut short", "flipped data", "no data"];

    [Fact]
    public void AnImageComesBackAsItWasWrittenEvenWhenItPacksVeryTightly()
    {
        var noise = Noise(37, 23);
        Assert.Equal(noise.Pixels, Codec.Decode(Codec.EncodePng(noise)).Pixels);

        // One colour packs near the most that the compression allows, which the size check must still believe.
        var plain = new Picture(2048, 2048, Enumerable.Repeat(new Color32(10, 200, 30, 255), 2048 * 2048).ToArray());
        var decoded = Codec.Decode(Codec.EncodePng(plain));
        Assert.Equal((2048, 2048), (decoded.Width, decoded.Height));
        Assert.Equal(plain.Pixels[^1], decoded.Pixels[^1]);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedImageIsRefusedBeforeItsPixelsAreAllocated(string damage)
    {
        var png = Codec.EncodePng(Noise(256, 256));
        var damaged = damage switch
        {
            // A file of a few kilobytes can't fill the 128 MB that this header asks for.
            "huge header" => WithSize(Codec.EncodePng(Noise(32, 32)), 4096, 8192),
            "first bytes" => [0, 0, .. png.AsSpan(2)],
            "cut short" => png[..(png.Length / 2)],
            "flipped data" => Flip(png, png.Length / 2),
            _ => [.. png.AsSpan(0, 33), .. png.AsSpan(png.Length - 12)],
        };

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<InvalidDataException>(() => Codec.Decode(damaged));
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated, 0, 64 * 1024);
    }

    private static Picture Noise(int width, int height)
    {
        var random = new Random(7);
        return new Picture(width, height, Enumerable.Range(0, width * height)
            .Select(_ => new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256)))
            .ToArray());
    }

    private static byte[] Flip(byte[] file, int at)
    {
        var copy = (byte[])file.Clone();
        copy[at] ^= 0x5A;
        return copy;
    }

    /// <summary>The same file with another size in its header, and the header's checksum made to match.</summary>
    private static byte[] WithSize(byte[] file, int width, int height)
    {
        var copy = (byte[])file.Clone();
        BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(20), height);
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(29), Crc32.HashToUInt32(copy.AsSpan(12, 17)));
        return copy;
    }
}
