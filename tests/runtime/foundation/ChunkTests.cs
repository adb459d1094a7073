/*
 * Pins down the binary chunk format by writing values to memory and reading them back. Exact bytes
 * fix the byte order and the string layout, and generated values then check that the reader
 * returns what the writer wrote, whatever its buffer size. The last test feeds arbitrary bytes and
 * counts to the reader and allows only a decoded text or a specific exception. The Write helper
 * gives each test the finished bytes.
 */
using System.Text;
using CsCheck;

namespace Corv.Runtime.Tests.Foundation;

[Collection(MeasuredAlone.Name)]
public sealed class ChunkTests
{
    [Fact]
    public void ValuesAreLittleEndianAndUnpadded()
    {
        var bytes = Write(writer =>
        {
            writer.WriteChunkID("éé");
            writer.Write((sbyte)-2);
            writer.Write(1f);
            writer.Write(0x0102UL);
            writer.Write("");
            writer.Write("é");
        });
        // The ID is four UTF-8 bytes, not four characters, so two accented letters fill it. A
        // string starts with its byte count in two bytes: 0000 for the empty one and 0200 for the
        // two bytes of the accented letter.
        Assert.Equal("C3A9C3A9" + "FE" + "0000803F" + "0201000000000000" + "0000" + "0200C3A9", Convert.ToHexString(bytes));
    }

    [Fact]
    public void WhatDoesNotFitIsRefusedBeforeAnythingIsWritten()
    {
        // The ID has four characters but five bytes, and the string takes 32768 * 2 = 65536 bytes,
        // one more than a two-byte count can hold. The empty result shows that not even the count
        // was written.
        Assert.Empty(Write(writer =>
        {
            Assert.Throws<ArgumentException>("chunkID", () => writer.WriteChunkID("abcé"));
            Assert.Throws<ArgumentOutOfRangeException>("value", () => writer.Write(new string('é', 32768)));
        }));
        // The longest string that fits: 65535 bytes and the two of its count.
        Assert.Equal(65537, Write(writer => writer.Write(new string('a', 65535))).Length);
    }

    [Fact]
    public void WrittenValuesReadBackThroughABufferOfAnySize()
    {
        // The samples take one to four bytes each, so small buffers split characters between
        // refills. The zero character and the byte order mark must come back as ordinary text.
        var texts = Gen.OneOf("a", "é", "髪", "🍎", "\0", "\uFEFF").Array[0, 20].Select(parts => string.Concat(parts));
        Gen.Select(Gen.Long, Gen.Float, texts, Gen.Int[1, 9], Samples.Culture).Sample((whole, real, text, bufferSize, cultureName) =>
        {
            using var culture = new CultureScope(cultureName);
            var bytes = Write(writer =>
            {
                writer.WriteChunkID("MESH");
                writer.Write(text);
                // The casts keep only the low bits, so one long supplies values for all widths:
                // 300 is written as the byte 44 and compared with the same cast below.
                writer.Write((byte)whole);
                writer.Write((sbyte)whole);
                writer.Write((short)whole);
                writer.Write((ushort)whole);
                writer.Write((int)whole);
                writer.Write((uint)whole);
                writer.Write(whole);
                writer.Write(real);
            });
            using var reader = new ChunkReader(new MemoryStream(bytes), bufferSize);
            Assert.Equal(("MESH", text), (reader.ReadChunkID(), reader.ReadString()));
            Assert.Equal(((byte)whole, (sbyte)whole, (short)whole), (reader.ReadByte(), reader.ReadSByte(), reader.ReadInt16()));
            Assert.Equal(((ushort)whole, (int)whole, (uint)whole), (reader.ReadUInt16(), reader.ReadInt32(), reader.ReadUInt32()));
            Assert.Equal((whole, real), (reader.ReadInt64(), reader.ReadSingle()));
            Assert.Throws<EndOfStreamException>(() => reader.ReadByte());
        });
    }

    [Fact]
    public void AnyBytesDecodeOrGiveTheStatedFailureWithoutALargeAllocation()
    {
        // Mixes counts near the size of the input, counts around the limit of 100,000 and
        // arbitrary ones, negative numbers included.
        var counts = Gen.OneOf(Gen.Int[0, 40], Gen.Int[99_999, 100_001], Gen.Int);
        Gen.Select(Gen.Byte.Array[0, 40], counts, Gen.Int[1, 9]).Sample(
            (bytes, count, bufferSize) =>
            {
                // Each call makes a new reader at the start of the bytes, so running it more than
                // once gives the same result.
                string Read() => new ChunkReader(new MemoryStream(bytes), bufferSize).ReadString(count);

                if (count is < 0 or > 100_000)
                {
                    Assert.Throws<ArgumentOutOfRangeException>("bytesToRead", Read);
                }
                else if (count > bytes.Length)
                {
                    // A count may be allowed and still exceed the data. Up to 100,000 bytes may be
                    // asked of an input of at most 40, and the 50,000 byte bound fails a reader
                    // that reserves the full count up front.
                    Assert.InRange(Allocations.During(() => Assert.Throws<EndOfStreamException>(Read)), 0, 50_000);
                }
                else
                {
                    // The bytes need not be valid UTF-8; broken sequences must decode to the same
                    // replacement characters as Encoding.UTF8 gives.
                    Assert.Equal(Encoding.UTF8.GetString(bytes, 0, count), Read());
                }
            },
            iter: 2000);
    }

    private static byte[] Write(Action<ChunkWriter> write)
    {
        var stream = new MemoryStream();
        using var writer = new ChunkWriter(stream);
        write(writer);
        // The bytes are taken before the writer is disposed, so the tests rely on each write
        // reaching the stream without a flush.
        return stream.ToArray();
    }
}
