using System.Runtime.CompilerServices;

namespace Corv;

/// <summary>
/// One bone's spring, as constant values and the arithmetic that the main-thread path and the job path have in common.
/// The tail is a point mass under position Verlet: its velocity is the way it came from the previous tail. All points are in world space.
/// </summary>
internal readonly record struct SpringModel(
    float Strength, float DampingCoefficient, float Gravity, float RootPositionBoost, float RootRotationBoost)
{
    /// <summary>Advances a free tail by one sub-step. The result is not yet held to the bone's length.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector3 Integrate(in SpringStep step, Vector3 restTail, Vector3 tail, ref Vector3 previousTail, Vector3 externalForce)
    {
        tail -= step.RootTravel * RootPositionBoost;
        if (RootRotationBoost != 0)
        {
            tail += (step.RootTurn.Rotate(previousTail) - previousTail) * RootRotationBoost;
        }

        var motion = tail - previousTail;
        previousTail = tail;

        // A bone of no length has no finite damping coefficient; the comparison turns that into a full stop.
        var carriedShare = step.VelocityScale - (DampingCoefficient * step.DeltaTime);
        carriedShare = carriedShare > 0 ? carriedShare : 0;

        var squaredTime = step.DeltaTime * step.DeltaTime;
        var pull = restTail - tail;
        var next = tail + (pull * (squaredTime * Strength)) + (motion * carriedShare);

        // A stiff spring on a long step would land farther past its rest than its energy allows, and grow without bound.
        var overshoot = restTail - next;
        if (Vector3.Dot(pull, overshoot) < 0 &&
            overshoot.LengthSquared() > pull.LengthSquared() + (motion.LengthSquared() / squaredTime / Strength))
        {
            next = restTail;
        }

        return next + ((externalForce + (step.GravityDirection * Gravity)) * squaredTime);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 AtLength(Vector3 head, Vector3 tail, float length) => head + ((tail - head).Normalized * length);

    /// <summary>Reverses the part of a motion that runs along a unit normal, and scales that part by the bounce.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 Bounce(Vector3 motion, Vector3 normal, float bounce) =>
        motion - (normal * ((1 + bounce) * Vector3.Dot(motion, normal)));

    /// <summary>The previous tail that makes a tail stop at an angle limit (bounce 0) or spring back from it (bounce 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 PreviousTailAtLimit(Vector3 freeTail, Vector3 limitedTail, float bounce) =>
        limitedTail + ((freeTail - limitedTail) * Maths.Clamp01(bounce));

    /// <summary>The local rotation that points a joint's axis along a world vector, by the shortest arc from its rest pose.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion Aim(Quaternion restWorldRotation, Quaternion restLocalRotation, Vector3 boneAxis, Vector3 headToTail) =>
        restLocalRotation * ArcFromAxis(boneAxis, restWorldRotation.Inverted.Rotate(headToTail));

    /// <summary>The shortest arc from a unit axis, in half the square roots of the general one, which gets the awkward cases.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Quaternion ArcFromAxis(Vector3 axis, Vector3 target)
    {
        var length = target.Length();
        var scalar = length + Vector3.Dot(axis, target);
        return length > VectorExtensions.MinimumLength && scalar > length * 0.01f
            ? Quaternion.Normalize(new Quaternion(Vector3.Cross(axis, target), scalar))
            : Quaternion.FromTo(axis, target);
    }
}
