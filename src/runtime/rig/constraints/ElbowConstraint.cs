namespace Corv;

/// <summary>
/// Rebuilds a forearm as a pure hinge, removing the twist and sideways bend that animation leaves in it. The bend angle is kept,
/// and so are the world rotations of the upper arm and the hand. The bones must run along their X axes and bend toward +Z.
/// </summary>
public sealed class ElbowConstraint
{
    private const float HingeToleranceDegrees = 1e-4f;

    // A forearm bent in the plane of the arm's up axis, about its own Z say, gives an elbow axis at right angles to that up
    // axis. The dot product is then zero, and its rounding error, which grows with the distance from the origin, must not
    // decide which way the elbow bends.
    private const float RightAngleTolerance = 1e-4f;

    public Transform? arm;
    public Transform? forearm;
    public Transform? hand;

    /// <summary>Set for the left arm, whose bones run along −X.</summary>
    public bool flipAxes;

    /// <summary>Upper-arm twist bones from shoulder to elbow, for <see cref="PropagateTwist"/>.</summary>
    public Transform?[]? twistJoints = [];

    private bool changedThisFrame;
    private Vector3 elbowAxis;
    private Quaternion originalArmRotation;
    private Quaternion newArmRotation;
    private Quaternion forearmRotation;
    private Quaternion handRotation;

    /// <summary>A bone that isn't found stays empty, and the constraint then does nothing.</summary>
    public static ElbowConstraint CreateFromBoneNames(
        SceneObject rootObject, string armName, string forearmName, string handName, bool flipAxes) => new()
        {
            arm = GameObjectUtil.FindChildByName(rootObject, armName),
            forearm = GameObjectUtil.FindChildByName(rootObject, forearmName),
            hand = GameObjectUtil.FindChildByName(rootObject, handName),
            flipAxes = flipAxes,
        };

    public void Apply()
    {
        if (!arm.IsAlive || !forearm.IsAlive || !hand.IsAlive)
        {
            return;
        }
        originalArmRotation = arm.Rotation;
        newArmRotation = originalArmRotation;
        var angles = forearm.LocalEulerAngles;
        var isHinge = MathF.Abs(angles.X) < HingeToleranceDegrees && MathF.Abs(angles.Z) < HingeToleranceDegrees;
        changedThisFrame = !isHinge;
        if (isHinge)
        {
            return;
        }

        handRotation = hand.Rotation;
        var upperDirection = (forearm.Position - arm.Position).Normalized;
        var lowerDirection = (hand.Position - forearm.Position).Normalized;
        var bendDegrees = float.RadiansToDegrees(MathF.Acos(Math.Clamp(Vector3.Dot(upperDirection, lowerDirection), -1, 1)));
        elbowAxis = Vector3.Cross(lowerDirection, upperDirection).Normalized * (flipAxes ? -1 : 1);
        if (Vector3.Dot(elbowAxis, arm.Up) < -RightAngleTolerance)
        {
            elbowAxis = -elbowAxis;
        }

        // The arm is rolled into the plane of the bend only to find the forearm's rotation. A straight arm has no such plane,
        // and looking at its own position leaves it as it is.
        arm.LookAt(arm.Position + Vector3.Cross(arm.Right, elbowAxis), elbowAxis);
        newArmRotation = arm.Rotation;
        forearm.LocalEulerAngles = new Vector3(0, flipAxes ? bendDegrees : -bendDegrees, 0);
        forearmRotation = forearm.Rotation;

        arm.Rotation = originalArmRotation;
        RestoreLowerArm();
    }

    /// <summary>Spreads the roll that this frame's <see cref="Apply"/> found over the twist joints, all of it at the last.</summary>
    public void PropagateTwist()
    {
        if (!changedThisFrame || !arm.IsAlive || twistJoints is not [.., var lastJoint] || !lastJoint.IsAlive)
        {
            return;
        }
        arm.Rotation = originalArmRotation;
        var right = arm.Right;
        var unrolled = arm.Forward;
        var rolled = newArmRotation.Rotate(Vector3.Forward);
        for (var index = 0; index < twistJoints.Length - 1; index++)
        {
            var joint = twistJoints[index];
            if (joint.IsAlive)
            {
                var forward = Vector3.Lerp(unrolled, rolled, (index + 1f) / twistJoints.Length).Normalized;
                joint.Rotation = Quaternion.LookRotation(forward, Vector3.Cross(forward, right));
            }
        }
        lastJoint.Rotation = newArmRotation;

        // The forearm may hang from the twist joints.
        RestoreLowerArm();
    }

    private void RestoreLowerArm()
    {
        if (forearm.IsAlive && hand.IsAlive)
        {
            forearm.Rotation = forearmRotation;
            hand.Rotation = handRotation;
        }
    }
}
