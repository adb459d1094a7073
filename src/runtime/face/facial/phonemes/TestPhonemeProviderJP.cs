/*
 * Five plain fields back the overriding getters, so a value written through a setter or straight
 * into a field shows at the next read, and it stays until overwritten because the inherited
 * PrepareResults does nothing.
 */
namespace Corv.Facials;

/// <summary>Vowel weights set by hand, as from a viewer's sliders. Nothing clamps them.</summary>
public sealed class TestPhonemeProviderJP : PhonemeProviderJPBehaviourBase
{
    public float weightA;
    public float weightI;
    public float weightU;
    public float weightE;
    public float weightO;

    public override float WeightA => weightA;

    public override float WeightI => weightI;

    public override float WeightU => weightU;

    public override float WeightE => weightE;

    public override float WeightO => weightO;

    public void SetWeightA(float value) => weightA = value;

    public void SetWeightI(float value) => weightI = value;

    public void SetWeightU(float value) => weightU = value;

    public void SetWeightE(float value) => weightE = value;

    public void SetWeightO(float value) => weightO = value;
}
