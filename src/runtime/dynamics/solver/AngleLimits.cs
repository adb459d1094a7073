namespace Corv;

/// <summary>
/// How far a spring bone may swing from its pivot's −X axis, in the pivot's XY or XZ plane. Negative angles lean toward
/// the positive side axis.
/// </summary>
public sealed class AngleLimits
{
    private const float NegligibleAngle = 0.0001f;
    private const float ShortestProjection = 0.0001f;

    public bool active;

    /// <summary>Degrees, −180 to 0.</summary>
    public float min;

    /// <summary>Degrees, 0 to 180.</summary>
    public float max;

    private float cosMin;
    private float cosMax;
    private bool bothLimitsAreZero;

    public float CosMin => cosMin;

    public float CosMax => cosMax;

    public bool BothLimitsAreZero => bothLimitsAreZero;

    public static Vector3 GetAngleVector(Vector3 side, Vector3 forward, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * Maths.DegToRad);
        return (side * sin) + (forward * cos);
    }

    public static float ComputeFalloff(float value, float range) => MathF.Abs(range) <= 0.0001f ? 0 : Maths.Clamp01(value / range);

    /// <summary>Derives the cosines that the step works with; a change of the angles has no effect until then.</summary>
    public void UpdateProperties()
    {
        cosMin = Math.Clamp(MathF.Cos(min * Maths.DegToRad), -1, 1);
        cosMax = Math.Clamp(MathF.Cos(max * Maths.DegToRad), -1, 1);
        bothLimitsAreZero = min > -NegligibleAngle && max < NegligibleAngle;
    }

    public void CopyTo(AngleLimits? target)
    {
        if (target is null)
        {
            return;
        }

        (target.active, target.min, target.max) = (active, min, max);
        target.UpdateProperties();
    }

    /// <summary>Moves a unit direction in the pivot's space inside the limit, and tells whether it had to.</summary>
    public bool ConstrainVector(bool isY, ref Vector3 direction) =>
        Constrain(ref direction, isY, cosMin, cosMax, bothLimitsAreZero, ShortestProjection);

    /// <summary>The rule of both paths. They differ in what counts as locked, and in how short a projection they leave alone.</summary>
    internal static bool Constrain(ref Vector3 direction, bool isY, float cosMin, float cosMax, bool isLocked, float shortestProjection)
    {
        var along = direction.X;
        var (side, outOfPlane) = isY ? (direction.Y, direction.Z) : (direction.Z, direction.Y);
        var projection = MathF.Sqrt((along * along) + (side * side));
        var cosLimit = side > 0 ? cosMin : cosMax;
        if (projection < shortestProjection || -along / projection >= cosLimit)
        {
            return false;
        }

        if (cosLimit > 0.9999f)
        {
            var remainder = 1 - (outOfPlane * outOfPlane);
            var reach = remainder > 1e-6f ? MathF.Sqrt(remainder) : 0;

            // A locked plane leaves a hinge, which may fold past the pivot to +X.
            along = isLocked && along > 0 ? reach : -reach;
            side = 0;
        }
        else
        {
            // Turning within the plane keeps the projection's length, and so the direction's.
            var sinLimit = MathF.Sqrt(Maths.Clamp01(1 - (cosLimit * cosLimit)));
            along = -projection * cosLimit;
            side = side > 0 ? projection * sinLimit : -projection * sinLimit;
        }

        direction = isY ? new Vector3(along, side, outOfPlane) : new Vector3(along, outOfPlane, side);
        return true;
    }
}
