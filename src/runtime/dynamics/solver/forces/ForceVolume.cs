namespace Corv;

/// <summary>A steady push along the object's forward axis, the same for every bone whatever its wind influence.</summary>
public sealed class ForceVolume : ForceProvider
{
    public float strength = 0.01f;

    public override Vector3 GetForceOnBone(SpringBone bone) => Transform.Forward * strength;

    protected override void OnDrawGizmos() =>
        GizmoUtil.DrawArrow(
            Transform.Position, Transform.Position + (Transform.Forward * (strength * 10)), new Color(0.5f, 0.5f, 0.5f, 1), 0.1f);
}
