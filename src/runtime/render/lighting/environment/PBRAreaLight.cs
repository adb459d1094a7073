namespace Corv;

/// <summary>A <see cref="PBRLight"/> that shines from a small sphere, as far as its range.</summary>
public abstract class PBRAreaLight : PBRLight
{
    public float range = 10f;
    public float areaLightRadius;

    private protected float ActualRange => MathF.Max(SourceLight?.Range ?? range, LightVectors.MinimumRange);

    protected override void OnDrawGizmos()
    {
        Gizmos.Color = GetActualColor().WithAlpha(0.2f);
        Gizmos.DrawSphere(Transform.Position, areaLightRadius);
        Gizmos.DrawSphere(Transform.Position, ActualRange);
    }
}
