using System.Buffers.Binary;
using System.Runtime.CompilerServices;

namespace Corv.Desktop;

/// <summary>
/// Walks a JPEG file's segments, and the codes of each of its scans, before anything is decoded. The decoder fills whatever a scan
/// lacks with grey and calls that a success, so a file cut short, even one whose end marker was put back, is found only by reading
/// the codes far enough to count the blocks that each scan covers; the values they stand for are left to the decoder.
/// </summary>
internal static class JpegLayout
{
    /// <summary>The most blocks that one unit of an interleaved scan may hold.</summary>
    private const int MaxUnitBlocks = 10;

    private static ReadOnlySpan<byte> Start => [0xFF, 0xD8, 0xFF];

    public static bool IsJpeg(ReadOnlySpan<byte> file) => file.StartsWith(Start);

    /// <exception cref="InvalidDataException">
    /// The segments are damaged or cut short, a scan ends before its last block, the scans leave part of the picture out, or the
    /// header claims more pixels than the file could hold or than the cap allows.
    /// </exception>
    public static void Check(ReadOnlySpan<byte> file)
    {
        var frame = (Frame?)null;
        var tables = new CodeTable?[8];
        var restartInterval = 0;
        for (var at = 2; ;)
        {
            // The decoder passes over stray bytes between segments, and so does this.
            while (at < file.Length && file[at] != 0xFF)
            {
                at++;
            }

            while (at < file.Length && file[at] == 0xFF)
            {
                at++;
            }

            if (at >= file.Length)
            {
                throw new InvalidDataException("the image is cut short");
            }

            var marker = file[at++];
            if (marker == 0xD9)
            {
                break;
            }

            if (marker is 0x01 or (>= 0xD0 and <= 0xD7))
            {
                continue;
            }

            if (marker is 0x00 or 0xD8)
            {
                throw Damaged("a marker is out of place");
            }

            if (file.Length - at < 2 || BinaryPrimitives.ReadUInt16BigEndian(file[at..]) > file.Length - at)
            {
                throw new InvalidDataException("the image is cut short");
            }

            var length = BinaryPrimitives.ReadUInt16BigEndian(file[at..]);
            if (length < 2)
            {
                throw Damaged("a segment's length is wrong");
            }

            var segment = file.Slice(at + 2, length - 2);
            at += length;
            switch (marker)
            {
                case 0xC4:
                    ReadTables(segment, tables);
                    break;
                case 0xDD:
                    restartInterval = segment.Length == 2 ? BinaryPrimitives.ReadUInt16BigEndian(segment) : throw Damaged("its restart interval is wrong");
                    break;
                case 0xC0 or 0xC1 or 0xC2:
                    frame = frame is null ? Frame.Read(segment, marker == 0xC2, file.Length) : throw Damaged("it has a second frame header");
                    break;
                case 0xC3 or (>= 0xC5 and <= 0xC7) or (>= 0xC9 and <= 0xCB) or (>= 0xCD and <= 0xCF):
                    // Arithmetic codes can pack a flat picture into a few bytes, so that no size of file bounds what one costs, and the
                    // decoder reads neither lossless nor hierarchical frames; files almost never hold any of these.
                    throw new InvalidDataException(
                        $"the image is a kind of JPEG that isn't read (frame 0x{marker:X2}): only sequential and progressive ones with Huffman codes are");
                case 0xDA:
                    at = (frame ?? throw Damaged("a scan comes before the frame header")).ReadScan(segment, file, at, tables, restartInterval);
                    break;
            }
        }

        if (frame is null || !frame.IsCovered)
        {
            throw Damaged("its scans don't cover the picture");
        }
    }

    private static InvalidDataException Damaged(string what) => new($"the image is damaged: {what}");

