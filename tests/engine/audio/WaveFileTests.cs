/*
 * Checks the wave reader against files the writer produced, both untouched and with bytes replaced
 * at fixed header offsets.
 */
namespace Corv.Engine.Tests.Audio;

public sealed class WaveFileTests
{
    [Fact]
    public void WhatIsWrittenReadsBack()
    {
        var clip = WaveFile.Read(Written(0.5f, -0.25f, 3, -3));

        Assert.Equal((2, 22050, 2), (clip.Channels, clip.SampleRate, clip.FrameCount));
        // Samples beyond the range are clamped when written, so 3 and -3 come back as 1 and -1.
        Near.Equal(new Vector4(0.5f, -0.25f, 1, -1), new Vector4(clip.Samples));
    }

    [Theory]
    [InlineData(1, 8, "40")]
    [InlineData(1, 24, "0000C0")]
    [InlineData(1, 32, "000000C0")]
    [InlineData(3, 32, "000000BF")]
    public void OtherSampleFormatsAreFoundBehindAnOddChunk(byte format, byte bits, string minusHalf)
    {
        var header = Written()[..36];
        (header[20], header[22], header[34]) = (format, 1, bits);
        byte[] data = [.. "data"u8, (byte)(bits / 8), 0, 0, 0, .. Convert.FromHexString(minusHalf)];

        // The LIST chunk has one byte of content, 7, and a padding byte that its size does not
        // count. A reader that skipped only the stated size would look for the data chunk one byte
        // too early.
        var clip = WaveFile.Read([.. header, .. "LIST"u8, 1, 0, 0, 0, 7, 0, .. data]);

        Assert.Equal([-0.5f], clip.Samples.ToArray());
    }

    [Fact]
    public void ADamagedFileIsRefused()
    {
        var file = Written(0.5f, 0.5f);
        var cutShort = Enumerable.Range(0, file.Length).Select(length => file[..length]);
        // These offsets hit the RIFF tag, the format chunk's size, the format, the channel count,
        // the top byte of the sample rate, the bit depth and the top byte of the data size.
        var altered = new[] { 0, 16, 20, 22, 27, 34, 43 }.Select(index => (byte[])[.. file[..index], 0xFF, .. file[(index + 1)..]]);

        Assert.All(cutShort.Concat(altered), damaged => Assert.Throws<InvalidDataException>(() => WaveFile.Read(damaged)));
    }

    private static byte[] Written(params float[] samples)
    {
        using var stream = new MemoryStream();
        WaveFile.Write(stream, samples, 2, 22050);
        return stream.ToArray();
    }
}
