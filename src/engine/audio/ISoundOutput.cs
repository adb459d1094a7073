namespace Corv.Engine;

/// <summary>Overwrites a buffer with the next interleaved stereo samples. It may be called from any thread.</summary>
public delegate void SoundFeed(Span<float> samples);

/// <summary>A stereo device that asks for samples at its own pace, so that a slow frame doesn't interrupt the sound.</summary>
public interface ISoundOutput
{
    int SampleRate { get; }

    /// <summary>Where the samples come from; with none the device is silent.</summary>
    SoundFeed? Feed { set; }
}