    private static void ReadTables(ReadOnlySpan<byte> segment, CodeTable?[] tables)
    {
        while (!segment.IsEmpty)
        {
            if (segment.Length < 17 || segment[0] >> 4 > 1 || (segment[0] & 0x0F) > 3)
            {
                throw Damaged("a code table is wrong");
            }

            var counts = segment.Slice(1, 16);
            var symbolCount = 0;
            foreach (var count in counts)
            {
                symbolCount += count;
            }

            if (symbolCount > segment.Length - 17 || symbolCount > 256)
            {
                throw Damaged("a code table is wrong");
            }

            // A file may give a table again between scans; its place is used again, so that such a file can't allocate without end.
            var index = ((segment[0] >> 4) * 4) + (segment[0] & 0x0F);
            (tables[index] ??= new CodeTable()).Build(counts, segment.Slice(17, symbolCount));
            segment = segment[(17 + symbolCount)..];
        }
    }

    /// <summary>A canonical code table: the codes of up to nine bits are looked up at once, the longer ones length by length.</summary>
    private sealed class CodeTable
    {
        public const int QuickBits = 9;

        /// <summary>For each nine bits, the length of the code they begin with and its symbol, or zero for a longer code.</summary>
        public readonly ushort[] Quick = new ushort[1 << QuickBits];

        /// <summary>The largest code of each length, or -1 where there is none.</summary>
        public readonly int[] Largest = new int[17];

        /// <summary>What to add to a code of each length to find its symbol.</summary>
        public readonly int[] Offset = new int[17];

        public readonly byte[] Symbols = new byte[256];

        /// <summary>Whether a symbol is over 15, which can't be the size of a difference of averages.</summary>
        public bool HasLargeSymbols { get; private set; }

        public void Build(ReadOnlySpan<byte> counts, ReadOnlySpan<byte> symbols)
        {
            Array.Clear(Quick);
            HasLargeSymbols = symbols.ContainsAnyExceptInRange((byte)0, (byte)15);
            symbols.CopyTo(Symbols);
            var (code, next) = (0, 0);
            for (var length = 1; length <= 16; length++)
            {
                var count = counts[length - 1];
                Offset[length] = next - code;
                Largest[length] = count == 0 ? -1 : code + count - 1;
                for (var symbol = 0; symbol < count; symbol++, code++, next++)
                {
                    if (code >= 1 << length)
                    {
                        throw Damaged("a code table is wrong");
                    }

                    if (length <= QuickBits)
                    {
                        var spread = QuickBits - length;
                        Quick.AsSpan(code << spread, 1 << spread).Fill((ushort)((length << 8) | symbols[next]));
                    }
                }

                code <<= 1;
            }
        }
    }

    /// <summary>The picture's channels and what the scans so far have covered of them.</summary>
    private sealed class Frame
    {
        private readonly Channel[] channels;
        private readonly bool isProgressive;
        private readonly int unitsAcross;
        private readonly int unitsDown;

        private Frame(Channel[] channels, bool isProgressive, int unitsAcross, int unitsDown) =>
            (this.channels, this.isProgressive, this.unitsAcross, this.unitsDown) = (channels, isProgressive, unitsAcross, unitsDown);

        /// <summary>Whether every channel was coded whole, or, in a progressive picture, had at least its first coarse scan.</summary>
        public bool IsCovered => channels.All(channel => channel.IsCovered);

        public static Frame Read(ReadOnlySpan<byte> segment, bool isProgressive, long fileLength)
        {
            if (segment.Length < 6 || segment[5] == 0 || segment.Length != 6 + (3 * segment[5]))
            {
                throw Damaged("its frame header is wrong");
            }

            if (segment[0] != 8)
            {
                throw new InvalidDataException($"the image's samples are {segment[0]} bits deep, and only JPEGs of 8-bit samples are read");
            }

            var height = BinaryPrimitives.ReadUInt16BigEndian(segment[1..]);
            var width = BinaryPrimitives.ReadUInt16BigEndian(segment[3..]);
            var samplings = segment[6..];
            var (across, down) = (0, 0);
            for (var index = 0; index < segment[5]; index++)
            {
                var (h, v) = (samplings[(3 * index) + 1] >> 4, samplings[(3 * index) + 1] & 0x0F);
                if (h is 0 or > 4 || v is 0 or > 4)
                {
                    throw Damaged("its frame header is wrong");
                }

                (across, down) = (Math.Max(across, h), Math.Max(down, v));
            }

            // A height of zero would be given after the first scan, which the decoder doesn't read.
            if (width == 0 || height == 0)
            {
                throw Damaged("its frame header is wrong");
            }

            SkiaImageCodec.RefuseTooLarge(width, height);
            var channels = new Channel[segment[5]];
            for (var index = 0; index < channels.Length; index++)
            {
                var (h, v) = (samplings[(3 * index) + 1] >> 4, samplings[(3 * index) + 1] & 0x0F);
                channels[index] = new Channel(samplings[3 * index], h, v, Blocks(width, h, across), Blocks(height, v, down));
            }

            // Every block of every channel is coded at least once, and in at least one bit. A flat 8192x8192 picture in three channels,
            // with colour halved both ways, came from the encoder in 393,497 bytes (two bits a block); this bound asks half of that.
            var blocks = channels.Sum(channel => (long)channel.BlocksAcross * channel.BlocksDown);
            if (fileLength < blocks / 8)
            {
                throw Damaged($"{fileLength} bytes can't fill {width}x{height} pixels");
            }

            return new Frame(channels, isProgressive, (width + (8 * across) - 1) / (8 * across), (height + (8 * down) - 1) / (8 * down));
        }

