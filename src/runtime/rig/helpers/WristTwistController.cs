/*
 * Measures the hand's local turn against the rotation recorded in OnStart, reduces it to one
 * signed angle, and applies that angle to the wrist's own recorded rotation. Each UpdateConstraint
 * also resets the local position to the recorded one and the scale to one.
 */
namespace Corv;

/// <summary>Rolls a wrist bone about its X axis by as much as the hand has turned since start.</summary>
public sealed class WristTwistController : ConstraintBase
{
    public Transform? handBone;

    /// <summary>From 0, which keeps the bone's current rotation, to 1.</summary>
    public float weight = 1;

    private bool isAwake;
    private Vector3 initialPosition;
    private Quaternion initialRotation = Quaternion.Identity;
    private Quaternion inverseInitialHandRotation = Quaternion.Identity;

    public override void UpdateConstraint()
    {
        if (!isAwake || !handBone.IsAlive)
        {
            return;
        }
        var handTurn = inverseInitialHandRotation * handBone.LocalRotation;
        // Rounding can push Z just past 1, where Acos gives NaN, hence the clamp.
        var degrees = float.RadiansToDegrees(MathF.Acos(Math.Clamp(handTurn.Rotate(Vector3.Forward).Normalized.Z, -1, 1)));
        // Acos gives no sign, so the tilt of up supplies it: a turn of −30 about X gives up a Z of
        // −0.5, and 30 becomes −30.
        if (handTurn.Rotate(Vector3.Up).Z < 0)
        {
            degrees = -degrees;
        }
        var twisted = initialRotation * Quaternion.AngleAxis(degrees, Vector3.UnitX);
        Transform.SetLocalPose(initialPosition, Quaternion.LerpClamped(Transform.LocalRotation, twisted, weight), Vector3.One);
    }

    protected override void OnWake() => isAwake = true;

    protected override void OnStart()
    {
        if (handBone.IsAlive)
        {
            initialPosition = Transform.LocalPosition;
            initialRotation = Transform.LocalRotation;
            inverseInitialHandRotation = handBone.LocalRotation.Inverted;
        }
    }
}
