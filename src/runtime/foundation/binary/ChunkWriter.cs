using System.Text;

namespace Corv;

/// <summary>
/// Writes the pieces of a chunked file: four-byte identifiers, little-endian numbers and length-prefixed UTF-8 strings, with
/// no padding. Disposing it closes the stream.
/// </summary>
public sealed class ChunkWriter(Stream outputStream) : IDisposable
{
    internal const int ChunkIDLength = 4;

    private readonly BinaryWriter writer = new(outputStream);

    public void WriteChunkID(string chunkID)
    {
        var bytes = Encoding.UTF8.GetBytes(chunkID);
        if (bytes.Length != ChunkIDLength)
        {
            throw new ArgumentException("Chunk ID is not 4 bytes in UTF-8: " + chunkID, nameof(chunkID));
        }
        writer.Write(bytes);
    }

    public void Write(byte value) => writer.Write(value);

    public void Write(sbyte value) => writer.Write(value);

    public void Write(short value) => writer.Write(value);

    public void Write(ushort value) => writer.Write(value);

    public void Write(int value) => writer.Write(value);

    public void Write(uint value) => writer.Write(value);

    public void Write(float value) => writer.Write(value);

    public void Write(long value) => writer.Write(value);

    public void Write(ulong value) => writer.Write(value);

    /// <summary>Writes a 16-bit byte count and then the bytes. A text too long for the count is refused whole.</summary>
    public void Write(string value)
    {
        var bytes = Encoding.UTF8.GetBytes(value);
        if (bytes.Length > ushort.MaxValue)
        {
            throw new ArgumentOutOfRangeException(nameof(value), $"Number of bytes in string ({bytes.Length}) exceeds {ushort.MaxValue}");
        }
        writer.Write((ushort)bytes.Length);
        writer.Write(bytes);
    }

    public void Dispose() => writer.Dispose();
}
