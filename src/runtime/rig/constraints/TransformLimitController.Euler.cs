namespace Corv;

// The rig's Euler angles, in degrees, apply X, then Y, then Z, and each has the opposite sign of the engine's rotation about
// that axis. The engine's own Euler angles apply Z, X, Y, so the two can't be mixed.
public sealed partial class TransformLimitController
{
    // Within about 0.003° of Y = ±90° the other two angles would be rounding noise.
    private const double PoleSine = 1 - 1e-9;

    /// <summary>The rig's Euler angles of a rotation, each in [−180, 180).</summary>
    public static Vector3 QuaternionToMayaEuler(Quaternion rotation)
    {
        var angles = QuaternionToEulerXYZ(rotation);
        FixAngle(ref angles.X);
        FixAngle(ref angles.Y);
        FixAngle(ref angles.Z);
        return angles;
    }

    public static Quaternion MayaEulerToQuaternion(Vector3 angles) =>
        Quaternion.AngleAxis(-angles.Z, Vector3.UnitZ)
        * Quaternion.AngleAxis(-angles.Y, Vector3.UnitY)
        * Quaternion.AngleAxis(-angles.X, Vector3.UnitX);

    /// <summary>Turns an engine angle that is less than one turn out of range into the rig's: wrapped and negated.</summary>
    public static void FixAngle(ref float angle)
    {
        if (angle > 180)
        {
            angle -= 360;
        }
        if (angle <= -180)
        {
            angle += 360;
        }
        angle = -angle;
    }

    /// <summary>
    /// The degrees about X, Y and Z, applied in that order and in the engine's sense. At Y = ±90° the other two turn about
    /// the same line, and X takes the whole twist.
    /// </summary>
    public static Vector3 QuaternionToEulerXYZ(Quaternion rotation)
    {
        var (x, y, z, w) = Widen(rotation);
        var sineY = -2 * ((x * z) - (w * y));
        if (Math.Abs(sineY) >= PoleSine)
        {
            return AnglesAtPole(x, w, sineY);
        }
        return ThreeAxisRotation(
            2 * ((x * y) + (w * z)), (w * w) + (x * x) - (y * y) - (z * z), sineY, 2 * ((y * z) + (w * x)),
                (w * w) - (x * x) - (y * y) + (z * z));
    }

    /// <summary>The degrees about Z, Y and X, applied and returned in that order. At the pole the first takes the whole twist.</summary>
    public static Vector3 QuaternionToEulerXYZ2(Quaternion rotation)
    {
        var (x, y, z, w) = Widen(rotation);
        var sineY = 2 * ((x * z) + (w * y));
        if (Math.Abs(sineY) >= PoleSine)
        {
            return AnglesAtPole(z, w, sineY);
        }
        return ThreeAxisRotation(
            -2 * ((y * z) - (w * x)), (w * w) - (x * x) - (y * y) + (z * z), sineY, -2 * ((x * y) - (w * z)),
                (w * w) + (x * x) - (y * y) - (z * z));
    }

    /// <summary>Three angles in degrees from the five entries of a rotation matrix that determine them.</summary>
    public static Vector3 ThreeAxisRotation(double r11, double r12, double r21, double r31, double r32) =>
        new(Degrees(Math.Atan2(r31, r32)), Degrees(Math.Asin(Math.Clamp(r21, -1, 1))), Degrees(Math.Atan2(r11, r12)));

    private static Vector3 AnglesAtPole(double twistComponent, double w, double sineY) =>
        new(Degrees(Math.IEEERemainder(2 * Math.Atan2(twistComponent, w), Math.Tau)), Math.Sign(sineY) * 90, 0);

    // Near the pole the arcsine magnifies a quaternion's rounding error to hundredths of a degree, unless it is normalised
    // in double precision first.
    private static (double X, double Y, double Z, double W) Widen(Quaternion rotation)
    {
        (double x, double y, double z, double w) = (rotation.X, rotation.Y, rotation.Z, rotation.W);
        var length = Math.Sqrt((x * x) + (y * y) + (z * z) + (w * w));
        return length == 0 ? (0, 0, 0, 1) : (x / length, y / length, z / length, w / length);
    }

    private static float Degrees(double radians) => (float)double.RadiansToDegrees(radians);
}
