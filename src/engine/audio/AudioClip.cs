namespace Corv.Engine;

/// <summary>A mono or stereo sound, held in memory.</summary>
public sealed class AudioClip : EngineObject
{
    private readonly float[] samples;

    /// <param name="samples">From -1 to 1, with the channels interleaved.</param>
    /// <param name="channels">1 or 2.</param>
    /// <param name="sampleRate">Frames per second.</param>
    public AudioClip(float[] samples, int channels, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 2);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        this.samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = samples.Length / channels;
    }

    public ReadOnlySpan<float> Samples => samples;

    public int Channels { get; }

    public int SampleRate { get; }

    public int FrameCount { get; }

    /// <summary>Seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>The left and right sample of a frame.</summary>
    internal Vector2 Frame(int index) => new(samples[index * Channels], samples[((index + 1) * Channels) - 1]);
}
