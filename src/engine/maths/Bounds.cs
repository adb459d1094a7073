/*
 * Keeps a box as centre and half size, which makes the point test one comparison and lets a
 * transform work without the eight corners, while growing goes through the smallest and largest
 * corners and back.
 */
namespace Corv.Engine;

/// <summary>An axis-aligned box. <paramref name="Extents"/> is half its size.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public Vector3 Size => Extents * 2f;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    public bool Contains(Vector3 point) => Vector3.LessThanOrEqualAll(Vector3.Abs(point - Center), Extents);

    public Bounds Including(Vector3 point) => FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public Bounds Including(Bounds other) => FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>The smallest axis-aligned box around this one after an affine transform.</summary>
    public Bounds Transformed(in Matrix4x4 matrix)
    {
        // Absolute rows add up how far the box reaches along each axis: a quarter turn about Z
        // takes extents (1, 2, 3) to (2, 1, 3).
        var extents = (Vector4.Abs(matrix.X) * Extents.X) + (Vector4.Abs(matrix.Y) * Extents.Y) + (Vector4.Abs(matrix.Z) * Extents.Z);
        return new Bounds(Vector3.Transform(Center, matrix), extents.AsVector3());
    }
}
