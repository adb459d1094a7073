/*
 * Makes JPEG bytes for tests by encoding a bitmap, or by taking such a file apart and writing its
 * coefficients again under another list of scans. For the second way, Rewritten splits the file
 * with Segments, has ReadCoefficients decode its one scan through BitReader, and turns each script
 * entry into a scan that Join puts behind the tables. The coefficients stay quantized integers
 * under the file's own quantization tables, so no precision is lost. Band shares one BitWriter
 * with the loop around it, so a pending run must be ended before other bits may follow.
 */
using System.Buffers.Binary;
using SkiaSharp;

namespace Corv.Desktop.Tests.Images;

/// <summary>
/// JPEG files to test with: sequential ones from the encoder, and the same coefficients written again as a progressive file, in
/// coarse and fine bands with their refinements, since the encoder writes no progressive files.
/// </summary>
internal static class JpegFiles
{
    /// <summary>Of the coefficients' symbols, 0 to 63 take eight bits and the rest ten, so that both short and long codes are read.</summary>
    private static readonly byte[] AnyCounts = [0, 0, 0, 0, 0, 0, 0, 64, 0, 192, 0, 0, 0, 0, 0, 0];

    /// <summary>The sixteen sizes of a difference of averages take five bits each.</summary>
    private static readonly byte[] SizeCounts = [0, 0, 0, 0, 16, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];

    /// <summary>Channel, first and last coefficient, the bit a refinement adds to and the bit the band is shifted by.</summary>
    private static readonly (int Channel, int First, int Last, int Refines, int Shift)[] Script =
    [
        (-1, 0, 0, 0, 1), (0, 1, 5, 0, 2), (1, 1, 63, 0, 1), (2, 1, 63, 0, 1), (0, 6, 63, 0, 2), (0, 1, 63, 2, 1),
        (-1, 0, 0, 1, 0), (1, 1, 63, 1, 0), (2, 1, 63, 1, 0), (0, 1, 63, 1, 0),
    ];

    /// <summary>
    /// The seed is fixed, so the noise repeats from run to run and fills the blocks with
    /// coefficients. The flat grey leaves just the averages, which gives long runs of empty blocks.
    /// </summary>
    public static byte[] Sequential(int width, int height, bool noise, int quality = 90)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var pixels = bitmap.GetPixelSpan();
        if (noise)
        {
            new Random(5).NextBytes(pixels);
        }
        else
        {
            pixels.Fill(140);
        }

