/*
 * Answers ray and point queries with one search for the smallest distance over the mesh's
 * triangles. Nearest moves each triangle into world space with its first corner at the origin, and
 * the delegate it is given does the measuring.
 */
namespace Corv.Engine;

/// <summary>A mesh's triangles, as a surface with two sides and no inside. Every query tests them all, so keep them few.</summary>
public sealed class MeshCollider : Collider
{
    [Authored]
    public Mesh? Mesh { get; set; }

    private protected override float DistanceAlong(Vector3 origin, Vector3 direction) =>
        Nearest(origin, direction, Shapes.RayToTriangle);

    /// <summary>
    /// A point query has no direction, so the lambda drops that argument to fit the shared
    /// signature.
    /// </summary>
    internal override float DistanceTo(Vector3 point) =>
        Nearest(point, default, static (from, _, second, third) => Shapes.PointToTriangle(from, second, third));

    private float Nearest(Vector3 from, Vector3 direction, Func<Vector3, Vector3, Vector3, Vector3, float> distanceToTriangle)
    {
        // Stays infinite without a living mesh or triangles: Collider.Raycast then reports no hit,
        // and no finite sphere overlaps.
        var nearest = Shapes.Miss;
        for (var subMesh = 0; Mesh.IsAlive && subMesh < Mesh.SubMeshCount; subMesh++)
        {
            var indices = Mesh.GetTriangles(subMesh);
            // Stops before an incomplete last triple.
            for (var index = 0; index + 2 < indices.Length; index += 3)
            {
                var corner = Transform.TransformPoint(Mesh.Vertices[indices[index]]);
                var second = Transform.TransformPoint(Mesh.Vertices[indices[index + 1]]) - corner;
                var third = Transform.TransformPoint(Mesh.Vertices[indices[index + 2]]) - corner;
                nearest = MathF.Min(nearest, distanceToTriangle(from - corner, direction, second, third));
            }
        }

        return nearest;
    }
}
