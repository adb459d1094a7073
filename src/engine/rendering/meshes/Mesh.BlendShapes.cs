namespace Corv.Engine;

// Named blend shapes, each with one or more frames of per-vertex deltas.
public sealed partial class Mesh
{
    private readonly List<BlendShape> blendShapes = [];

    public int BlendShapeCount => blendShapes.Count;

    internal IReadOnlyList<BlendShape> BlendShapes => blendShapes;

    public string GetBlendShapeName(int shape) => blendShapes[shape].Name;

    /// <summary>−1 when no shape has exactly that name.</summary>
    public int GetBlendShapeIndex(string name) => blendShapes.FindIndex(shape => shape.Name == name);

    public int GetBlendShapeFrameCount(int shape) => blendShapes[shape].Frames.Count;

    /// <summary>The weight, usually 100, at which the frame applies in full.</summary>
    public float GetBlendShapeFrameWeight(int shape, int frame) => blendShapes[shape].Frames[frame].Weight;

    /// <summary>Fills each span that isn't empty with one delta per vertex.</summary>
    public void GetBlendShapeFrame(int shape, int frame, Span<Vector3> vertices, Span<Vector3> normals, Span<Vector3> tangents)
    {
        var deltas = blendShapes[shape].Frames[frame];
        deltas.Vertices.CopyTo(vertices);
        deltas.Normals.CopyTo(normals);
        deltas.Tangents.CopyTo(tangents);
    }

    /// <summary>
    /// Adds a frame to the last shape when that has this name and a lower weight, and otherwise starts a new shape. Each span is empty
    /// or has one delta per vertex.
    /// </summary>
    public void AddBlendShapeFrame(
        string name,
        float weight,
        ReadOnlySpan<Vector3> vertices,
        ReadOnlySpan<Vector3> normals = default,
        ReadOnlySpan<Vector3> tangents = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(weight);
        if (blendShapes is not [.., var last] || last.Name != name || last.Frames[^1].Weight >= weight)
        {
            last = new BlendShape(name);
        }

        last.Frames.Add(new BlendShape.Frame(weight, Sparse(vertices), Sparse(normals), Sparse(tangents)));
        if (last.Frames.Count == 1)
        {
            blendShapes.Add(last);
        }

        Version++;
    }

    /// <summary>Renderers keep their weights, by index.</summary>
    public void ClearBlendShapes()
    {
        blendShapes.Clear();
        Version++;
    }

    private SparseDeltas Sparse(ReadOnlySpan<Vector3> deltas) => deltas.IsEmpty || deltas.Length == VertexCount
        ? new SparseDeltas(deltas)
        : throw new ArgumentException($"A blend shape of mesh \"{Name}\" has {deltas.Length} deltas for {VertexCount} vertices.");
}
