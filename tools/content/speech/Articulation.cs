/*
 * Builds the phones of one mora: a consonant of up to two phones, perhaps a short glide, then the
 * vowel in what is left of the beat. The helpers at the end make each kind of phone from a place
 * in the mouth, given as three formants. Pitch stays at 0 here, and Utterance sets it afterwards.
 */
namespace Corv.ContentTool;

/// <summary>Turns morae into phones: what each vowel and consonant is made of.</summary>
internal static class Articulation
{
    /// <summary>
    /// Where the mouth narrows, as the formants that the voice aims at there and then leaves for
    /// the vowel's.
    /// </summary>
    private static readonly Vector3 Lips = new(280, 950, 2500);
    private static readonly Vector3 Teeth = new(300, 1850, 2900);
    private static readonly Vector3 Palate = new(290, 2500, 3200);
    private static readonly Vector3 Throat = new(300, 2000, 2500);

    /// <summary>
    /// Indexed by Nucleus, so the order must be that of its first five values. Their length is 0
    /// until Of sets it.
    /// </summary>
    private static readonly Phone[] Vowels =
    [
        Vowel(Nucleus.A, new(850, 1400, 2850), tone: 1),
        Vowel(Nucleus.I, new(340, 2700, 3300), tone: 0.75f),
        Vowel(Nucleus.U, new(380, 1500, 2700), tone: 0.75f),
        Vowel(Nucleus.E, new(540, 2250, 2950), tone: 0.9f),
        Vowel(Nucleus.O, new(510, 900, 2850), tone: 0.95f),
    ];

    /// <summary>The phones of a mora that lasts <paramref name="beat"/> seconds; one with a long consonant takes a little more.</summary>
    public static IEnumerable<Phone> Of(Mora mora, float beat, bool isWhispered)
    {
        // These two must return here, as their numbers lie beyond the vowel table.
        if (mora.Nucleus is Nucleus.Nasal or Nucleus.Hold)
        {
            var hum = Hum(Throat, beat) with { Lips = Nucleus.U, Opening = 0.1f };
            // A hold is the same hum without tone, so it keeps the beat in silence.
            return [mora.Nucleus == Nucleus.Nasal ? hum : hum with { Tone = 0 }];
        }

        var vowel = Vowels[(int)mora.Nucleus];
        Phone[] onset = [.. Consonant(mora.Onset, vowel), .. mora.Glides ? [Glide(Palate, 0.02f)] : (Phone[])[]];
        // The lips meet for these three; other consonants leave them a little open, already in the
        // vowel's shape.
        var opening = mora.Onset is "m" or "b" or "p" ? 0 : 0.3f;
        // The vowel keeps at least 0.55 of the beat. With a beat of 0.125 s, "ch" takes 0.08 and
        // leaves 0.045, so the vowel gets 0.069 and the mora runs to 0.149.
        var rest = Math.Max(beat - onset.Sum(phone => phone.Seconds), 0.55f * beat);
        // A whispered vowel is the consonant's last phone drawn out, so it needs an onset;
        // Utterance asks for it after "s" and "sh" alone.
        return
        [
            .. onset.Select(phone => phone with { Lips = mora.Nucleus, Opening = opening }),
            isWhispered ? onset[^1] with { Seconds = 0.6f * rest, Lips = mora.Nucleus, Opening = 0.5f } : vowel with { Seconds = rest },
        ];
    }

    private static Phone[] Consonant(string onset, Phone vowel) => onset switch
    {
        "k" => [Closure(Throat, voiced: false), Hiss(vowel.Formants, 0.024f, 0.2f, vowel.Formants.Y + 400)],
        "g" => [Closure(Throat, voiced: true), Hiss(Throat, 0.01f, 0.12f, vowel.Formants.Y + 400, tone: 0.35f)],
        "t" => [Closure(Teeth, voiced: false), Hiss(Teeth, 0.016f, 0.17f, 4200)],
        "d" => [Closure(Teeth, voiced: true), Hiss(Teeth, 0.008f, 0.11f, 3800, tone: 0.35f)],
        "p" => [Closure(Lips, voiced: false), Hiss(Lips, 0.012f, 0.17f, 1000)],
        "b" => [Closure(Lips, voiced: true), Hiss(Lips, 0.006f, 0.08f, 900, tone: 0.35f)],
        "s" => [Hiss(Teeth, 0.075f, 0.13f, 6800)],
        "z" => [Hiss(Teeth, 0.05f, 0.08f, 6200, tone: 0.3f)],
        "sh" => [Hiss(Palate, 0.078f, 0.16f, 4100)],
        "j" => [Hiss(Palate, 0.05f, 0.1f, 3900, tone: 0.3f)],
        "ch" => [Closure(Palate, voiced: false), Hiss(Palate, 0.042f, 0.17f, 4200)],
        "ts" => [Closure(Teeth, voiced: false), Hiss(Teeth, 0.042f, 0.14f, 6600)],
        "h" => [Hiss(vowel.Formants, 0.055f, 0.1f, vowel.Formants.Y)],
        "f" => [Hiss(Lips, 0.055f, 0.07f, 1500)],
        "n" => [Hum(Teeth, 0.05f)],
        "m" => [Hum(Lips, 0.058f)],
        "r" => [Hum(Teeth, 0.024f) with { Tone = 0.3f, Muffle = 0.5f }],
        "y" => [Glide(Palate, 0.048f)],
        "w" => [Glide(new(340, 750, 2600), 0.048f)],
        _ => [],
    };

    private static Phone Vowel(Nucleus lips, Vector3 formants, float tone) =>
        new() { Formants = formants, Tone = tone, Lips = lips, Opening = 1 };

    /// <summary>
    /// Voiced stops murmur through the closure, and the others are silent until the burst.
    /// </summary>
    private static Phone Closure(Vector3 place, bool voiced) => Hum(place, 0.038f) with { Tone = voiced ? 0.2f : 0 };

    private static Phone Hum(Vector3 place, float seconds) => new(seconds) { Formants = place, Tone = 0.55f, Muffle = 1 };

    private static Phone Glide(Vector3 place, float seconds) => new(seconds) { Formants = place, Tone = 0.65f };

    /// <summary>
    /// A hiss with tone is voiced, and muffling keeps that tone a dull buzz beneath the noise.
    /// </summary>
    private static Phone Hiss(Vector3 place, float seconds, float loudness, float pitch, float tone = 0) =>
        new(seconds) { Formants = place, Hiss = loudness, HissPitch = pitch, Tone = tone, Muffle = tone > 0 ? 0.7f : 0 };
}
