namespace Corv.Engine;

/// <summary>
/// Triangles in sub-meshes over shared vertices. Setters copy their input, and the device's copy follows before the next draw.
/// A stream that doesn't have one entry per vertex counts as absent. A triangle's front is where cross(b − a, c − a) points.
/// </summary>
public sealed partial class Mesh : EngineObject
{
    private readonly List<int[]> subMeshes = [];
    private readonly MeshBuffers buffers = new();
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector4[] tangents = [];
    private Color[] colors = [];
    private Vector2[] uvs = [];
    private Vector2[] uvs2 = [];
    private BoneWeight[] boneWeights = [];
    private Matrix4x4[] bindPoses = [];

    public int VertexCount => vertices.Length;

    public ReadOnlySpan<Vector3> Vertices
    {
        get => vertices;
        set
        {
            Replace(ref vertices, value);
            var box = BoxBuilder.Empty;
            foreach (var vertex in value)
            {
                box.Add(vertex);
            }

            Bounds = box.ToBounds();
        }
    }

    public ReadOnlySpan<Vector3> Normals { get => normals; set => Replace(ref normals, value); }

    public ReadOnlySpan<Vector4> Tangents { get => tangents; set => Replace(ref tangents, value); }

    /// <summary>Shaders get these unconverted, so a tint is linear.</summary>
    public ReadOnlySpan<Color> Colors { get => colors; set => Replace(ref colors, value); }

    /// <summary>Texture coordinates; v runs upward.</summary>
    public ReadOnlySpan<Vector2> Uvs { get => uvs; set => Replace(ref uvs, value); }

    public ReadOnlySpan<Vector2> Uvs2 { get => uvs2; set => Replace(ref uvs2, value); }

    public ReadOnlySpan<BoneWeight> BoneWeights { get => boneWeights; set => Replace(ref boneWeights, value); }

    /// <summary>For each bone, the matrix from the mesh's space to the bone's in the rest pose.</summary>
    public ReadOnlySpan<Matrix4x4> BindPoses { get => bindPoses; set => Replace(ref bindPoses, value); }

    /// <summary>The box around the undeformed vertices.</summary>
    public Bounds Bounds { get; private set; }

    public int SubMeshCount => subMeshes.Count;

    /// <summary>Rises with every change, so that whatever is derived from the mesh can tell that it is stale.</summary>
    public int Version { get; private set; }

    /// <summary>Three vertex indices a triangle.</summary>
    public ReadOnlySpan<int> GetTriangles(int subMesh = 0) => subMeshes[subMesh];

    /// <summary>Replaces a sub-mesh, or adds the next one. Set the vertices first.</summary>
    public void SetTriangles(ReadOnlySpan<int> indices, int subMesh = 0)
    {
        if (indices.Length % 3 != 0 || !AreVertices(indices))
        {
            throw new ArgumentException($"The triangles of mesh \"{Name}\" are not triples of its {VertexCount} vertices.");
        }

        while (subMeshes.Count <= subMesh)
        {
            subMeshes.Add([]);
        }

        var stored = subMeshes[subMesh];
        Replace(ref stored, indices);
        subMeshes[subMesh] = stored;
    }

    /// <summary>Gives each vertex the area-weighted average normal of its triangles.</summary>
    public void RecalculateNormals()
    {
        var sums = new Vector3[VertexCount];
        foreach (var indices in subMeshes)
        {
            for (var first = 0; first < indices.Length; first += 3)
            {
                var corner = vertices[indices[first]];
                var normal = Vector3.Cross(vertices[indices[first + 1]] - corner, vertices[indices[first + 2]] - corner);
                foreach (var index in indices.AsSpan(first, 3))
                {
                    sums[index] += normal;
                }
            }
        }

        // Tiny triangles have sums below the usual cut-off for normalising.
        Normals = Array.ConvertAll(sums, sum => sum.LengthSquared() > 0f ? Vector3.Normalize(sum) : Vector3.Zero);
    }

    internal bool AreVertices(ReadOnlySpan<int> indices) =>
        indices.IsEmpty || (VertexCount > 0 && !indices.ContainsAnyExceptInRange(0, VertexCount - 1));

    /// <summary>The stream itself when it has one entry per vertex, otherwise nothing.</summary>
    internal ReadOnlySpan<T> IfComplete<T>(ReadOnlySpan<T> stream) => stream.Length == VertexCount ? stream : [];

    internal MeshBuffers Prepare(IGraphicsDevice device)
    {
        buffers.Follow(device, this);
        return buffers;
    }

    protected override void OnDestroy() => buffers.Dispose();

    private void Replace<T>(ref T[] stored, ReadOnlySpan<T> values)
    {
        if (stored.Length != values.Length)
        {
            stored = new T[values.Length];
        }

        values.CopyTo(stored);
        Version++;
    }
}
