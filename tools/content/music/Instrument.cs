namespace Corv.ContentTool;

/// <summary>A sound of the band: sine partials that die away at their own rates, and a burst of noise. Times are seconds.</summary>
internal sealed record Instrument
{
    private const float VibratoHertz = 5.4f;
    private const float VibratoOnset = 0.35f;

    /// <summary>(multiple of the pitch, level, decay a second).</summary>
    public Vector3[] Partials { get; init; } = [];

    /// <summary>(centre in hertz, level, decay a second).</summary>
    public Vector3 Noise { get; init; }

    /// <summary>Makes it a drum, which sounds at these hertz whatever the note.</summary>
    public float? Pitch { get; init; }

    /// <summary>The lowest note that it plays a chord from; 60 is middle C.</summary>
    public int From { get; init; } = 55;

    public float Attack { get; init; } = 0.003f;

    public float Release { get; init; } = 0.08f;

    /// <summary>How many times its pitch it starts above it, as a struck skin does.</summary>
    public float Drop { get; init; }

    /// <summary>In semitones.</summary>
    public float Vibrato { get; init; }

    /// <summary>Semitones by which left and right are tuned apart, which widens it.</summary>
    public float Detune { get; init; }

    public float Level { get; init; } = 0.2f;

    /// <summary>From −1, left, to 1.</summary>
    public float Pan { get; init; }

    /// <summary>The share that is sent to the hall.</summary>
    public float Reverb { get; init; } = 0.2f;

    /// <summary>One note, held for so long and then released; X is left and Y right.</summary>
    public Vector2[] Play(int note, float held)
    {
        var samples = new Vector2[(int)((held + Release) * Mixdown.SampleRate)];
        var hertz = Pitch ?? (440 * MathF.Pow(2, (note - 69) / 12f));
        AddPartials(samples, hertz);
        AddNoise(samples);

        var balance = Level * Vector2.SquareRoot(new Vector2(1 - Pan, 1 + Pan) / 2);
        for (var index = 0; index < samples.Length; index++)
        {
            var time = (float)index / Mixdown.SampleRate;
            var remaining = Maths.Clamp01(1 - ((time - held) / Release));
            samples[index] *= balance * Maths.Clamp01(time / Attack) * remaining * remaining;
        }

        return samples;
    }

    private static float DecayPerSample(float decay) => MathF.Exp(-decay / Mixdown.SampleRate);

    private void AddPartials(Vector2[] samples, float hertz)
    {
        var audible = Array.FindAll(Partials, partial => partial.X * hertz < 0.45f * Mixdown.SampleRate);
        var levels = Array.ConvertAll(audible, partial => partial.Y);
        var decays = Array.ConvertAll(audible, partial => DecayPerSample(partial.Z));
        var tuning = new Vector2(MathF.Pow(2, -Detune / 24), MathF.Pow(2, Detune / 24));
        var cycles = 0.0;
        for (var index = 0; index < samples.Length; index++)
        {
            var time = (float)index / Mixdown.SampleRate;
            var wobble = Vibrato * 0.058f * Maths.Clamp01(time / VibratoOnset) * float.SinPi(2 * VibratoHertz * time);
            cycles += hertz * (1 + wobble + (Drop * MathF.Exp(-35 * time))) / Mixdown.SampleRate;
            for (var partial = 0; partial < audible.Length; partial++)
            {
                samples[index] += levels[partial] * Vector2.Sin(tuning * (float)(Math.Tau * cycles * audible[partial].X));
                levels[partial] *= decays[partial];
            }
        }
    }

    // White noise through a broad band-pass: the difference of two low-passes an octave to either side.
    private void AddNoise(Vector2[] samples)
    {
        var random = new Random(1);
        var (level, decay) = (Noise.Y, DecayPerSample(Noise.Z));
        var (fast, slow) = (1 - DecayPerSample(MathF.Tau * Noise.X * 2), 1 - DecayPerSample(MathF.Tau * Noise.X / 2));
        var (upper, lower) = (0f, 0f);
        for (var index = 0; index < samples.Length && level > 1e-4f; index++, level *= decay)
        {
            upper += fast * ((2 * random.NextSingle()) - 1 - upper);
            lower += slow * (upper - lower);
            samples[index] += new Vector2(level * (upper - lower));
        }
    }
}
