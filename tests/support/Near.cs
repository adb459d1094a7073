/*
 * Compares floats, vectors, colours and rotations by reducing each pair to one distance, which
 * Check holds against the tolerance, throwing if it is exceeded.
 */
namespace Corv.Testing;

/// <summary>Assertions that allow for rounding. NaN is near nothing.</summary>
public static class Near
{
    public static void Equal(float expected, float actual, float tolerance = 1e-4f) =>
        Check(MathF.Abs(expected - actual), tolerance, expected, actual);

    /// <summary>
    /// The tolerance bounds the distance as a whole, not each component: two components that are
    /// each off by 0.00008 are 0.000113 apart and fail the default.
    /// </summary>
    public static void Equal(Vector2 expected, Vector2 actual, float tolerance = 1e-4f) =>
        Check(Vector2.Distance(expected, actual), tolerance, expected, actual);

    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Check(Vector3.Distance(expected, actual), tolerance, expected, actual);

    public static void Equal(Vector4 expected, Vector4 actual, float tolerance = 1e-4f) =>
        Check(Vector4.Distance(expected, actual), tolerance, expected, actual);

    public static void Equal(Color expected, Color actual, float tolerance = 1e-4f) =>
        Check(Vector4.Distance(expected.ToVector(), actual.ToVector()), tolerance, expected, actual);

    public static void Equal(Quaternion expected, Quaternion actual, float degrees = 0.01f) =>
        Check(Quaternion.Angle(expected, actual), degrees, expected.EulerAngles, actual.EulerAngles);

    private static void Check(float distance, float tolerance, object expected, object actual)
    {
        // Written as a negated <= because a comparison with NaN is false: "distance > tolerance"
        // would let NaN pass.
        if (!(distance <= tolerance))
        {
            throw new InvalidOperationException($"Expected {expected} but got {actual}: {distance} apart, with {tolerance} allowed.");
        }
    }
}
