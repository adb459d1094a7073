using System.Runtime.CompilerServices;

namespace Corv.Engine;

/// <summary>
/// Rotations in the engine's convention: angles in degrees, Euler angles applied Z, then X, then Y,
/// and in a product the right factor applied first.
/// </summary>
public static class QuaternionExtensions
{
    extension(Quaternion rotation)
    {
        /// <summary>The opposite turn of a unit quaternion.</summary>
        public Quaternion Inverted => Quaternion.Conjugate(rotation);

        /// <summary>Euler angles, each in [0, 360). Looking straight up or down gives the whole twist to Y.</summary>
        public Vector3 EulerAngles
        {
            get
            {
                // Near the poles single precision would lose most of the yaw and roll.
                double x = rotation.X, y = rotation.Y, z = rotation.Z, w = rotation.W;
                var lengthSquared = (x * x) + (y * y) + (z * z) + (w * w);
                if (lengthSquared == 0.0)
                {
                    return Vector3.Zero;
                }

                var sinePitch = 2.0 * ((w * x) - (y * z)) / lengthSquared;
                if (Math.Abs(sinePitch) > 0.9999999)
                {
                    return new Vector3(sinePitch > 0.0 ? 90f : 270f, ToDegrees(2.0 * Math.Atan2(y, w)), 0f);
                }

                return new Vector3(
                    ToDegrees(Math.Asin(sinePitch)),
                    ToDegrees(Math.Atan2(2.0 * ((w * y) + (x * z)), (w * w) - (x * x) - (y * y) + (z * z))),
                    ToDegrees(Math.Atan2(2.0 * ((w * z) + (x * y)), (w * w) - (x * x) + (y * y) - (z * z))));
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Vector3 Rotate(Vector3 vector)
        {
            var axis = rotation.AsVector4().AsVector3();
            var twiceCross = 2f * Vector3.Cross(axis, vector);
            return vector + (rotation.W * twiceCross) + Vector3.Cross(axis, twiceCross);
        }

        public static Quaternion FromEuler(float pitch, float yaw, float roll) =>
            Quaternion.CreateFromYawPitchRoll(yaw * Maths.DegToRad, pitch * Maths.DegToRad, roll * Maths.DegToRad);

        public static Quaternion FromEuler(Vector3 angles) => Quaternion.FromEuler(angles.X, angles.Y, angles.Z);

        /// <summary>A turn about an axis of any length; identity for a zero axis.</summary>
        public static Quaternion AngleAxis(float degrees, Vector3 axis)
        {
            var direction = axis.Normalized;
            return direction == Vector3.Zero ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(direction, degrees * Maths.DegToRad);
        }

        public static Quaternion LookRotation(Vector3 forward) => Quaternion.LookRotation(forward, Vector3.UnitY);

        /// <summary>Turns +Z onto <paramref name="forward"/> and +Y toward <paramref name="up"/>; identity for a zero forward.</summary>
        public static Quaternion LookRotation(Vector3 forward, Vector3 up)
        {
            forward = forward.Normalized;
            var right = Vector3.Cross(up.Normalized, forward).Normalized;
            if (right == Vector3.Zero)
            {
                return Quaternion.FromTo(Vector3.UnitZ, forward);
            }

            var basis = Matrix4x4.Identity;
            basis.X = new Vector4(right, 0f);
            basis.Y = new Vector4(Vector3.Cross(forward, right), 0f);
            basis.Z = new Vector4(forward, 0f);
            return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
        }

        /// <summary>The shortest arc between two directions: identity when either is zero, a half turn for opposites.</summary>
        public static Quaternion FromTo(Vector3 from, Vector3 to)
        {
            from = from.Normalized;
            to = to.Normalized;
            if (from == Vector3.Zero || to == Vector3.Zero)
            {
                return Quaternion.Identity;
            }

            var halfway = (from + to).Normalized;
            return halfway == Vector3.Zero
                ? new Quaternion(from.AnyPerpendicular(), 0f)
                : Quaternion.Normalize(new Quaternion(Vector3.Cross(from, halfway), Vector3.Dot(from, halfway)));
        }

        /// <summary>Normalised linear interpolation the short way round, with the amount clamped to 0..1.</summary>
        public static Quaternion LerpClamped(Quaternion from, Quaternion to, float amount) =>
            Quaternion.Lerp(from, to, Maths.Clamp01(amount));

        /// <summary>Spherical interpolation the short way round, with the amount clamped to 0..1.</summary>
        public static Quaternion SlerpClamped(Quaternion from, Quaternion to, float amount) =>
            Quaternion.Normalize(Quaternion.Slerp(from, to, Maths.Clamp01(amount)));

        /// <summary>The angle between two rotations, 0..180.</summary>
        public static float Angle(Quaternion from, Quaternion to)
        {
            var difference = from.Inverted * to;
            return 2f * MathF.Atan2(difference.AsVector4().AsVector3().Length(), MathF.Abs(difference.W)) * Maths.RadToDeg;
        }
    }

    private static float ToDegrees(double radians)
    {
        var degrees = radians * (180.0 / Math.PI) % 360.0;

        // Rounding noise just below zero would otherwise read as 360.
        return Math.Abs(degrees) < 5e-5 || degrees > 360.0 - 5e-5 ? 0f : (float)(degrees < 0.0 ? degrees + 360.0 : degrees);
    }
}
