namespace Corv;

/// <summary>The rotations that the generic head and eyes share. Angles are in degrees, and a cone is given by its full angles.</summary>
internal static class GazeTurn
{
    private const float SameRotationDot = 0.999999f;
    private const float MaxBoost = 5;

    /// <summary>The turn from a world-space forward axis toward a target, shortened by a weight of 0..1.</summary>
    /// <remarks>
    /// The turn is about world axes, but the head applies it about its own, and a head that faces −Z has its X axis reversed. Mirroring y
    /// makes up for that. The eyes apply it about world axes, so their <see cref="EyeLookData.upPivotScale"/> has to undo the mirror.
    /// </remarks>
    public static Quaternion Toward(Vector3 forward, Vector3 origin, Vector3 target, float weight)
    {
        var mirror = new Vector3(1, forward.Z < 0 ? -1 : 1, 1);
        return Quaternion.SlerpClamped(Quaternion.Identity, Quaternion.FromTo(forward * mirror, (target - origin) * mirror), weight);
    }

    /// <summary>Keeps yaw and pitch, each in 0..360, inside a cone, and drops the roll.</summary>
    public static Quaternion ClampToCone(Vector3 eulerAngles, float horizontal, float vertical) =>
        Quaternion.FromEuler(ClampAngle(eulerAngles.X, vertical), ClampAngle(eulerAngles.Y, horizontal), 0);

    /// <summary>Whether an angle in 0..360 lies within half of <paramref name="fullAngle"/> to either side of 0.</summary>
    public static bool IsWithin(float angle, float fullAngle) => angle < fullAngle / 2 || angle > 360 - (fullAngle / 2);

    /// <summary>0 for rotations that only rounding tells apart.</summary>
    public static float Angle(Quaternion from, Quaternion to) =>
        MathF.Abs(Quaternion.Dot(from, to)) > SameRotationDot ? 0 : Quaternion.Angle(from, to);

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxAngle)
    {
        var angle = Angle(from, to);
        return angle <= maxAngle ? to : Quaternion.SlerpClamped(from, to, maxAngle / angle);
    }

    /// <summary>
    /// A factor on the turning speed: 1 while the smoothed look agrees with the goal, and full once they are
    /// <paramref name="saturationAngle"/> apart.
    /// </summary>
    public static float Boost(Quaternion smoothed, Quaternion goal, float saturationAngle) =>
        Maths.Lerp(1, MaxBoost, saturationAngle > 0 ? Angle(smoothed, goal) / saturationAngle : 1);

    private static float ClampAngle(float angle, float fullAngle) =>
        angle < 180 ? MathF.Min(angle, fullAngle / 2) : angle > 180 ? MathF.Max(angle, 360 - (fullAngle / 2)) : angle;
}