        /// <summary>Checks one scan's codes and returns where the segment after it begins.</summary>
        public int ReadScan(ReadOnlySpan<byte> header, ReadOnlySpan<byte> file, int at, CodeTable?[] tables, int restartInterval)
        {
            var scan = ReadScanHeader(header, tables);
            var units = scan.Channels.Length == 1 ? scan.Channels[0].BlockCount : (long)unitsAcross * unitsDown;
            var bits = new BitReader(file, at);
            var endOfBands = 0;
            for (var unit = 0L; unit < units; unit++)
            {
                if (restartInterval > 0 && unit > 0 && unit % restartInterval == 0)
                {
                    bits.Restart((int)((unit / restartInterval) - 1) % 8);
                    endOfBands = 0;
                }

                if (scan.Channels.Length == 1)
                {
                    ReadBlock(ref bits, in scan, 0, unit, ref endOfBands);
                }
                else
                {
                    for (var index = 0; index < scan.Channels.Length; index++)
                    {
                        for (var block = 0; block < scan.Channels[index].UnitBlocks; block++)
                        {
                            ReadBlock(ref bits, in scan, index, -1, ref endOfBands);
                        }
                    }
                }

                if (bits.IsOverrun)
                {
                    throw Damaged("a scan ends before its last block");
                }
            }

            foreach (var channel in scan.Channels)
            {
                channel.IsCovered |= !isProgressive || (scan.First == 0 && scan.Refinement == 0);
            }

            return bits.NextMarker();
        }

        /// <summary>How many blocks cover a channel that has <paramref name="sampling"/> samples for each <paramref name="most"/> pixels.</summary>
        private static int Blocks(int pixels, int sampling, int most) => ((((pixels * sampling) + most - 1) / most) + 7) / 8;

        private Scan ReadScanHeader(ReadOnlySpan<byte> header, CodeTable?[] tables)
        {
            if (header.Length < 1 || header[0] is 0 or > 4 || header.Length != 4 + (2 * header[0]))
            {
                throw Damaged("a scan header is wrong");
            }

            var scanned = new Channel[header[0]];
            var (dc, ac) = (new CodeTable?[scanned.Length], new CodeTable?[scanned.Length]);
            var (first, last, refinement, shift) = (header[^3], header[^2], header[^1] >> 4, header[^1] & 0x0F);
            var isDc = !isProgressive || first == 0;
            var isAc = !isProgressive || first > 0;
            var unitBlocks = 0;
            for (var index = 0; index < scanned.Length; index++)
            {
                var id = header[1 + (2 * index)];
                scanned[index] = Array.Find(channels, channel => channel.Id == id)
                    ?? throw Damaged("a scan names a channel that the frame doesn't have");
                unitBlocks += scanned[index].UnitBlocks;
                var (dcTable, acTable) = (header[2 + (2 * index)] >> 4, header[2 + (2 * index)] & 0x0F);
                dc[index] = isDc && (!isProgressive || refinement == 0) ? TableOf(tables, 0, dcTable) : null;
                ac[index] = isAc ? TableOf(tables, 1, acTable) : null;
            }

            if (isProgressive && (last > 63 || first > last || (first == 0 && last != 0) || (first > 0 && scanned.Length != 1)
                || refinement > 13 || shift > 13))
            {
                throw Damaged("a scan's part of the picture is wrong");
            }

            if (scanned.Length > 1 && unitBlocks > MaxUnitBlocks)
            {
                throw Damaged("a scan interleaves too many blocks");
            }

            return isProgressive
                ? new Scan(scanned, dc, ac, first, last, refinement, Progressive: true)
                : new Scan(scanned, dc, ac, 1, 63, 0, Progressive: false);
        }

