namespace Corv.Engine;

/// <summary>A named deformation: frames in order of rising weight.</summary>
internal sealed class BlendShape(string name)
{
    public string Name => name;

    public List<Frame> Frames { get; } = [];

    /// <summary>Adds the shape at a weight, interpolating between its frames and extrapolating beyond them.</summary>
    public void Apply(float weight, Span<Vector3> vertices, Span<Vector3> normals)
    {
        var upper = 0;
        while (upper < Frames.Count - 1 && weight > Frames[upper].Weight)
        {
            upper++;
        }

        var lowerWeight = upper == 0 ? 0f : Frames[upper - 1].Weight;
        var share = (weight - lowerWeight) / (Frames[upper].Weight - lowerWeight);
        Frames[upper].Apply(share, vertices, normals);
        if (upper > 0)
        {
            Frames[upper - 1].Apply(1f - share, vertices, normals);
        }
    }

    /// <summary>Tangent deltas are kept for whoever reads the frame back; shading doesn't follow them.</summary>
    internal sealed record Frame(float Weight, SparseDeltas Vertices, SparseDeltas Normals, SparseDeltas Tangents)
    {
        public void Apply(float share, Span<Vector3> vertices, Span<Vector3> normals)
        {
            Vertices.AddTo(vertices, share);
            Normals.AddTo(normals, share);
        }
    }
}
