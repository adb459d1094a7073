/*
 * Turns the bytes of a WAV file into an AudioClip of float samples, and writes float samples out
 * as a 16-bit file. Read finds the format and data chunks with FindChunk, each time from the
 * start, so their order doesn't matter, and has Decode scale each sample. Write emits a fixed
 * header and then the samples in one pass, so the stream needn't be seekable.
 */
using System.Buffers.Binary;

namespace Corv.Engine;

/// <summary>Reads WAV files of 8- to 32-bit integers or 32-bit floats, and writes 16-bit ones.</summary>
public static class WaveFile
{
    /// <summary>
    /// Codes from the first field of the format chunk. The extensible one only says that the real
    /// code stands further on in the chunk.
    /// </summary>
    private const ushort IntegerFormat = 1;
    private const ushort FloatFormat = 3;
    private const ushort ExtensibleFormat = 0xFFFE;

    /// <exception cref="InvalidDataException">The file is damaged, compressed, or has more than two channels.</exception>
    public static AudioClip Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file.StartsWith("RIFF"u8) || !file[8..].StartsWith("WAVE"u8))
        {
            throw new InvalidDataException("This is not a WAV file.");
        }

        var header = FindChunk(file[12..], "fmt "u8);
        // The fields read below end with the bit depth, at bytes 14 and 15.
        if (header.Length < 16)
        {
            throw new InvalidDataException("The WAV file's format chunk is too short.");
        }

        var format = BinaryPrimitives.ReadUInt16LittleEndian(header);
        // The real code takes bytes 24 and 25. If the chunk is too short for it, the extensible
        // code stays and is refused below.
        if (format == ExtensibleFormat && header.Length >= 26)
        {
            format = BinaryPrimitives.ReadUInt16LittleEndian(header[24..]);
        }

        var channels = BinaryPrimitives.ReadUInt16LittleEndian(header[2..]);
        var sampleRate = BinaryPrimitives.ReadInt32LittleEndian(header[4..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(header[14..]);
        var isKnown = (format, bits) is (IntegerFormat, 8 or 16 or 24 or 32) or (FloatFormat, 32);
        if (!isKnown || channels is not (1 or 2) || sampleRate <= 0)
        {
            throw new InvalidDataException($"Unsupported WAV format {format}: {channels} channels of {bits} bits at {sampleRate} Hz.");
        }

        var data = FindChunk(file[12..], "data"u8);
        var size = bits / 8;
        // Rounds down, so a cut-off last sample is dropped: 7 bytes of 16-bit sound give 3
        // samples. The format check above has ensured that the size is 1 to 4, never 0.
        var samples = new float[data.Length / size];
        for (var index = 0; index < samples.Length; index++)
        {
            samples[index] = Decode(data.Slice(index * size, size), format == FloatFormat);
        }

        return new AudioClip(samples, channels, sampleRate);
    }

    /// <summary>Writes interleaved samples from -1 to 1, and leaves the stream open.</summary>
    public static void Write(Stream stream, ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        using var writer = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        // The bytes after this field: 4 for WAVE, 24 for the format chunk, 8 for the data chunk's
        // header, then the samples.
        writer.Write(36 + (samples.Length * sizeof(short)));
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write(IntegerFormat);
        writer.Write((ushort)channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * channels * sizeof(short));
        writer.Write((ushort)(channels * sizeof(short)));
        writer.Write((ushort)16);
        writer.Write("data"u8);
        writer.Write(samples.Length * sizeof(short));
        foreach (var sample in samples)
        {
            writer.Write((short)MathF.Round(Math.Clamp(sample, -1, 1) * short.MaxValue));
        }
    }

    private static ReadOnlySpan<byte> FindChunk(ReadOnlySpan<byte> chunks, ReadOnlySpan<byte> id)
    {
        while (chunks.Length >= 8)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunks[4..]);
            // A chunk that claims more than is left ends the search in the exception below, even
            // if it is the one wanted.
            if (size > chunks.Length - 8)
            {
                break;
            }

            if (chunks.StartsWith(id))
            {
                return chunks.Slice(8, (int)size);
            }

            // Chunks are padded to an even size.
            chunks = chunks[(int)Math.Min(chunks.Length, 8 + size + (size % 2))..];
        }

        throw new InvalidDataException("The WAV file is cut short or lacks a chunk.");
    }

    /// <summary>
    /// 8-bit samples are unsigned around 128, so 0 gives -1 and 128 gives 0. In 24-bit ones the top
    /// byte is cast to sbyte to carry the sign. Four bytes may be either kind, so the float arm has
    /// to come before the integer one.
    /// </summary>
    private static float Decode(ReadOnlySpan<byte> sample, bool isFloat) => sample.Length switch
    {
        1 => (sample[0] - 128) / 128f,
        2 => BinaryPrimitives.ReadInt16LittleEndian(sample) / 32768f,
        3 => (sample[0] | (sample[1] << 8) | ((sbyte)sample[2] << 16)) / 8388608f,
        _ when isFloat => BinaryPrimitives.ReadSingleLittleEndian(sample),
        _ => BinaryPrimitives.ReadInt32LittleEndian(sample) / 2147483648f,
    };
}
