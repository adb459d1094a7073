using System.Runtime.CompilerServices;

namespace Corv.Engine;

/// <summary>Affine matrices. They take row vectors, so <c>first * second</c> applies <c>first</c> first.</summary>
public static class MatrixExtensions
{
    extension(Matrix4x4 matrix)
    {
        /// <summary>The inverse, or the zero matrix when there is none.</summary>
        public Matrix4x4 Inverted => Matrix4x4.Invert(matrix, out var inverse) ? inverse : default;

        /// <summary>Scales, then rotates, then moves.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Matrix4x4 Compose(Vector3 position, Quaternion rotation, Vector3 scale)
        {
            var result = Matrix4x4.CreateFromQuaternion(rotation);
            result.X *= scale.X;
            result.Y *= scale.Y;
            result.Z *= scale.Z;
            result.W = new Vector4(position, 1f);
            return result;
        }
    }
}
