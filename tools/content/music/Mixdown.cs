/*
 * Mixes notes into two buffers: a dry stereo one, and a mono send that feeds the hall. Add may be
 * called in any order, since notes simply sum at their own offsets. ToWave then runs the send
 * through Hall once for each side, adds the results to the dry sound, levels the whole and encodes
 * it. The length is set at construction, and whatever rings on past it is cut off.
 */
using System.Runtime.InteropServices;

namespace Corv.ContentTool;

/// <summary>A stereo recording that notes are added to, finished with a small hall and brought to an even loudness.</summary>
internal sealed class Mixdown(float seconds, float secondsPerBeat)
{
    public const int SampleRate = 32000;

    private const float Loudness = 0.13f;
    private const float Ceiling = 0.9f;
    private const float FadeSeconds = 0.6f;
    private const float HallSeconds = 1.5f;
    private const float HallDamping = 0.55f;

    // Lengths without a common factor, so that the echoes never line up into a flutter.
    private static readonly int[] EchoDelays = [811, 937, 1061, 1171, 1291, 1409];
    private static readonly int[] DiffuserDelays = [163, 251, 397];

    private readonly Vector2[] dry = new Vector2[(int)(seconds * SampleRate)];
    private readonly float[] send = new float[(int)(seconds * SampleRate)];
    private readonly Dictionary<(Instrument Instrument, int Pitch, float Length), Vector2[]> played = [];

    public void Add(Instrument instrument, Note note)
    {
        var key = (instrument, note.Pitch, note.Length);
        // Rendering is the slow part, so a repeated note reuses its samples. Loudness stays out of
        // the key because it is only applied while mixing.
        if (!played.TryGetValue(key, out var samples))
        {
            played[key] = samples = instrument.Play(note.Pitch, note.Length * secondsPerBeat);
        }

        var start = (int)Math.Round((double)note.Start * secondsPerBeat * SampleRate);
        for (var index = 0; index < Math.Min(samples.Length, dry.Length - start); index++)
        {
            dry[start + index] += samples[index] * note.Loudness;
            send[start + index] += Vector2.Sum(samples[index]) * note.Loudness * instrument.Reverb;
        }
    }

    public byte[] ToWave()
    {
        // The right side's delay lines are 23 samples longer, so the two tails differ and sound
        // wide.
        var (left, right) = (Hall(spread: 0), Hall(spread: 23));
        var mix = dry.Select((sample, index) => sample + new Vector2(left[index], right[index])).ToArray();
        // The root mean square over both channels is brought to Loudness; the floor avoids
        // dividing by zero when all is silent.
        var gain = Loudness / MathF.Max(MathF.Sqrt(mix.Average(sample => sample.LengthSquared() / 2)), 1e-6f);
        for (var index = 0; index < mix.Length; index++)
        {
            // The fade covers the last 0.6 seconds, or 19200 samples. Tanh then bends peaks
            // smoothly, so none passes the ceiling of 0.9.
            var scaled = mix[index] * gain * Maths.Clamp01((mix.Length - index) / (FadeSeconds * SampleRate)) / Ceiling;
            mix[index] = Ceiling * new Vector2(MathF.Tanh(scaled.X), MathF.Tanh(scaled.Y));
        }

        using var file = new MemoryStream();
        WaveFile.Write(file, MemoryMarshal.Cast<Vector2, float>(mix), channels: 2, SampleRate);
        return file.ToArray();
    }

    // Parallel echoes that lose their treble give the tail; all-pass filters in a row then smear them together.
    private float[] Hall(int spread)
    {
        var wet = new float[send.Length];
        foreach (var delay in EchoDelays)
        {
            var line = new float[delay + spread];
            // Each trip round the line is scaled so that an echo falls to a thousandth in
            // HallSeconds, whatever its delay: 811 samples give about 0.89.
            var (feedback, dull) = (MathF.Pow(0.001f, line.Length / (HallSeconds * SampleRate)), 0f);
            for (var index = 0; index < wet.Length; index++)
            {
                // Until it is overwritten below, this slot holds what was stored one line length
                // ago.
                ref var echo = ref line[index % line.Length];
                dull = float.Lerp(echo, dull, HallDamping);
                wet[index] += dull / EchoDelays.Length;
                echo = send[index] + (dull * feedback);
            }
        }

        foreach (var delay in DiffuserDelays)
        {
            var line = new float[delay + spread];
            for (var index = 0; index < wet.Length; index++)
            {
                ref var delayed = ref line[index % line.Length];
                var fed = wet[index] + (0.5f * delayed);
                (wet[index], delayed) = (delayed - (0.5f * fed), fed);
            }
        }

        return wet;
    }
}
