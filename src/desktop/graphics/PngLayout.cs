using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace Corv.Desktop;

/// <summary>
/// Walks a PNG file's chunks before anything is decoded, so that a damaged or cut file is refused in one pass over its bytes, and
/// a header is believed only as far as the compressed data could fill the pixels it claims.
/// </summary>
internal static unsafe class PngLayout
{
    /// <summary>The most that deflate can expand a byte: one 258-byte copy for each two bits.</summary>
    private const long MaxInflation = 1032;

    /// <summary>
    /// A picture up to this many times the size of its file is decoded on the strength of its chunks alone, since what a damaged one
    /// costs before it fails stays in proportion to its bytes. A larger one packs tightly, inflates quickly, and is inflated once
    /// beforehand to see that its rows are all there.
    /// </summary>
    private const long TrustedExpansion = 16;

    private const int HeaderLength = 13;

    /// <summary>Where each of the seven passes of an interlaced image starts and how far apart its pixels are: x, y, across, down.</summary>
    private static readonly (int X, int Y, int Across, int Down)[] Passes =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool IsPng(ReadOnlySpan<byte> file) => file.StartsWith(Signature);

    /// <exception cref="InvalidDataException">
    /// The chunks are damaged, cut short, or hold too little data for the header's size, or the header's size is over the cap.
    /// </exception>
    public static void Check(ReadOnlySpan<byte> file)
    {
        var header = default(Header);
        var compressed = 0L;
        var firstData = 0;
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
                header = ReadHeader(type, data);
            }
            else if (type.SequenceEqual("IHDR"u8))
            {
                throw new InvalidDataException("the image is damaged: it has a second header");
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                firstData = firstData == 0 ? at : firstData;
                compressed += length;
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }

            at += 12 + (int)length;
        }

        var pixelBytes = ((header.Width * header.Height * header.BitsPerPixel) + 7) / 8;
        if (pixelBytes > compressed * MaxInflation)
        {
            throw new InvalidDataException($"the image is damaged: {compressed} bytes of data can't fill {header.Width}x{header.Height} pixels");
        }

        if (header.Width * header.Height * 4 > file.Length * TrustedExpansion)
        {
            CheckRows(file, firstData, header);
        }
    }

    private static Header ReadHeader(ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        if (!type.SequenceEqual("IHDR"u8) || data.Length != HeaderLength)
        {
            throw new InvalidDataException("the image is damaged: it doesn't begin with its header");
        }

        var width = BinaryPrimitives.ReadUInt32BigEndian(data);
        var height = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        var channels = data[9] switch { 0 or 3 => 1, 4 => 2, 2 => 3, 6 => 4, _ => 0 };
        if (width is 0 or > int.MaxValue || height is 0 or > int.MaxValue || channels == 0 || data[8] is not (1 or 2 or 4 or 8 or 16)
            || data[12] > 1)
        {
            throw new InvalidDataException("the image is damaged: its header is wrong");
        }

        // Both sides are below 2^31 here, so the product can't overflow, and once it is under the cap nothing computed from it can.
        SkiaImageCodec.RefuseTooLarge(width, height);
        return new Header(width, height, channels * data[8], data[12] == 1);
    }

    /// <summary>Inflates the image data without keeping it, to see that every row is there and begins with a known filter.</summary>
    private static void CheckRows(ReadOnlySpan<byte> file, int firstData, Header header)
    {
        Span<byte> buffer = stackalloc byte[4096];
        using var rows = RowLengths(header).GetEnumerator();
        var (nextRow, position) = (0L, 0L);
        var length = RowLengths(header).Sum();
        fixed (byte* start = file)
        {
            using var data = new ZLibStream(new DataChunks(start, file.Length, firstData), CompressionMode.Decompress);
            while (position < length)
            {
                int count;
                try
                {
                    count = data.Read(buffer[..(int)Math.Min(buffer.Length, length - position)]);
                }
                catch (InvalidDataException)
                {
                    throw new InvalidDataException("the image is damaged: its compressed data is wrong");
                }

                if (count == 0)
                {
                    throw new InvalidDataException($"the image is damaged: its data ends before the last of its {header.Width}x{header.Height} pixels");
                }

                for (; nextRow < position + count && rows.MoveNext(); nextRow += rows.Current)
                {
                    if (buffer[(int)(nextRow - position)] > 4)
                    {
                        throw new InvalidDataException("the image is damaged: a row has an unknown filter");
                    }
                }

                position += count;
            }
        }
    }

    /// <summary>The length of each row of the inflated data in order, pass by pass for an interlaced image, each a filter byte and its pixels.</summary>
    private static IEnumerable<long> RowLengths(Header header)
    {
        foreach (var pass in header.IsInterlaced ? Passes : [(0, 0, 1, 1)])
        {
            var width = header.Width > pass.X ? (header.Width - pass.X + pass.Across - 1) / pass.Across : 0;
            var height = header.Height > pass.Y ? (header.Height - pass.Y + pass.Down - 1) / pass.Down : 0;
            for (var row = 0L; row < height && width > 0; row++)
            {
                yield return 1 + (((width * header.BitsPerPixel) + 7) / 8);
            }
        }
    }

    private readonly record struct Header(long Width, long Height, int BitsPerPixel, bool IsInterlaced);

    /// <summary>The contents of consecutive data chunks, read in place, as the decoder reads them.</summary>
    private sealed class DataChunks(byte* file, int length, int chunk) : Stream
    {
        private int at = chunk + 8;
        private int end = chunk + 8 + (int)BinaryPrimitives.ReadUInt32BigEndian(new ReadOnlySpan<byte>(file + chunk, 4));

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override int Read(Span<byte> buffer)
        {
            // The chunks were walked already: each one lies wholly inside the file.
            while (at == end)
            {
                var next = end + 4;
                if (next + 8 > length || !new ReadOnlySpan<byte>(file + next + 4, 4).SequenceEqual("IDAT"u8))
                {
                    return 0;
                }

                (at, end) = (next + 8, next + 8 + (int)BinaryPrimitives.ReadUInt32BigEndian(new ReadOnlySpan<byte>(file + next, 4)));
            }

            var count = Math.Min(buffer.Length, end - at);
            new ReadOnlySpan<byte>(file + at, count).CopyTo(buffer);
            at += count;
            return count;
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
