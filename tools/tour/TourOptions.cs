namespace Corv.Tour;

/// <summary>What every tour is told.</summary>
/// <param name="OutFolder">Where its pictures go.</param>
/// <param name="Seed">Of its worlds' random numbers.</param>
/// <param name="IsQuick">Draws only the frames that are saved, which makes frame figures meaningless.</param>
/// <param name="Output">Where it reports.</param>
public sealed record TourOptions(string OutFolder, int Seed, bool IsQuick, TextWriter Output);
