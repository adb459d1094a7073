namespace Corv;

/// <summary>Aims the eyes along the head's forward axis, turned toward the target by an eased rotation that stays inside a cone.</summary>
public sealed class EyeLookAtTarget_Generic(EyeLook_Generic eyes) : EyeLookAtTargetBase(eyes), EyeLook_Generic.IEyeLook_GenericProvider
{
    /// <summary>The eyes stay on the head's axis while that is within this many degrees of their last direction.</summary>
    public const float THRESHOLD_DOLOOKAT_ANGLEDIFF = 0.2f;

    private readonly EyeLook_Generic owner = eyes;
    private Vector3 _preSelfTarget = Vector3.Forward;

    private Transform Head => owner.SelfHeadPivot ?? throw new InvalidOperationException($"{owner} has no {nameof(owner.SelfHeadPivot)}.");

    /// <summary>Maps a value from one range to another. It is capped at the top of the range, but not at the bottom.</summary>
    public static float Remap(float value, float from1, float to1, float from2, float to2) =>
        Maths.LerpUnclamped(from2, to2, (MathF.Min(value, to1) - from1) / (to1 - from1));

    /// <summary>Wraps degrees into −180..180; a half turn keeps its sign.</summary>
    public static float NormalizeAngle(float angle) => (angle % 360) switch
    {
        > 180 and var rest => rest - 360,
        < -180 and var rest => rest + 360,
        var rest => rest,
    };

    public static Vector3 NormalizeAngles(Vector3 angles) =>
        new(NormalizeAngle(angles.X), NormalizeAngle(angles.Y), NormalizeAngle(angles.Z));

    /// <summary>Wraps degrees into −180..180; a half turn is always −180.</summary>
    public static float NormalizedAngle(float angle) => NormalizeAngle(angle) is var wrapped and not 180 ? wrapped : -180;

    public static Vector3 NormalizedEuler(Vector3 angles) =>
        new(NormalizedAngle(angles.X), NormalizedAngle(angles.Y), NormalizedAngle(angles.Z));

    /// <summary>Also advances the owner's eased rotation by one frame.</summary>
    public override Vector2 ComputeTargetUVs(EyeLookData data)
    {
        var origin = (owner.SelfLookPivot.OrNull() ?? owner.Transform).Position;
        var smoothed = GetRelativeRotation(origin, owner.LookAtTargetPosition, owner.LookAtWeight);
        var goal = GetViewAngleThresholdRotate(GetRelativeRotation(origin, owner.LastKnownTargetPosition, owner.LookAtWeight).EulerAngles);
        var step = Time.DeltaTime * owner._easingCoefficiend * GazeTurn.Boost(smoothed, goal, owner._easingAngleThreshold);
        owner.FinalDiffRotation = UpdateRotation_InOutMove(step, goal);

        var direction = Head.Forward;
        if (Vector3.Angle(direction, _preSelfTarget) > THRESHOLD_DOLOOKAT_ANGLEDIFF)
        {
            _preSelfTarget = direction = owner.FinalDiffRotation.Rotate(direction);
        }

        if (!owner.TargetIsIn_ViewAngle)
        {
            _preSelfTarget = Vector3.Forward;
        }

        return DirectionToUVs(direction, Head, data);
    }

    /// <summary>The turn from the head's forward axis toward a target, with y mirrored for a head that faces −Z.</summary>
    public Quaternion GetRelativeRotation(Vector3 origin, Vector3 target, float weight) =>
        GazeTurn.Toward(Head.Forward, origin, target, weight);

    /// <inheritdoc cref="HeadLook_Generic.GetViewAngleThresholdRotate"/>
    public Quaternion GetViewAngleThresholdRotate(Vector3 eulerAngles) =>
        GazeTurn.ClampToCone(eulerAngles, owner.ThresholdAngleHorizontal, owner.ThresholdAngleVertical);

    /// <inheritdoc cref="HeadLook_Generic.UpdateRotation_InOutMove"/>
    public Quaternion UpdateRotation_InOutMove(float step, Quaternion goal) =>
        GazeTurn.RotateTowards(
            owner.FinalDiffRotation, owner.TargetIsIn_ViewAngle ? goal : Quaternion.Identity, owner.SmoothingSpeed_Eye * step);
}
