using System.Buffers.Binary;
using System.IO.Hashing;

namespace Corv.Desktop;

/// <summary>
/// Walks a PNG file's chunks before anything is decoded, so that a damaged or cut file is refused in one pass over its bytes, and
/// a header is believed only as far as the compressed data could fill the pixels it claims.
/// </summary>
internal static class PngLayout
{
    /// <summary>The most that deflate can expand a byte: one 258-byte copy for each two bits.</summary>
    private const long MaxInflation = 1032;

    private const int HeaderLength = 13;

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool IsPng(ReadOnlySpan<byte> file) => file.StartsWith(Signature);

    /// <exception cref="InvalidDataException">The chunks are damaged, cut short, or hold too little data for the header's size.</exception>
    public static void Check(ReadOnlySpan<byte> file)
    {
        var (width, height, bitsPerPixel) = (0L, 0L, 0);
        var compressed = 0L;
        for (var at = Signature.Length; ;)
        {
            if (file.Length - at < 12)
            {
                throw new InvalidDataException("the image is cut short");
            }

            var length = BinaryPrimitives.ReadUInt32BigEndian(file[at..]);
            if (length > (uint)(file.Length - at - 12))
            {
                throw new InvalidDataException("the image is cut short");
            }

            var type = file.Slice(at + 4, 4);
            var data = file.Slice(at + 8, (int)length);
            var isCritical = (type[0] & 0x20) == 0;
            // The decoder passes over an ancillary chunk with a wrong checksum, so only the ones it needs are checked here.
            if (isCritical && Crc32.HashToUInt32(file.Slice(at + 4, 4 + (int)length)) != BinaryPrimitives.ReadUInt32BigEndian(file[(at + 8 + (int)length)..]))
            {
                throw new InvalidDataException("the image is damaged");
            }

            if (at == Signature.Length)
            {
                (width, height, bitsPerPixel) = ReadHeader(type, data);
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                compressed += length;
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }

            at += 12 + (int)length;
        }

        var pixelBytes = ((width * height * bitsPerPixel) + 7) / 8;
        if (pixelBytes > compressed * MaxInflation)
        {
            throw new InvalidDataException($"the image is damaged: {compressed} bytes of data can't fill {width}x{height} pixels");
        }
    }

    private static (long Width, long Height, int BitsPerPixel) ReadHeader(ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        if (!type.SequenceEqual("IHDR"u8) || data.Length != HeaderLength)
        {
            throw new InvalidDataException("the image is damaged: it doesn't begin with its header");
        }

        var width = BinaryPrimitives.ReadUInt32BigEndian(data);
        var height = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        var channels = data[9] switch { 0 or 3 => 1, 4 => 2, 2 => 3, 6 => 4, _ => 0 };
        if (width is 0 or > int.MaxValue || height is 0 or > int.MaxValue || channels == 0 || data[8] is not (1 or 2 or 4 or 8 or 16))
        {
            throw new InvalidDataException("the image is damaged: its header is wrong");
        }

        return (width, height, channels * data[8]);
    }
}
