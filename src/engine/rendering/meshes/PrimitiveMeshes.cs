/*
 * Generates each simple shape as a new mesh. Create fills a throwaway builder: Add picks the
 * pieces of the shape, and AddGrid samples every piece as a function of (u, v), appending to lists
 * that the pieces share, so indices count on from what is already there. Create then stretches the
 * unit shape to the wanted size and hands the lists to a Mesh.
 */
namespace Corv.Engine;

/// <summary>The simple shapes. Each fills a unit box around the origin.</summary>
public enum PrimitiveShape
{
    /// <summary>In the XY plane, facing −Z: upright for a camera that looks along +Z.</summary>
    Quad,

    /// <summary>In the XZ plane, facing +Y.</summary>
    Plane,
    Cube,
    Sphere,

    /// <summary>Along Y.</summary>
    Cylinder,
}

/// <summary>Builds the simple shapes, with normals and texture coordinates.</summary>
public sealed class PrimitiveMeshes
{
    private const int Segments = 24;
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> triangles = [];

    private PrimitiveMeshes()
    {
    }

    private delegate (Vector3 Position, Vector3 Normal) Surface(Vector2 uv);

    public static Mesh Create(PrimitiveShape shape) => Create(shape, Vector3.One);

    public static Mesh Create(PrimitiveShape shape, Vector3 size)
    {
        var builder = new PrimitiveMeshes();
        builder.Add(shape);

        // Normals scale inversely. A flat shape may be given no thickness.
        var normalScale = Vector3.One / Vector3.Max(size, new Vector3(1e-4f));
        // With size (2, 1, 1), a normal of (0.71, 0.71, 0) turns into (0.35, 0.71, 0) and,
        // normalised, (0.45, 0.89, 0), which is square to the stretched surface.
        var mesh = new Mesh
        {
            Name = shape.ToString(),
            Vertices = [.. builder.vertices.Select(vertex => vertex * size)],
            Normals = [.. builder.normals.Select(normal => (normal * normalScale).Normalized)],
            Uvs = [.. builder.uvs],
        };
        // The vertices have to be in place by now, because SetTriangles rejects indices that don't
        // refer to one.
        mesh.SetTriangles([.. builder.triangles]);
        return mesh;
    }

    /// <summary>
    /// A unit vector that turns from +X at 0 to +Z at a quarter.
    /// </summary>
    private static Vector3 Around(float turns) => new(MathF.Cos(turns * MathF.Tau), 0f, MathF.Sin(turns * MathF.Tau));

    private void Add(PrimitiveShape shape)
    {
        switch (shape)
        {
            case PrimitiveShape.Quad:
                AddSquare(-Vector3.UnitZ, 0f);
                break;
            case PrimitiveShape.Plane:
                AddSquare(Vector3.UnitY, 0f);
                break;
            case PrimitiveShape.Cube:
                // Faces don't share corners, since each needs its own normal there: 6 squares, 24
                // vertices.
                foreach (var axis in (Vector3[])[Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ])
                {
                    AddSquare(axis, 0.5f);
                    AddSquare(-axis, 0.5f);
                }

                break;
            case PrimitiveShape.Sphere:
                AddGrid(Segments, Segments / 2, uv =>
                {
                    // v climbs from the pole at −Y, where the sine is 0 and the cosine 1, to the
                    // one at +Y.
                    var normal = (Around(uv.X) * MathF.Sin(uv.Y * MathF.PI)) - (Vector3.UnitY * MathF.Cos(uv.Y * MathF.PI));
                    return (normal * 0.5f, normal);
                });
                break;
            default:
                AddGrid(Segments, 1, uv => ((Around(uv.X) * 0.5f) with { Y = uv.Y - 0.5f }, Around(uv.X)));
                // This cap runs from rim to centre and the next from centre to rim. With the same
                // sweep in both, that is what turns one front up and the other down.
                AddGrid(Segments, 1, uv => ((Around(uv.X) * (1f - uv.Y) * 0.5f) with { Y = 0.5f }, Vector3.UnitY));
                AddGrid(Segments, 1, uv => ((Around(uv.X) * uv.Y * 0.5f) with { Y = -0.5f }, -Vector3.UnitY));
                break;
        }
    }

    private void AddSquare(Vector3 normal, float distance)
    {
        // AddGrid's winding needs cross(up, right) to be the normal. For −Z, up is +Y and right is
        // +X. A normal along Y can't have Y as up, so it takes Z with its own sign.
        var up = normal.Y == 0f ? Vector3.UnitY : Vector3.UnitZ * normal.Y;
        var right = Vector3.Cross(normal, up);
        AddGrid(1, 1, uv => ((normal * distance) + (right * (uv.X - 0.5f)) + (up * (uv.Y - 0.5f)), normal));
    }

    /// <summary>Seen from the front, the surface's u must run to the right and its v upward.</summary>
    private void AddGrid(int columns, int rows, Surface surface)
    {
        for (var row = 0; row <= rows; row++)
        {
            // One more vertex than cells each way, so a closed surface has a seam whose vertices
            // coincide but carry u = 0 and u = 1.
            for (var column = 0; column <= columns; column++)
            {
                if (row < rows && column < columns)
                {
                    // This cell's vertex is added only below, so the count is already its index. A
                    // lone 1 × 1 grid gives 0, 2, 3 and 0, 3, 1.
                    var (here, above) = (vertices.Count, vertices.Count + columns + 1);
                    triangles.AddRange([here, above, above + 1, here, above + 1, here + 1]);
                }

                uvs.Add(new Vector2((float)column / columns, (float)row / rows));
                var (position, normal) = surface(uvs[^1]);
                vertices.Add(position);
                normals.Add(normal);
            }
        }
    }
}
