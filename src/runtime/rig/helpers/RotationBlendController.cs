namespace Corv;

/// <summary>Gives its object a world rotation between those of two targets, with its own starting rotation on top.</summary>
public sealed class RotationBlendController : ConstraintBase
{
    public Transform? target1;
    public Transform? target2;

    /// <summary>From 0 at the first target to 1 at the second.</summary>
    public float weight = 0.5f;

    private Vector3 initialPosition;
    private Quaternion initialRotation = Quaternion.Identity;

    public override void UpdateConstraint()
    {
        if (!target1.IsAlive || !target2.IsAlive)
        {
            return;
        }
        Transform.Rotation = Quaternion.LerpClamped(target1.Rotation, target2.Rotation, weight);
        Transform.SetLocalPose(initialPosition, Transform.LocalRotation * initialRotation, Vector3.One);
    }

    protected override void OnStart()
    {
        initialPosition = Transform.LocalPosition;
        initialRotation = Transform.LocalRotation;
    }
}