        private static CodeTable TableOf(CodeTable?[] tables, int kind, int number) =>
            number >= 4 || tables[(4 * kind) + number] is not { } table ? throw Damaged("a scan uses a code table that the file doesn't give")
            : kind == 0 && table.HasLargeSymbols ? throw Damaged("a code table is wrong")
            : table;

        /// <summary>Reads one block's codes: <paramref name="block"/> is its place in its channel, in a scan of that channel alone.</summary>
        private static void ReadBlock(ref BitReader bits, in Scan scan, int index, long block, ref int endOfBands)
        {
            if (scan.Dc[index] is { } dc)
            {
                var size = bits.Decode(dc);
                bits.Skip(size <= 16 ? size : throw Damaged("a scan's codes are wrong"));
            }
            else if (scan.Progressive && scan.First == 0)
            {
                bits.Skip(1);
            }

            if (scan.Ac[index] is not { } ac)
            {
                return;
            }

            if (!scan.Progressive)
            {
                for (var k = 1; k < 64; k++)
                {
                    var symbol = bits.Decode(ac);
                    var (run, size) = (symbol >> 4, symbol & 0x0F);
                    if (size != 0)
                    {
                        k += run;
                        bits.Skip(size);
                    }
                    else if (run == 15)
                    {
                        k += 15;
                    }
                    else
                    {
                        break;
                    }
                }

                return;
            }

            ref var nonzero = ref scan.Channels[index].NonzeroOf(block);
            if (scan.Refinement == 0)
            {
                ReadFirstBand(ref bits, in scan, ac, ref nonzero, ref endOfBands);
            }
            else
            {
                RefineBand(ref bits, in scan, ac, ref nonzero, ref endOfBands);
            }
        }

        private static void ReadFirstBand(ref BitReader bits, in Scan scan, CodeTable ac, ref ulong nonzero, ref int endOfBands)
        {
            if (endOfBands > 0)
            {
                endOfBands--;
                return;
            }

            for (var k = scan.First; k <= scan.Last; k++)
            {
                var symbol = bits.Decode(ac);
                var (run, size) = (symbol >> 4, symbol & 0x0F);
                if (size != 0)
                {
                    k += run;
                    bits.Skip(size);
                    nonzero |= 1UL << Math.Min(k, 63);
                }
                else if (run == 15)
                {
                    k += 15;
                }
                else
                {
                    endOfBands = (1 << run) + bits.Take(run) - 1;
                    break;
                }
            }
        }

        /// <summary>Each coefficient already known takes a correction bit; the codes place the new ones among those still zero.</summary>
        private static void RefineBand(ref BitReader bits, in Scan scan, CodeTable ac, ref ulong nonzero, ref int endOfBands)
        {
            var k = scan.First;
            if (endOfBands == 0)
            {
                for (; k <= scan.Last; k++)
                {
                    var symbol = bits.Decode(ac);
                    var (run, size) = (symbol >> 4, symbol & 0x0F);
                    if (size != 0)
                    {
                        bits.Skip(1);
                    }
                    else if (run != 15)
                    {
                        endOfBands = (1 << run) + bits.Take(run);
                        break;
                    }

                    for (; k <= scan.Last; k++)
                    {
                        if ((nonzero & (1UL << k)) != 0)
                        {
                            bits.Skip(1);
                        }
                        else if (--run < 0)
                        {
                            break;
                        }
                    }

                    if (size != 0)
                    {
                        nonzero |= 1UL << Math.Min(k, 63);
                    }
                }
            }

            if (endOfBands > 0)
            {
                for (; k <= scan.Last; k++)
                {
                    if ((nonzero & (1UL << k)) != 0)
                    {
                        bits.Skip(1);
                    }
                }

                endOfBands--;
            }
        }
    }