        // The noise also lands in the alpha bytes, which the encoder is told to ignore. 4:2:0
        // gives a unit four blocks of the first channel and one of each other.
        using var data = bitmap.PeekPixels().Encode(new SKJpegEncoderOptions(quality, SKJpegEncoderDownsample.Downsample420, SKJpegEncoderAlphaOption.Ignore))!;
        return data.ToArray();
    }

    /// <summary>The segments of a file up to its end, each as marker and contents; a scan's contents run on to the next marker but a restart.</summary>
    public static List<(byte Marker, byte[] Contents)> Segments(byte[] file)
    {
        var segments = new List<(byte, byte[])>();
        // Starts behind the two bytes of the start marker. A length field counts its own two bytes
        // but not the marker's, hence the 2 added to it.
        for (var at = 2; file[at + 1] != 0xD9;)
        {
            var end = at + 2 + BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(at + 2));
            if (file[at + 1] == 0xDA)
            {
                // A scan's length covers its header alone, so the end of the coded data has to be
                // searched for: 0xFF 0x00 is a data byte and 0xFF 0xD0 to 0xD7 a restart, and both
                // are passed over.
                while (file[end] != 0xFF || file[end + 1] is 0x00 or (>= 0xD0 and <= 0xD7))
                {
                    end++;
                }
            }

            segments.Add((file[at + 1], file[(at + 4)..end]));
            at = end;
        }

        return segments;
    }

    /// <summary>
    /// Undoes Segments: the start and end markers come back and each length is worked out again
    /// from the contents.
    /// </summary>
    public static byte[] Join(IEnumerable<(byte Marker, byte[] Contents)> segments)
    {
        var file = new List<byte> { 0xFF, 0xD8 };
        foreach (var (marker, contents) in segments)
        {
            // Two bytes of length, one for the count, two for each channel and three for the band:
            // 12 for three channels. The coded data is not counted.
            var length = marker == 0xDA ? 6 + (2 * contents[0]) : contents.Length + 2;
            file.AddRange([0xFF, marker, (byte)(length >> 8), (byte)length, .. contents]);
        }

        file.AddRange([0xFF, 0xD9]);
        return [.. file];
    }

    /// <summary>The same picture as a sequential file with three channels and one interleaved scan, written progressively.</summary>
    public static byte[] Progressive(byte[] sequential, int restartInterval = 0) => Rewritten(sequential, Script, restartInterval);

    /// <summary>The same sequential picture written again with restart markers.</summary>
    public static byte[] WithRestarts(byte[] sequential, int restartInterval) => Rewritten(sequential, [(-1, 0, 63, 0, 0)], restartInterval);

    /// <summary>
    /// Each script entry becomes one scan, in order, so the first scan of a band must stand before
    /// its refinements. Single throws unless the file has exactly one 0xC0 frame and one scan. Of
    /// the old segments, the quantization tables and the frame are kept; the code tables are
    /// replaced by fixed ones.
    /// </summary>
    private static byte[] Rewritten(byte[] sequential, (int Channel, int First, int Last, int Refines, int Shift)[] script, int restartInterval)
    {
        var segments = Segments(sequential);
        var frame = segments.Single(segment => segment.Marker == 0xC0).Contents;
        var (height, width) = (BinaryPrimitives.ReadUInt16BigEndian(frame.AsSpan(1)), BinaryPrimitives.ReadUInt16BigEndian(frame.AsSpan(3)));
        // From offset 6 each channel has three bytes: its id, its sampling (across in the high
        // four bits, down in the low) and its quantization table.
        var sampling = Enumerable.Range(0, frame[5]).Select(index => (H: frame[7 + (3 * index)] >> 4, V: frame[7 + (3 * index)] & 15)).ToArray();
        var (most, mostDown) = (sampling.Max(s => s.H), sampling.Max(s => s.V));
        // Rounded up to whole units: with a largest sampling of 2 a unit is 16 pixels wide, so 17
        // pixels take (17 + 15) / 16 = 2 units. The block arrays include that padding.
        var (unitsAcross, unitsDown) = ((width + (8 * most) - 1) / (8 * most), (height + (8 * mostDown) - 1) / (8 * mostDown));
        var blocks = sampling.Select(s => new short[unitsDown * s.V, unitsAcross * s.H, 64]).ToArray();
        ReadCoefficients(segments, sampling, unitsAcross, unitsDown, blocks);

        List<(byte, byte[])> written = [.. segments.Where(segment => segment.Marker == 0xDB), (script.Length > 1 ? (byte)0xC2 : (byte)0xC0, frame)];
        // One segment carries both tables, 0x00 for the averages and 0x10 for the other
        // coefficients. The symbols are listed in rising order, which is what lets BitWriter
        // compute a code from its symbol.
        written.Add((0xC4, [0x00, .. SizeCounts, .. Enumerable.Range(0, 16).Select(symbol => (byte)symbol), 0x10, .. AnyCounts, .. Enumerable.Range(0, 256).Select(symbol => (byte)symbol)]));
        written.AddRange(restartInterval > 0 ? [(0xDD, [(byte)(restartInterval >> 8), (byte)restartInterval])] : []);
        foreach (var (channel, first, last, refines, shift) in script)
        {
            var channels = channel < 0 ? Enumerable.Range(0, sampling.Length).ToArray() : [channel];
            var bits = new BitWriter();
            var band = new Band(bits, Math.Max(first, 1), last, shift);
            var previous = new int[sampling.Length];
            // A scan of one channel leaves out the blocks that only pad a unit. At 17 pixels and
            // full sampling it has 3 blocks across, where an interleaved scan has 4.
            var units = channel < 0 ? unitsAcross * unitsDown : Blocks(width, sampling[channel].H, most) * Blocks(height, sampling[channel].V, mostDown);
            for (var unit = 0; unit < units; unit++)
            {
                if (restartInterval > 0 && unit > 0 && unit % restartInterval == 0)
                {
                    // The run must be written before the marker, as it may not reach across a
                    // restart. A decoder also starts its averages from zero there, so the
                    // predictions are cleared. Marker numbers go round from 0 to 7.
                    band.EndRun();
                    bits.Restart(((unit / restartInterval) - 1) % 8);
                    Array.Clear(previous);
                }

                foreach (var index in channels)
                {
                    var (across, down) = channel < 0 ? (sampling[index].H, sampling[index].V) : (1, 1);
                    for (var block = 0; block < across * down; block++)
                    {
                        // With 2 units across and 2 by 2 blocks in each, block 1 of unit 3 is at
                        // row 1 * 2 + 0 = 2 and column 1 * 2 + 1 = 3. In a scan of one channel
                        // each unit is a single block.
                        var (row, column) = channel < 0
                            ? ((unit / unitsAcross * down) + (block / across), (unit % unitsAcross * across) + (block % across))
                            : (unit / Blocks(width, sampling[channel].H, most), unit % Blocks(width, sampling[channel].H, most));
                        var coefficients = Enumerable.Range(0, 64).Select(k => (int)blocks[index][row, column, k]).ToArray();
                        if (first == 0 && refines == 0)
                        {
                            // Averages are shifted arithmetically, rounding down, unlike the
                            // band's coefficients, which shrink towards zero. So -5 goes out as
                            // -3, and the later bit 1 restores it: -3 * 2 + 1 = -5.
                            bits.Value((coefficients[0] >> shift) - previous[index]);
                            previous[index] = coefficients[0] >> shift;
                        }
                        else if (first == 0)
                        {
                            bits.Write((coefficients[0] >> shift) & 1, 1);
                        }

                        if (last > 0 && refines == 0)
                        {
                            band.First(coefficients);
                        }
                        else if (last > 0)
                        {
                            band.Refine(coefficients);
                        }

                        // A sequential block ends its own coefficients.
                        if (first == 0 && last > 0)
                        {
                            band.EndRun();
                        }
                    }
                }
            }

            band.EndRun();
            // Each channel names table 0 for both kinds of code. The last byte packs the two bit
            // positions: refining from 2 to 1 gives 0x21.
            byte[] header = [(byte)channels.Length, .. channels.SelectMany(index => new[] { frame[6 + (3 * index)], (byte)0 }), (byte)first, (byte)last, (byte)((refines << 4) | shift)];
            written.Add((0xDA, [.. header, .. bits.Finish()]));
        }

        return Join(written);
    }

    /// <summary>
    /// Blocks across or down that hold pixels of a channel: the pixels are scaled by its share of
    /// the largest sampling, then divided by 8, both rounded up. For 17 pixels at sampling 1 of 2
    /// that is 9 samples and 2 blocks.
    /// </summary>
    private static int Blocks(int pixels, int sampling, int most) => ((((pixels * sampling) + most - 1) / most) + 7) / 8;

    /// <summary>Reads the one interleaved scan's coefficients, in zigzag order, into each channel's blocks.</summary>
    private static void ReadCoefficients(List<(byte Marker, byte[] Contents)> segments, (int H, int V)[] sampling, int across, int down, short[][,,] blocks)
    {
        var tables = new Dictionary<int, Dictionary<(int, int), byte>>();
        foreach (var contents in segments.Where(segment => segment.Marker == 0xC4).Select(segment => segment.Contents))
        {
            // A segment may hold several tables, each with a byte for kind and number, sixteen
            // counts and then the symbols, so the next one starts where the symbols end.
            for (var at = 0; at < contents.Length;)
            {
                var codes = new Dictionary<(int, int), byte>();
                var (code, next) = (0, at + 17);
                // Codes count upwards within a length and gain a zero bit on going to the next.
                // The length is part of the key because 00 and 000 are different codes.
                for (var length = 1; length <= 16; length++, code <<= 1)
                {
                    for (var count = 0; count < contents[at + length]; count++)
                    {
                        codes[(length, code++)] = contents[next++];
                    }
                }

                tables[contents[at]] = codes;
                at = next;
            }
        }

        var scan = segments.Single(segment => segment.Marker == 0xDA).Contents;
        var data = new List<byte>();
        // The coded data starts after the count, two bytes a channel and three of band. The byte
        // after each 0xFF is dropped as stuffing, so the scan must have no restart markers.
        for (var at = 4 + (2 * scan[0]); at < scan.Length; at++)
        {
            data.Add(scan[at]);
            at += scan[at] == 0xFF ? 1 : 0;
        }

        var reader = new BitReader([.. data]);
        var previous = new int[sampling.Length];
        for (var unit = 0; unit < across * down; unit++)
        {
            for (var index = 0; index < sampling.Length; index++)
            {
                // The scan's channels are taken to stand in the frame's order, as the index serves
                // for both. 0x10 selects the tables for coefficients after the average.
                var (dc, ac) = (tables[scan[2 + (2 * index)] >> 4], tables[0x10 | (scan[2 + (2 * index)] & 15)]);
                for (var v = 0; v < sampling[index].V; v++)
                {
                    for (var h = 0; h < sampling[index].H; h++)
                    {
                        var (row, column) = ((unit / across * sampling[index].V) + v, (unit % across * sampling[index].H) + h);
                        previous[index] += reader.Value(reader.Decode(dc));
                        blocks[index][row, column, 0] = (short)previous[index];
                        for (var k = 1; k < 64; k++)
                        {
                            var symbol = reader.Decode(ac);
                            if (symbol == 0)
                            {
                                break;
                            }

                            // The high four bits are zeros to skip and the low four the value's
                            // size. 0xF0 skips 15, stores a zero read from no bits, and with the
                            // loop's own step passes 16 places.
                            k += symbol >> 4;
                            blocks[index][row, column, k] = (short)reader.Value(symbol & 15);
                        }
                    }
                }
            }
        }
    }

    private sealed class BitReader(byte[] data)
    {
        private long at;

        public int Bit() => (data[at >> 3] >> (7 - (int)(at++ & 7))) & 1;

        /// <summary>
        /// Adds a bit at a time until length and code match. No code begins another, so the first
        /// match is the right one.
        /// </summary>
        public byte Decode(Dictionary<(int, int), byte> codes)
        {
            var code = 0;
            for (var length = 1; ; length++)
            {
                code = (code << 1) | Bit();
                if (codes.TryGetValue((length, code), out var symbol))
                {
                    return symbol;
                }
            }
        }

        public int Value(int size)
        {
            var bits = 0;
            for (var index = 0; index < size; index++)
            {
                bits = (bits << 1) | Bit();
            }

            // A leading 0 bit marks a negative value. In size 3, 101 is 5, while 010 is 2 - 8 + 1
            // = -5.
            return size == 0 || bits >= 1 << (size - 1) ? bits : bits - (1 << size) + 1;
        }
    }

    /// <summary>Writes bits and the fixed codes of symbols, with a zero byte after each 0xFF.</summary>
    private sealed class BitWriter
    {
        private readonly List<byte> bytes = [];
        /// <summary>
        /// The bits of the unfinished byte, with count telling how many; Write keeps count below 8
        /// between calls.
        /// </summary>
        private int buffer;
        private int count;

        public void Write(int bits, int length)
        {
            for (var index = length - 1; index >= 0; index--)
            {
                buffer = (buffer << 1) | ((bits >> index) & 1);
                if (++count == 8)
                {
                    bytes.AddRange(buffer == 0xFF ? [0xFF, 0x00] : [(byte)buffer]);
                    (buffer, count) = (0, 0);
                }
            }
        }

        /// <summary>
        /// Follows from AnyCounts: the 64 codes of eight bits are 0 to 63, and two further lengths
        /// double the next code, 64, to 256. Symbol 70 is thus 262 in ten bits.
        /// </summary>
        public void Symbol(int symbol) => Write(symbol < 64 ? symbol : 256 + symbol - 64, symbol < 64 ? 8 : 10);

        /// <summary>A size symbol and the bits of a signed value.</summary>
        public void Value(int value)
        {
            var size = Size(value);
            // SizeCounts has only five-bit codes for the symbols 0 to 15, so a size is its own
            // code.
            Write(size, 5);
            Write(value >= 0 ? value : value + (1 << size) - 1, size);
        }

        /// <summary>
        /// The run must be at most 15 to fit its four bits; First writes longer ones off
        /// beforehand.
        /// </summary>
        public void SizedValue(int run, int value)
        {
            var size = Size(value);
            Symbol((run << 4) | size);
            Write(value >= 0 ? value : value + (1 << size) - 1, size);
        }

        public static int Size(int value) => value == 0 ? 0 : 32 - int.LeadingZeroCount(Math.Abs(value));

        /// <summary>Ends the bits so far on a whole byte and writes the restart marker of that number.</summary>
        public void Restart(int number)
        {
            Finish();
            bytes.AddRange([0xFF, (byte)(0xD0 + number)]);
        }

        /// <summary>
        /// Fills the last byte with one bits, as the format asks. On a whole byte it adds nothing.
        /// </summary>
        public byte[] Finish()
        {
            if (count > 0)
            {
                Write(0xFF, 8 - count);
            }

            return [.. bytes];
        }
    }

    /// <summary>One channel's band of coefficients, written with runs of empty blocks carried from block to block.</summary>
    private sealed class Band(BitWriter bits, int first, int last, int shift)
    {
        /// <summary>
        /// Correction bits of the blocks in the run, held back because they must follow the run's
        /// symbol.
        /// </summary>
        private readonly List<int> carried = [];
        private int run;

        public void First(int[] coefficients)
        {
            var zeros = 0;
            for (var k = first; k <= last; k++)
            {
                // Shifts the magnitude, so that -5 >> 1 becomes -2 and not -3; Refine relies on
                // the same rounding.
                var value = Math.Sign(coefficients[k]) * (Math.Abs(coefficients[k]) >> shift);
                if (value == 0)
                {
                    zeros++;
                    continue;
                }

                // Blocks counted as empty come before this value, so their run has to go out
                // first.
                EndRun();
                for (; zeros > 15; zeros -= 16)
                {
                    bits.Symbol(0xF0);
                }

                bits.SizedValue(zeros, value);
                zeros = 0;
            }

            // Zeros up to the band's end make the block join the run, even if values came before
            // them. 0x7FFF is the longest run that fits: its length is 14, and 15 would give 0xF0,
            // the symbol for sixteen zeros.
            if (zeros > 0 && ++run == 0x7FFF)
            {
                EndRun();
            }
        }

        public void Refine(int[] coefficients)
        {
            var magnitudes = Enumerable.Range(0, 64).Select(k => Math.Abs(coefficients[k]) >> shift).ToArray();
            // A magnitude of 1 at this shift is a coefficient that earlier scans left at zero; a
            // larger one is already known and only gets its next bit. The last new one decides how
            // far symbols are needed.
            var lastNew = Enumerable.Range(first, last - first + 1).LastOrDefault(k => magnitudes[k] == 1, -1);
            var (zeros, corrections) = (0, new List<int>());
            for (var k = first; k <= last; k++)
            {
                if (magnitudes[k] == 0)
                {
                    zeros++;
                    continue;
                }

                // Sixteen zeros get a symbol only if a new coefficient is still to come; otherwise
                // the end of the band covers them. Corrections gathered on the way follow the
                // symbol.
                for (; zeros > 15 && k <= lastNew; zeros -= 16)
                {
                    EndRun();
                    bits.Symbol(0xF0);
                    corrections.ForEach(bit => bits.Write(bit, 1));
                    corrections.Clear();
                }

                if (magnitudes[k] > 1)
                {
                    corrections.Add(magnitudes[k] & 1);
                    continue;
                }

                EndRun();
                // A new coefficient is always 1 or -1 here, so its size is 1 and one bit gives the
                // sign. Known coefficients passed on the way are not counted in zeros.
                bits.Symbol((zeros << 4) | 1);
                bits.Write(coefficients[k] > 0 ? 1 : 0, 1);
                corrections.ForEach(bit => bits.Write(bit, 1));
                (zeros, corrections) = (0, []);
            }

            if (zeros > 0 || corrections.Count > 0)
            {
                carried.AddRange(corrections);
                // A block adds at most 63 corrections, so no more than 963 are ever held.
                if (++run == 0x7FFF || carried.Count > 900)
                {
                    EndRun();
                }
            }
        }

        public void EndRun()
        {
            if (run > 0)
            {
                // Writes the run's highest bit as a length and the rest as bits: a run of 5 is
                // symbol 0x20 and then 01. A run of 1 is symbol 0 with no bits, the plain end of a
                // sequential block.
                var length = 31 - int.LeadingZeroCount(run);
                bits.Symbol(length << 4);
                bits.Write(run, length);
                carried.ForEach(bit => bits.Write(bit, 1));
                run = 0;
                carried.Clear();
            }
        }
    }
}
