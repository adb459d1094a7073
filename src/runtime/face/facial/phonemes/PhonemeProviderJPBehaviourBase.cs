namespace Corv.Facials;

/// <summary>The base of every lip-sync source that a <see cref="FacialController"/> can be given. By itself it is silent.</summary>
public class PhonemeProviderJPBehaviourBase : Component, IPhonemeProviderJP
{
    public virtual float WeightA => 0;

    public virtual float WeightI => 0;

    public virtual float WeightU => 0;

    public virtual float WeightE => 0;

    public virtual float WeightO => 0;

    public virtual void PrepareResults(float deltaTime)
    {
    }
}
