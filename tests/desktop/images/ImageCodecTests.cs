/*
 * Checks that SkiaImageCodec gives back the pixels it wrote, refuses damaged files with an
 * InvalidDataException that says why, and allocates little beside the decoded picture. Png, Chunk,
 * RowsOf and InterlacedRows build PNGs by hand, and Edit changes JPEGs segment by segment, to make
 * files that an encoder wouldn't write. Damaged turns a name from Damages into such a file, so the
 * names in both have to agree. Files to decode are built before the allocation counter is read, so
 * that only the decoding is counted.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using CsCheck;
using SkiaSharp;

namespace Corv.Desktop.Tests.Images;

[Collection(MeasuredAlone.Name)]
public sealed class ImageCodecTests
{
    /// <summary>What a decode may allocate beside its picture.</summary>
    private const long Room = 64 * 1024;

    private static readonly SkiaImageCodec Codec = new();

    /// <summary>
    /// The first string picks the file in Damaged, the second is a part of the expected message. A
    /// name without an arm of its own there gets the last arm's file, the 12-bit JPEG.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        // A file of a few kilobytes can't fill the 128 MB that this header asks for.
        { "huge header", "bytes of data can't fill 4096x8192 pixels" },
        { "first bytes", "this is not a PNG or JPEG image" },
        { "cut short", "the image is cut short" },
        { "flipped data", "the image is damaged" },
        { "no data", "the image is damaged: 0 bytes of data can't fill 256x256 pixels" },
        { "rows missing", "the image is damaged: its data ends before the last of its 2048x2048 pixels" },
        { "interlaced rows missing", "the image is damaged: its data ends before the last of its 8192x8192 pixels" },
        { "unknown filter", "the image is damaged: a row has an unknown filter" },
        { "overflowing size", "the image is too large at 2147483647x2147483647 pixels" },
        { "second header", "the image is damaged: it has a second header" },
        { "JPEG cut with its end put back", "the image is damaged: a scan ends before its last block" },
        { "JPEG claiming 8192x8192", "bytes can't fill 8192x8192 pixels" },
        { "progressive JPEG of empty scans", "the image is damaged: a scan ends before its last block" },
        { "progressive JPEG without its coarse scan", "the image is damaged: its scans don't cover the picture" },
        { "arithmetic JPEG", "the image is a kind of JPEG that isn't read (frame 0xC9)" },
        { "JPEG with a second frame", "the image is damaged: it has a second frame header" },
        { "12-bit JPEG", "the image's samples are 12 bits deep" },
    };

    public static TheoryData<string> Accepted => ["flat PNG", "interlaced 1-bit PNG", "JPEG", "progressive JPEG"];

    [Fact]
    public void AnImageComesBackAsItWasWrittenEvenWhenItPacksVeryTightly()
    {
        var noise = Noise(37, 23);
        // The noise has random alpha too, so exact equality fails if colours are multiplied by
        // alpha on the way.
        Assert.Equal(noise.Pixels, Codec.Decode(Codec.EncodePng(noise)).Pixels);

        // One colour packs near the most that the compression allows, which the size check must still believe.
        var plain = new Picture(2048, 2048, Enumerable.Repeat(new Color32(10, 200, 30, 255), 2048 * 2048).ToArray());
        var decoded = Codec.Decode(Codec.EncodePng(plain));
        Assert.Equal((2048, 2048), (decoded.Width, decoded.Height));
        Assert.Equal(plain.Pixels[^1], decoded.Pixels[^1]);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedImageIsRefusedBeforeItsPixelsAreAllocated(string damage, string message)
    {
        var damaged = Damaged(damage);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var refusal = Assert.Throws<InvalidDataException>(() => Codec.Decode(damaged));
        // The exception itself has to fit in these 65,536 bytes. The picture of a 256x256 file
        // alone would take 262,144, so allocating it first would fail here.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated, 0, Room);
        Assert.Contains(message, refusal.Message, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Accepted))]
    public void AnImageCostsOneCopyOfWhatItDecodesTo(string kind)
    {
        var file = kind switch
        {
            "flat PNG" => Png(2048, 2048, 6, 8, false, RowsOf(2048 * 4, 2048, _ => 0)),
            "interlaced 1-bit PNG" => Png(2048, 2048, 0, 1, true, InterlacedRows(2048, 1)),
            "JPEG" => JpegFiles.Sequential(1024, 1024, noise: true),
            _ => JpegFiles.Progressive(JpegFiles.Sequential(1024, 1024, noise: true)),
        };
        var side = kind.EndsWith("PNG", StringComparison.Ordinal) ? 2048 : 1024;
        // 16,777,216 bytes for the PNGs and 4,194,304 for the JPEGs. A second copy would double
        // that and break the limit of a sixteenth more plus Room.
        var pictureBytes = side * side * 4L;

        var allocated = Allocations.During(() => Codec.Decode(file));

        // A progressive file keeps a bit for each coefficient while its bands are checked: 8 bytes a block, 3% of these pictures.
        Assert.InRange(allocated, pictureBytes, pictureBytes + (pictureBytes / 16) + Room);
    }

    [Fact]
    public void ATextureDecodedFromAFileKeepsTheDecodedPixelsAsItsOwn()
    {
        using var world = new TestWorld();
        var file = Codec.EncodePng(new Picture(1024, 1024, Enumerable.Repeat(new Color32(9, 8, 7, 255), 1024 * 1024).ToArray()));

        var allocated = Allocations.During(() => ImageTexture.Decode(file));

        Assert.InRange(allocated, 1024 * 1024 * 4, (1024 * 1024 * 4) + Room);
        Assert.Equal(new Color32(9, 8, 7, 255), ImageTexture.Decode(file).GetPixels()[^1]);
    }

    [Fact]
    public void WritingAPictureLeavesItAsItWasAndMakesNoCopyOfIt()
    {
        // One colour but for a single pixel packs into a file smaller than Room, while a copy of
        // the picture would take 4 MB.
        var picture = new Picture(1024, 1024, Enumerable.Repeat(new Color32(1, 2, 3, 255), 1024 * 1024).ToArray());
        picture[5, 0] = new Color32(250, 0, 0, 255);
        var before = (Color32[])picture.Pixels.Clone();

        var allocated = Allocations.During(() => Codec.EncodePng(picture));

        Assert.Equal(before, picture.Pixels);
        Assert.InRange(allocated, 0, Room);
        // The file's first row is the picture's top one.
        using var bitmap = SKBitmap.Decode(Codec.EncodePng(picture));
        Assert.Equal(new SKColor(250, 0, 0), bitmap.GetPixel(5, 1023));
        Assert.Equal(new SKColor(1, 2, 3), bitmap.GetPixel(5, 0));
    }

    /// <summary>
    /// An odd height leaves a middle row that keeps its place when the rows are turned over.
    /// </summary>
    [Theory]
    [InlineData(300, 5)]
    [InlineData(513, 2)]
    [InlineData(256, 3)]
    public void RowsAreTurnedOverBothWaysWhateverTheSize(int width, int height)
    {
        var random = new Random(5);
        // Alpha stays at 255 because Skia may hold colours multiplied by alpha, which would round
        // them before the comparison.
        var picture = new Picture(width, height, Enumerable.Range(0, width * height)
            .Select(_ => new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), 255)).ToArray());

        // The file's rows run from the top, the picture's from the bottom.
        using var written = SKBitmap.Decode(Codec.EncodePng(picture));
        var fromTop = Enumerable.Range(0, height).SelectMany(y => Enumerable.Range(0, width).Select(x => picture[x, height - 1 - y]));
        Assert.Equal(fromTop, written.Pixels.Select(colour => new Color32(colour.Red, colour.Green, colour.Blue, colour.Alpha)));
        using var file = written.Encode(SKEncodedImageFormat.Png, 100);
        Assert.Equal(picture.Pixels, Codec.Decode(file.ToArray()).Pixels);
    }

    [Fact]
    public void APictureThatTheEncoderRefusesIsLeftAsItWas()
    {
        // Wider than the encoder writes, and turned over before it refuses.
        var picture = new Picture(1_100_000, 3);
        (picture[0, 0], picture[7, 2]) = (new Color32(250, 0, 0, 255), new Color32(0, 0, 250, 255));
        var before = (Color32[])picture.Pixels.Clone();

        // Turning the rows back has to happen on the failing path too. The marked pixels lie in
        // the bottom and the top row, so a picture left upside down would differ.
        Assert.Throws<ArgumentException>(() => Codec.EncodePng(picture));

        Assert.True(before.AsSpan().SequenceEqual(picture.Pixels));
    }

    [Theory]
    [InlineData(48, 32, true, true, 0)]
    [InlineData(17, 9, true, true, 0)]
    [InlineData(40, 24, false, true, 0)]
    [InlineData(64, 48, true, false, 1)]
    [InlineData(64, 48, true, true, 2)]
    public void ARewrittenFileGivesThePictureOfTheEncodersOne(int width, int height, bool noise, bool progressive, int restartInterval)
    {
        var sequential = JpegFiles.Sequential(width, height, noise);
        var rewritten = progressive ? JpegFiles.Progressive(sequential, restartInterval) : JpegFiles.WithRestarts(sequential, restartInterval);

        // Compared exactly: the rewritten file is to carry the same coefficients in other scans,
        // so JPEG's loss gives no excuse for a difference.
        Assert.Equal(Codec.Decode(sequential).Pixels, Codec.Decode(rewritten).Pixels);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void AJpegCutAnywhereInItsScansIsRefusedEvenWithItsEndPutBack(bool progressive, int restartInterval)
    {
        var file = JpegFiles.Sequential(48, 32, noise: true, quality: 60);
        file = progressive ? JpegFiles.Progressive(file, restartInterval) : restartInterval > 0 ? JpegFiles.WithRestarts(file, restartInterval) : file;
        var (cuts, at) = (0, 2);
        foreach (var (marker, contents) in JpegFiles.Segments(file))
        {
            // A scan's header is the length, a count n, 2n bytes of component choices and 3 more,
            // so with n = 3 it ends 2 + 2 + 4 + 6 = 14 bytes after at. The contents of a scan run
            // on through its coded data.
            var headerEnd = at + 2 + (marker == 0xDA ? 2 + 4 + (2 * contents[0]) : 2 + contents.Length);
            at += 4 + contents.Length;
            // Only scans are cut, at each place from just after the header, which leaves no data,
            // to one byte short of the end.
            for (var cut = headerEnd; marker == 0xDA && cut < at; cut++, cuts++)
            {
                Assert.Throws<InvalidDataException>(() => Codec.Decode([.. file.AsSpan(0, cut), 0xFF, 0xD9]));
            }
        }

        // Reaching the two bytes of the end marker shows that the walk missed nothing; the least
        // count shows that the loop did cut. The whole file must still decode, or the refusals
        // would prove nothing.
        Assert.Equal(file.Length - 2, at);
        Assert.InRange(cuts, 500, file.Length);
        Codec.Decode(file);
    }

    [Fact]
    public void MutatedImagesAreDecodedOrRefusedAndCostNoMoreThanTheirPixels()
    {
        var png = Codec.EncodePng(Noise(24, 16));
        var sequential = JpegFiles.Sequential(24, 16, noise: true, quality: 70);
        byte[][] files = [png, Png(24, 16, 0, 1, true, InterlacedRows(24, 16, 1)), sequential, JpegFiles.Progressive(sequential)];
        var edit = Gen.Select(Gen.Int[0, 4000], Gen.Byte);
        Gen.Select(Gen.Int[0, files.Length - 1], edit.Array[0, 6], Gen.Int[0, 4000], Gen.Bool).Sample(
            (index, edits, length, withEnd) =>
            {
                var file = (byte[])files[index].Clone();
                Array.ForEach(edits, change => file[change.Item1 % file.Length] = change.Item2);
                file = [.. file.AsSpan(0, Math.Min(length, file.Length)), .. withEnd ? new byte[] { 0xFF, 0xD9 } : []];
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                // Another kind of exception isn't caught and fails the sample. A decoded picture
                // may cost 17/16 of its 4 bytes a pixel plus Room, a refusal just Room.
                try
                {
                    var picture = Codec.Decode(file);
                    Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated, 0, (picture.Pixels.Length * 4L * 17 / 16) + Room);
                }
                catch (InvalidDataException)
                {
                    Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated, 0, Room);
                }
            },
            iter: 4000, threads: 1);
    }

    private static byte[] Damaged(string damage)
    {
        // A PNG starts with 8 bytes of signature and a header chunk of 25, so data begins at 33,
        // and its last 12 bytes are the empty end chunk. "no data" joins those two ends; "second
        // header" repeats bytes 8 to 32.
        var png = Codec.EncodePng(Noise(256, 256));
        // A frame's contents begin with the sample depth, then height and width in two bytes each:
        // 8, 0x20, 0, 0x20, 0 claims 8192x8192 at 8 bits. Edit puts in as many segments as its
        // function returns, so an empty list removes one and a pair doubles it.
        var jpeg = JpegFiles.Sequential(64, 64, noise: true);
        // Scan contents hold a count n, 2n bytes of component choices, the first and last
        // coefficient of the band and a byte of bit positions; keeping 4 + 2n bytes empties the
        // scan. The coarse scan is the one whose last coefficient is 0 and whose bit byte is 1.
        var progressive = JpegFiles.Progressive(jpeg);
        // Deflate packs at most about 1032 to 1. A 2048x2048 RGBA picture inflates to 16,779,264
        // bytes and so needs some 16,300 compressed ones; three rows of noise give about 24,600,
        // enough to pass a size check and fail later in the rows.
        return damage switch
        {
            "huge header" => WithSize(Codec.EncodePng(Noise(32, 32)), 4096, 8192),
            "first bytes" => [0, 0, .. png.AsSpan(2)],
            "cut short" => png[..(png.Length / 2)],
            "flipped data" => Flip(png, png.Length / 2),
            "no data" => [.. png.AsSpan(0, 33), .. png.AsSpan(png.Length - 12)],
            // Enough compressed data for the header's size at the best ratio, but it runs out after a few rows.
            "rows missing" => Png(2048, 2048, 6, 8, false, RowsOf(2048 * 4, 3, _ => 0, noise: true)),
            "interlaced rows missing" => Png(8192, 8192, 0, 1, true, RowsOf(128, 70, _ => 0, noise: true)),
            "unknown filter" => Png(2048, 2048, 6, 8, false, RowsOf(2048 * 4, 3, row => row == 1 ? 7 : 0, noise: true)),
            "overflowing size" => WithSize(png, int.MaxValue, int.MaxValue),
            "second header" => [.. png.AsSpan(0, 33), .. png.AsSpan(8, 25), .. png.AsSpan(33)],
            "JPEG cut with its end put back" => [.. jpeg.AsSpan(0, jpeg.Length / 2), 0xFF, 0xD9],
            // A flat picture of one block comes to a few hundred bytes.
            "JPEG claiming 8192x8192" => Edit(JpegFiles.Sequential(8, 8, noise: false), 0xC0, frame => [[8, 0x20, 0, 0x20, 0, .. frame.AsSpan(5)]]),
            "progressive JPEG of empty scans" => Edit(progressive, 0xDA, scan => [scan[..(4 + (2 * scan[0]))]]),
            "progressive JPEG without its coarse scan" => Edit(progressive, 0xDA, scan => scan[2 + (2 * scan[0])] == 0 && scan[4 + (2 * scan[0]) - 1] == 1 ? [] : [scan]),
            "arithmetic JPEG" => JpegFiles.Join(JpegFiles.Segments(jpeg).Select(segment => segment.Marker == 0xC0 ? ((byte)0xC9, segment.Contents) : segment)),
            "JPEG with a second frame" => Edit(jpeg, 0xC0, frame => [frame, frame]),
            _ => Edit(jpeg, 0xC0, frame => [[12, .. frame.AsSpan(1)]]),
        };
    }

    /// <summary>The file with each segment of one kind replaced by what <paramref name="edit"/> makes of its contents.</summary>
    private static byte[] Edit(byte[] file, byte marker, Func<byte[], byte[][]> edit) =>
        JpegFiles.Join(JpegFiles.Segments(file).SelectMany(segment =>
            segment.Marker == marker ? edit(segment.Contents).Select(contents => (marker, contents)) : [segment]));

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
        // The checksum at 29 covers the 4 bytes of type and 13 of data from 12 on. A stale one
        // would be damage of another kind than the size under test.
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(29), Crc32.HashToUInt32(copy.AsSpan(12, 17)));
        return copy;
    }

    /// <summary>Rows of the inflated data, each a filter byte and its pixels, zero or noise.</summary>
    private static byte[] RowsOf(int rowBytes, int rows, Func<int, int> filter, bool noise = false)
    {
        var data = new byte[(rowBytes + 1) * rows];
        // Noise fills the filter bytes too, so the loop has to come after and set them.
        new Random(3).NextBytes(noise ? data : []);
        for (var row = 0; row < rows; row++)
        {
            data[row * (rowBytes + 1)] = (byte)filter(row);
        }

        return data;
    }

    /// <summary>Every pass of a square interlaced image, all zero.</summary>
    private static byte[] InterlacedRows(int side, int bitsPerPixel) => InterlacedRows(side, side, bitsPerPixel);

    private static byte[] InterlacedRows(int width, int height, int bitsPerPixel)
    {
        (int X, int Y, int Across, int Down)[] passes = [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];
        var length = passes.Sum(pass =>
        {
            // Rounded up, so that a pass counts its last, partial step. For 24x16 at 1 bit the
            // first pass has 3 across and 2 down: 2 rows of a filter byte and 1 byte of pixels, 4
            // bytes. A pass with no columns or rows adds nothing, not even filter bytes.
            var (across, down) = ((width - pass.X + pass.Across - 1) / pass.Across, (height - pass.Y + pass.Down - 1) / pass.Down);
            return across > 0 && down > 0 ? down * (1 + (((across * bitsPerPixel) + 7) / 8)) : 0;
        });
        return new byte[length];
    }

    /// <summary>A PNG of one data chunk holding the given rows, whatever its header says.</summary>
    private static byte[] Png(int width, int height, byte colourType, byte depth, bool interlaced, byte[] rows)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        (header[8], header[9], header[12]) = (depth, colourType, (byte)(interlaced ? 1 : 0));
        using var compressed = new MemoryStream();
        // Closing the stream writes the last block and the checksum, so it has to end before
        // ToArray.
        using (var deflate = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            deflate.Write(rows);
        }

        return [0x89, .. "PNG\r\n\u001a\n"u8, .. Chunk("IHDR"u8, header), .. Chunk("IDAT"u8, compressed.ToArray()), .. Chunk("IEND"u8, [])];
    }

    private static byte[] Chunk(ReadOnlySpan<byte> type, byte[] data)
    {
        var chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
        type.CopyTo(chunk.AsSpan(4));
        data.CopyTo(chunk, 8);
        // The checksum covers type and data but not the length; the length in front counts the
        // data alone.
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), Crc32.HashToUInt32(chunk.AsSpan(4, 4 + data.Length)));
        return chunk;
    }
}
