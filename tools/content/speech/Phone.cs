namespace Corv.ContentTool;

/// <summary>A stretch of speech in which the voice aims at one sound. The synthesiser glides from each to the next.</summary>
internal readonly record struct Phone(float Seconds)
{
    /// <summary>The first three resonances of the mouth, in hertz, before the speaker's own scale.</summary>
    public Vector3 Formants { get; init; }

    /// <summary>The loudness of the tone, 1 in an open vowel.</summary>
    public float Tone { get; init; }

    /// <summary>From 0 to 1: takes the upper harmonics out, as a closed mouth does.</summary>
    public float Muffle { get; init; }

    /// <summary>The loudness of the hiss, on the tone's scale.</summary>
    public float Hiss { get; init; }

    /// <summary>The middle of the hiss, in hertz.</summary>
    public float HissPitch { get; init; }

    /// <summary>Above the speaker's pitch.</summary>
    public float Semitones { get; init; }

    /// <summary>Which vowel the lips shape.</summary>
    public Nucleus Lips { get; init; }

    /// <summary>How far, from closed to 1.</summary>
    public float Opening { get; init; }
}
