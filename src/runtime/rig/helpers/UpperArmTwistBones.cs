/*
 * Lays the twist bones of both arms along the straight line from upper arm to forearm, once per
 * late update. OrientTwistBones works out one world rotation per arm, from the arm's direction,
 * the upper arm's forward axis and the turn that TurnToBoneAxes gives, and all of that arm's twist
 * bones share it. It is static and keeps no state, so it can also be called for bones that belong
 * to no component.
 */
namespace Corv;

/// <summary>Keeps each upper arm's twist bones on the line from shoulder to elbow, and turned along it.</summary>
public sealed class UpperArmTwistBones : Component
{
    private const float GizmoLength = 0.1f;

    public TwistBones leftArmTwistBones = new();
    public TwistBones rightArmTwistBones = new();

    public enum Axis
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    public enum ArmSide
    {
        Left = 0,
        Right = 1,
    }

    /// <summary>Each twist bone keeps its distance from the shoulder.</summary>
    public static void OrientTwistBones(TwistBones bones, ArmSide armSide)
    {
        var (upperArm, forearm) = (bones.upperArmBone, bones.forearmBone);
        if (!upperArm.IsAlive || !forearm.IsAlive)
        {
            return;
        }
        var shoulder = upperArm.Position;
        var direction = (forearm.Position - shoulder).Normalized;
        // LookRotation puts Z along the arm and takes the roll from the upper arm. The turn on the
        // right is applied first, and brings the bone's own up axis onto that Z line.
        var rotation = Quaternion.LookRotation(direction, upperArm.Forward) * TurnToBoneAxes(bones.upAxis, armSide);
        foreach (var bone in bones.twistBones ?? [])
        {
            if (bone.IsAlive)
            {
                // Measured before the bone is moved, as the position is rebuilt from it. It has no
                // sign, so the bone ends up on the elbow's side of the shoulder.
                var distance = Vector3.Distance(shoulder, bone.Position);
                bone.Rotation = rotation;
                bone.Position = shoulder + (direction * distance);
            }
        }
    }

    protected override void OnLateUpdate()
    {
        OrientTwistBones(leftArmTwistBones, ArmSide.Left);
        OrientTwistBones(rightArmTwistBones, ArmSide.Right);
    }

    protected override void OnDrawGizmos()
    {
        DrawAxes(leftArmTwistBones);
        DrawAxes(rightArmTwistBones);
    }

    /// <summary>
    /// The side decides which way the axis points. For Y on the left, the half turn leaves Y alone
    /// and 90 about X takes it to +Z, towards the elbow; on the right, −90 takes it to −Z, towards
    /// the shoulder.
    /// </summary>
    private static Quaternion TurnToBoneAxes(Axis upAxis, ArmSide armSide) => (upAxis, armSide) switch
    {
        (Axis.Y, ArmSide.Left) => Quaternion.AngleAxis(90, Vector3.UnitX) * Quaternion.AngleAxis(180, Vector3.UnitY),
        (Axis.Y, _) => Quaternion.AngleAxis(-90, Vector3.UnitX),
        (Axis.X, ArmSide.Left) => Quaternion.AngleAxis(90, Vector3.UnitY) * Quaternion.AngleAxis(-90, Vector3.UnitX),
        (Axis.X, _) => Quaternion.AngleAxis(-90, Vector3.UnitY) * Quaternion.AngleAxis(-90, Vector3.UnitX),
        _ => Quaternion.Identity,
    };

    private static void DrawAxes(TwistBones bones)
    {
        foreach (var bone in bones.twistBones ?? [])
        {
            GizmoUtil.DrawTransform(bone, GizmoLength);
        }
    }

    /// <summary>One arm's bones.</summary>
    public struct TwistBones()
    {
        public Transform? upperArmBone;
        public Transform? forearmBone;
        /// <summary>
        /// Null in a default struct value, which skips the initialiser; the loops allow for that.
        /// </summary>
        public Transform?[]? twistBones = [];

        /// <summary>The twist bones' own axis that runs along the arm.</summary>
        public Axis upAxis;
    }
}
