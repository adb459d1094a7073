namespace Corv.ContentTool;

/// <summary>
/// A formant synthesiser. The tone is a sum of harmonics weighted by the mouth's resonances and scaled to a set power, so a high
/// voice stays even where a filter would ring whenever a harmonic met a formant. Consonants and breath are filtered noise.
/// </summary>
internal sealed class SpeechSynthesiser
{
    public const int SampleRate = 22050;

    /// <summary>The samples between two looks at the phones; about 3 ms.</summary>
    private const int BlockSize = 64;

    private const float BlockSeconds = (float)BlockSize / SampleRate;
    private const int MaxHarmonics = 32;
    private const float HighestHarmonic = 5200;

    /// <summary>The root mean square of an open vowel. Its peaks come to about three times this.</summary>
    private const float Loudness = 0.17f;

    private static readonly Vector3 Bandwidths = new(150, 190, 280);

    private readonly VoiceDefinition voice;
    private readonly float vibrato;
    private readonly Random air = new(1);
    private readonly float[] amplitudes = new float[MaxHarmonics];
    private readonly float[] goals = new float[MaxHarmonics];
    private Vector3 formants;
    private float tone, muffle, aim, semitones, phase;
    private float hiss, hissPitch = 2000, hissLow, hissBand;

    private SpeechSynthesiser(Utterance utterance)
    {
        voice = utterance.Voice;
        vibrato = utterance.IsSung ? 0.25f : 0.07f;
        formants = utterance.Phones[0].Formants;
        aim = semitones = utterance.Phones[0].Semitones;
    }

    /// <summary>Mono samples that start and end in silence.</summary>
    public static float[] Render(Utterance utterance)
    {
        var synthesiser = new SpeechSynthesiser(utterance);
        var samples = new float[(int)(utterance.Seconds / BlockSeconds) * BlockSize];
        var (block, end) = (0, 0f);
        foreach (var phone in utterance.Phones)
        {
            for (end += phone.Seconds; block * BlockSeconds < end && block * BlockSize < samples.Length; block++)
            {
                synthesiser.Fill(samples.AsSpan(block * BlockSize, BlockSize), phone, block * BlockSeconds);
            }
        }

        return samples;
    }

    public static byte[] Wave(ReadOnlySpan<float> samples)
    {
        using var file = new MemoryStream();
        WaveFile.Write(file, samples, channels: 1, SampleRate);
        return file.ToArray();
    }

    /// <summary>The share of the way to its goal that a value with this lag covers in one block.</summary>
    private static float Approach(float lagSeconds) => 1 - MathF.Exp(-BlockSeconds / lagSeconds);

    private void Fill(Span<float> block, Phone phone, float seconds)
    {
        formants = Vector3.Lerp(formants, phone.Formants, Approach(0.016f));
        tone = float.Lerp(tone, phone.Tone, Approach(0.009f));
        muffle = float.Lerp(muffle, phone.Muffle, Approach(0.008f));

        // Smoothed twice, so that the pitch leaves a note as gently as it reaches the next.
        aim = float.Lerp(aim, phone.Semitones, Approach(0.024f));
        semitones = float.Lerp(semitones, aim, Approach(0.02f));
        var pitch = voice.Pitch * MathF.Pow(2, (semitones + (vibrato * float.SinPi(11 * seconds))) / 12);
        AddTone(block, pitch, WeighHarmonics(pitch));

        var breath = 0.035f * voice.Breath * tone * (1 - muffle);
        hissPitch = float.Lerp(hissPitch, phone.Hiss > 0 ? phone.HissPitch : formants.Z, Approach(phone.Hiss > 0 ? 0.003f : 0.03f));
        AddHiss(block, float.Lerp(hiss, phone.Hiss + breath, Approach(0.005f)));
    }

    /// <summary>Sets the harmonics' goals for the end of the block, and tells how many are heard.</summary>
    private int WeighHarmonics(float pitch)
    {
        var resonances = formants * voice.Tract;
        var power = 0f;
        for (var index = 0; index < MaxHarmonics; index++)
        {
            var frequency = pitch * (index + 1);
            var ratio = new Vector3(frequency) / resonances;
            var (detune, damping) = (Vector3.One - (ratio * ratio), ratio * Bandwidths / resonances);
            var response = (detune * detune) + (damping * damping);

            // The last factor stands for the higher formants, without which the top would be dull.
            var mouth = (1 + (ratio.Z * ratio.Z * ratio.Z)) / MathF.Sqrt(response.X * response.Y * response.Z);
            var closed = 1 + (muffle * frequency * frequency / (900 * 900));
            goals[index] = mouth * Shapes.Ease(HighestHarmonic, 0.75f * HighestHarmonic, frequency) / ((1 + (0.5f * index)) * closed);
            power += goals[index] * goals[index];
        }

        var gain = Loudness * tone / MathF.Sqrt(power / 2);
        for (var index = 0; index < MaxHarmonics; index++)
        {
            goals[index] *= gain;
        }

        return Math.Min(MaxHarmonics, (int)(HighestHarmonic / pitch) + 1);
    }

    private void AddTone(Span<float> block, float pitch, int harmonics)
    {
        // Several samples at a time, each harmonic from the two below it: sin(n + 1)x = 2 cos x · sin nx − sin(n − 1)x.
        var step = float.Tau * pitch / SampleRate;
        for (var start = 0; start < BlockSize; start += 4)
        {
            var places = new Vector4(start) + new Vector4(1, 2, 3, 4);
            var (current, cosine) = Vector4.SinCos(new Vector4(phase) + (places * step));
            var (sum, below, along) = (Vector4.Zero, Vector4.Zero, places / BlockSize);
            for (var index = 0; index < harmonics; index++)
            {
                sum += current * (new Vector4(amplitudes[index]) + (along * (goals[index] - amplitudes[index])));
                (below, current) = (current, (2 * cosine * current) - below);
            }

            sum.CopyTo(block[start..]);
        }

        phase = (phase + (BlockSize * step)) % float.Tau;
        goals.CopyTo(amplitudes, 0);
    }

    // White noise through a state-variable band-pass filter, which stays stable while its pitch moves.
    private void AddHiss(Span<float> block, float goal)
    {
        const float Damping = 0.45f;
        var tuning = float.TanPi(hissPitch / SampleRate);
        var feedback = 1 / (1 + (tuning * (tuning + Damping)));
        var gain = Loudness * MathF.Sqrt(3 * Damping / (tuning * feedback));
        for (var index = 0; index < BlockSize; index++)
        {
            var band = feedback * (hissBand + (tuning * ((2 * air.NextSingle()) - 1 - hissLow)));
            hissLow += 2 * tuning * band;
            hissBand = (2 * band) - hissBand;
            block[index] += band * gain * float.Lerp(hiss, goal, (index + 1f) / BlockSize);
        }

        hiss = goal;
    }
}
