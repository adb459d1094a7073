using System.Runtime.InteropServices;

namespace Corv.Engine;

/// <summary>Sums a world's voices for its sound output. Without an output they run out silently on the frame clock.</summary>
internal sealed class SoundMixer : IDisposable
{
    private readonly ISoundOutput? output = World.Current.Setup.Sound;

    public SoundMixer() => output?.Feed = Mix;

    public static SoundMixer Current => World.Current.Local<SoundMixer>();

    public Lock Gate { get; } = new();

    /// <summary>Those that are playing; each adds and removes itself.</summary>
    public List<Voice> Voices { get; } = new(8);

    public void Step(float unscaledSeconds)
    {
        for (var index = Voices.Count - 1; output is null && index >= 0; index--)
        {
            Voices[index].Skip(unscaledSeconds);
        }
    }

    public void Dispose() => output?.Feed = null;

    private void Mix(Span<float> samples)
    {
        samples.Clear();
        lock (Gate)
        {
            for (var index = Voices.Count - 1; index >= 0; index--)
            {
                Voices[index].MixInto(MemoryMarshal.Cast<float, Vector2>(samples), output!.SampleRate);
            }
        }

        // A NaN from a float file or a volume would pass through the clamp to the device.
        foreach (ref var sample in samples)
        {
            sample = float.IsNaN(sample) ? 0 : Math.Clamp(sample, -1, 1);
        }
    }
}
