namespace Corv.Engine;

/// <summary>Which of a key's two weights shape the curve.</summary>
[Flags]
public enum WeightedMode
{
    None = 0,
    In = 1,
    Out = 2,
    Both = In | Out,
}

/// <summary>
/// A point of a <see cref="Curve"/>. Tangents are slopes in value per unit of time; an infinite one makes its segment a step.
/// Weights are the lengths of the tangent handles as shares of their segment.
/// </summary>
public record struct CurveKey
{
    public CurveKey(float time, float value, float inTangent = 0, float outTangent = 0)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
    }

    [Authored] public float Time { get; set; }
    [Authored] public float Value { get; set; }
    [Authored] public float InTangent { get; set; }
    [Authored] public float OutTangent { get; set; }
    [Authored] public float InWeight { get; set; }
    [Authored] public float OutWeight { get; set; }
    [Authored] public WeightedMode WeightedMode { get; set; }
}
