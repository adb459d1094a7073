namespace Corv.ContentTool;

/// <summary>The first five are the mouth's vowel shapes, in their order.</summary>
internal enum Nucleus
{
    A,
    I,
    U,
    E,
    O,

    /// <summary>ん</summary>
    Nasal,

    /// <summary>っ: a beat of silence.</summary>
    Hold,
}

/// <summary>One beat of Japanese.</summary>
/// <param name="Onset">Its consonant as it is romanised, or nothing.</param>
/// <param name="Nucleus">What fills the rest of the beat.</param>
/// <param name="Glides">Whether a "y" comes between the two, as in きょ.</param>
/// <param name="StartsWord">Where the pitch rises anew.</param>
internal readonly record struct Mora(string Onset, Nucleus Nucleus, bool Glides = false, bool StartsWord = false);

/// <summary>What is said in one breath, and the punctuation that ends it.</summary>
internal sealed record Clause(IReadOnlyList<Mora> Morae, char Mark);
