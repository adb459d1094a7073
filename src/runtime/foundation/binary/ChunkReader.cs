using System.Text;

namespace Corv;

/// <summary>
/// Reads what a <see cref="ChunkWriter"/> wrote, with the same calls in the same order. A stream that ends early raises
/// <see cref="EndOfStreamException"/>. Disposing it closes the stream.
/// </summary>
public sealed class ChunkReader : IDisposable
{
    private const int LongestText = 100_000;

    private readonly Stream stream;
    private readonly BinaryReader reader;
    private readonly Decoder decoder = Encoding.UTF8.GetDecoder();
    private readonly byte[] inputBuffer;
    private readonly char[] charBuffer;

    public ChunkReader(Stream sourceStream, int inputBufferSize = 4096)
    {
        // Refused at once: a buffer of no bytes would read a text for ever.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(inputBufferSize);
        stream = sourceStream;
        reader = new BinaryReader(sourceStream);
        inputBuffer = new byte[inputBufferSize];
        // The decoder holds back up to three bytes of a split character, and each may yet become a replacement character.
        charBuffer = new char[inputBufferSize + 3];
    }

    public string ReadChunkID() => DecodeTextFromStream(ChunkWriter.ChunkIDLength);

    public byte ReadByte() => reader.ReadByte();

    public sbyte ReadSByte() => reader.ReadSByte();

    public short ReadInt16() => reader.ReadInt16();

    public ushort ReadUInt16() => reader.ReadUInt16();

    public int ReadInt32() => reader.ReadInt32();

    public uint ReadUInt32() => reader.ReadUInt32();

    public float ReadSingle() => reader.ReadSingle();

    public long ReadInt64() => reader.ReadInt64();

    public string ReadString() => DecodeTextFromStream(ReadUInt16());

    public string ReadString(int byteCount) => DecodeTextFromStream(byteCount);

    /// <summary>Reads that many bytes, at most 100,000, as UTF-8.</summary>
    public string DecodeTextFromStream(int bytesToRead)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(bytesToRead);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(bytesToRead, LongestText);
        decoder.Reset();
        var text = new StringBuilder();
        while (bytesToRead > 0)
        {
            var piece = inputBuffer.AsSpan(0, Math.Min(bytesToRead, inputBuffer.Length));
            stream.ReadExactly(piece);
            bytesToRead -= piece.Length;
            text.Append(charBuffer, 0, decoder.GetChars(piece, charBuffer, flush: bytesToRead == 0));
        }
        return text.ToString();
    }

    public void Dispose() => reader.Dispose();
}
