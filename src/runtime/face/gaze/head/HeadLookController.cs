namespace Corv;

/// <summary>Yaws a few bones toward a target, replacing their animated rotation. For characters too simple for a gaze controller.</summary>
public sealed class HeadLookController : Component
{
    public HeadLookBone[] lookBones = [];

    /// <summary>Without one the bones face straight ahead.</summary>
    public Transform? lookTarget;

    public Vector3 lookTargetPosition;

    private bool isIdle;

    protected override void OnLateUpdate()
    {
        if (isIdle || LacksBone())
        {
            return;
        }

        lookTargetPosition = lookTarget.OrNull()?.Position ?? (Transform.Position + Transform.Forward);

        // Only the sideways part of the direction counts, so the bones don't flip as a target passes behind.
        var sideways = Vector3.Dot((lookTargetPosition - Transform.Position).Normalized, Transform.Right);
        var sideAngle = MathF.Asin(Maths.Clamp(sideways, -1f, 1f)) * Maths.RadToDeg;
        foreach (var bone in lookBones)
        {
            var yaw = Maths.Clamp(sideAngle * bone.weight, -bone.rotationLimit, bone.rotationLimit);
            bone.transform.LocalRotation = Quaternion.FromEuler(0, yaw, 0);
        }
    }

    // Asked at every frame, since a bone may be destroyed after start. A head turned in part would look broken, so one bone missing
    // leaves them all as they are.
    private bool LacksBone()
    {
        for (var index = 0; index < lookBones.Length; index++)
        {
            if (!lookBones[index].transform.IsAlive)
            {
                isIdle = !Requires(lookBones[index].transform, $"{nameof(lookBones)}[{index}].{nameof(HeadLookBone.transform)}");
                return true;
            }
        }

        return false;
    }

    /// <summary>One bone and its share of the turn.</summary>
    public struct HeadLookBone
    {
        public Transform transform;

        /// <summary>In degrees, to either side.</summary>
        public float rotationLimit;

        public float weight;
    }
}