    /// <summary>One channel of the frame: its sampling, its blocks when scanned alone, and which coefficients are known so far.</summary>
    private sealed class Channel(int id, int across, int down, int blocksAcross, int blocksDown)
    {
        /// <summary>A bit for each coefficient of each block that an earlier band made nonzero, made on the first band.</summary>
        private ulong[]? nonzero;

        private ulong spare;

        public int Id => id;

        public int BlocksAcross => blocksAcross;

        public int BlocksDown => blocksDown;

        public long BlockCount => (long)blocksAcross * blocksDown;

        public int UnitBlocks => across * down;

        public bool IsCovered { get; set; }

        /// <summary>The known coefficients of a block of a scan of this channel alone; a block of an interleaved scan keeps none.</summary>
        public ref ulong NonzeroOf(long block)
        {
            if (block < 0)
            {
                spare = 0;
                return ref spare;
            }

            nonzero ??= new ulong[BlockCount];
            return ref nonzero[block];
        }
    }

    private readonly record struct Scan(
        Channel[] Channels, CodeTable?[] Dc, CodeTable?[] Ac, int First, int Last, int Refinement, bool Progressive);

    /// <summary>
    /// The bits of a scan's coded data, without the zero bytes that follow each 0xFF. Past the next marker it reads zeros, as the
    /// decoder does; a scan that takes any of those ends before its last block.
    /// </summary>
    private ref struct BitReader(ReadOnlySpan<byte> file, int at)
    {
        private readonly ReadOnlySpan<byte> file = file;
        private int at = at;
        private ulong buffer;
        private int count;

        /// <summary>How many of the bits read in were zeros past the end of the data.</summary>
        private long padding;

        public readonly bool IsOverrun => padding > count;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public int Decode(CodeTable table)
        {
            if (count < 16)
            {
                Fill();
            }

            var next = (int)(buffer >> (count - 16)) & 0xFFFF;
            var quick = table.Quick[next >> (16 - CodeTable.QuickBits)];
            if (quick != 0)
            {
                count -= quick >> 8;
                return quick & 0xFF;
            }

            for (var length = CodeTable.QuickBits + 1; length <= 16; length++)
            {
                var code = next >> (16 - length);
                if (code <= table.Largest[length])
                {
                    count -= length;
                    return table.Symbols[code + table.Offset[length]];
                }
            }

            throw Damaged("a scan's codes are wrong");
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Skip(int bits)
        {
            if (count < bits)
            {
                Fill();
            }

            count -= bits;
        }

        public int Take(int bits)
        {
            if (count < bits)
            {
                Fill();
            }

            count -= bits;
            return (int)(buffer >> count) & ((1 << bits) - 1);
        }

        /// <summary>Steps over the restart marker that must follow the data so far, and starts afresh after it.</summary>
        public void Restart(int number)
        {
            if (IsOverrun)
            {
                throw Damaged("a scan ends before its last block");
            }

            var marker = NextMarker();
            if (file[marker + 1] != 0xD0 + number)
            {
                throw Damaged("a restart marker is missing");
            }

            (at, buffer, count, padding) = (marker + 2, 0, 0, 0);
        }

        /// <summary>Where the next marker after the data begins; the decoder passes over stray bytes before it, and so does this.</summary>
        public readonly int NextMarker()
        {
            for (var next = at; next + 1 < file.Length; next++)
            {
                if (file[next] == 0xFF && file[next + 1] is not (0x00 or 0xFF))
                {
                    return next;
                }
            }

            throw new InvalidDataException("the image is cut short");
        }

        private void Fill()
        {
            for (; count <= 56; count += 8)
            {
                if (at < file.Length && file[at] != 0xFF)
                {
                    buffer = (buffer << 8) | file[at++];
                }
                else if (at + 1 < file.Length && file[at + 1] == 0x00)
                {
                    buffer = (buffer << 8) | 0xFF;
                    at += 2;
                }
                else
                {
                    buffer <<= 8;
                    padding += 8;
                }
            }
        }
    }
}
