namespace Corv.Engine;

/// <summary>The volume that a view-projection matrix keeps.</summary>
public readonly struct Frustum(in Matrix4x4 viewProjection)
{
    private readonly Matrix4x4 columns = Matrix4x4.Transpose(viewProjection);

    /// <summary>Errs toward true: a box beside an edge of the volume may pass.</summary>
    public bool Touches(in Bounds box) =>
        !(IsBehind(box, columns.W + columns.X) || IsBehind(box, columns.W - columns.X)
        || IsBehind(box, columns.W + columns.Y) || IsBehind(box, columns.W - columns.Y)
        || IsBehind(box, columns.W + columns.Z) || IsBehind(box, columns.W - columns.Z));

    private static bool IsBehind(in Bounds box, Vector4 plane) =>
        Vector3.Dot(plane.AsVector3(), box.Center) + Vector3.Dot(Vector3.Abs(plane.AsVector3()), box.Extents) + plane.W < 0f;
}
