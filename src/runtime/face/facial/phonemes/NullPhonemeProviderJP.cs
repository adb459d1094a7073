namespace Corv.Facials;

/// <summary>A closed mouth, for a face without a provider.</summary>
public sealed class NullPhonemeProviderJP : IPhonemeProviderJP
{
    public static NullPhonemeProviderJP Instance { get; } = new();

    public float WeightA => 0;

    public float WeightI => 0;

    public float WeightU => 0;

    public float WeightE => 0;

    public float WeightO => 0;

    public void PrepareResults(float deltaTime)
    {
    }
}
