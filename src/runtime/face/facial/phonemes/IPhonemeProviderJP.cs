namespace Corv.Facials;

/// <summary>Says how far the mouth forms each of the five Japanese vowels, nominally 0..1.</summary>
public interface IPhonemeProviderJP
{
    float WeightA { get; }

    float WeightI { get; }

    float WeightU { get; }

    float WeightE { get; }

    float WeightO { get; }

    /// <summary>Called once each time the face is applied, before the weights are read.</summary>
    void PrepareResults(float deltaTime);
}
