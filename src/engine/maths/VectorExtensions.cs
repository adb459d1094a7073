using System.Runtime.CompilerServices;

namespace Corv.Engine;

/// <summary>The engine's axes (+X right, +Y up, +Z forward) and the vector operations that System.Numerics lacks.</summary>
public static class VectorExtensions
{
    /// <summary>At or below this length a vector has no direction.</summary>
    public const float MinimumLength = 1e-5f;

    extension(Vector3 vector)
    {
        public static Vector3 Right => Vector3.UnitX;

        public static Vector3 Up => Vector3.UnitY;

        public static Vector3 Forward => Vector3.UnitZ;

        /// <summary>The unit vector, or zero where <see cref="Vector3.Normalize"/> would give NaN or noise.</summary>
        public Vector3 Normalized
        {
            [MethodImpl(MethodImplOptions.AggressiveInlining)]
            get
            {
                var length = vector.Length();
                return length > MinimumLength ? vector / length : Vector3.Zero;
            }
        }

        public bool IsAllFinite => float.IsFinite(vector.X) && float.IsFinite(vector.Y) && float.IsFinite(vector.Z);

        public static Vector3 LerpClamped(Vector3 from, Vector3 to, float amount) => from + ((to - from) * Maths.Clamp01(amount));

        /// <summary>The unsigned angle between two directions in degrees; 0 when either is zero.</summary>
        public static float Angle(Vector3 from, Vector3 to)
        {
            var lengths = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
            return lengths < 1e-15f ? 0f : MathF.Acos(Maths.Clamp(Vector3.Dot(from, to) / lengths, -1f, 1f)) * Maths.RadToDeg;
        }

        /// <summary>The part of a vector along a direction, which need not be a unit vector.</summary>
        public static Vector3 Project(Vector3 value, Vector3 direction)
        {
            var lengthSquared = direction.LengthSquared();
            return lengthSquared < float.Epsilon ? Vector3.Zero : direction * (Vector3.Dot(value, direction) / lengthSquared);
        }

        public static Vector3 ProjectOnPlane(Vector3 value, Vector3 normal) => value - Vector3.Project(value, normal);

        /// <summary>Some unit vector at right angles to this one.</summary>
        public Vector3 AnyPerpendicular() =>
            Vector3.Cross(vector, MathF.Abs(vector.X) <= MathF.Abs(vector.Y) ? Vector3.UnitX : Vector3.UnitY).Normalized;
    }
}
