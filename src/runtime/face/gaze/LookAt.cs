namespace Corv;

/// <summary>Aims one local axis of its object at a target, after animation.</summary>
/// <remarks>Dynamics setup texts store the public fields by position: don't add to them or reorder them.</remarks>
public sealed class LookAt : Component
{
    public LookAxis lookAxis = LookAxis.Z;
    public Transform? target;

    /// <summary>In the target's local space.</summary>
    public Vector3 targetOffset;

    /// <summary>Decides the roll about the aim; world up when unset.</summary>
    public Transform? upTarget;

    public enum LookAxis
    {
        X,
        Y,
        Z,
    }

    protected override void OnLateUpdate()
    {
        if (!target.IsAlive)
        {
            return;
        }

        // With no direction to aim along, the quarter turn below would pile up frame after frame.
        var toAim = (target.TransformPoint(targetOffset) - Transform.Position).Normalized;
        if (toAim == Vector3.Zero)
        {
            return;
        }

        var up = upTarget.IsAlive ? (upTarget.Position - Transform.Position).Normalized : Vector3.Up;
        Transform.Rotation = Quaternion.LookRotation(toAim, up) * lookAxis switch
        {
            LookAxis.X => Quaternion.FromEuler(0, -90, 0),
            LookAxis.Y => Quaternion.FromEuler(90, 0, 0),
            _ => Quaternion.Identity,
        };
    }

    protected override void OnDrawGizmos()
    {
        if (target.IsAlive)
        {
            GizmoUtil.DrawArrow(Transform.Position, target.TransformPoint(targetOffset), Color.Blue);
            if (upTarget.IsAlive)
            {
                GizmoUtil.DrawArrow(Transform.Position, upTarget.Position, Color.Green);
            }
        }
    }
}
