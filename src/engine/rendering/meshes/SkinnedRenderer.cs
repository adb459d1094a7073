namespace Corv.Engine;

/// <summary>
/// Draws a mesh deformed by blend shapes and bones. The vertices are moved on the CPU, when something first draws them in a new pose,
/// and every further pass reuses them.
/// </summary>
public sealed class SkinnedRenderer : Renderer
{
    private readonly MeshBuffers buffers = new();
    private Skin? skin;
    private long posedInBatch;
    private bool needsUpload;

    [Authored]
    private float[] blendShapeWeights = [];

    /// <summary>One for each bind pose of the mesh.</summary>
    [Authored]
    public Transform?[] Bones { get; set; } = [];

    /// <summary>The top of the skeleton. Skinning doesn't need it; cloth gives its vertices in its space.</summary>
    [Authored]
    public Transform? RootBone { get; set; }

    /// <summary>The vertices in the present pose, in this renderer's space; valid until the pose changes.</summary>
    public ReadOnlySpan<Vector3> DeformedVertices => Mesh.IsAlive ? Deformed(Mesh).Vertices : [];

    /// <summary>0 for an index that has no shape.</summary>
    public float GetBlendShapeWeight(int shape) => (uint)shape < blendShapeWeights.Length ? blendShapeWeights[shape] : 0f;

    /// <summary>100 is the full shape, and nothing clamps it. An index that has no shape is ignored.</summary>
    public void SetBlendShapeWeight(int shape, float weight)
    {
        if (Mesh is not null && blendShapeWeights.Length < Mesh.BlendShapeCount)
        {
            Array.Resize(ref blendShapeWeights, Mesh.BlendShapeCount);
        }

        if ((uint)shape < blendShapeWeights.Length)
        {
            blendShapeWeights[shape] = weight;
        }
    }

    internal override MeshBuffers Prepare(IGraphicsDevice device, Mesh mesh)
    {
        var deformed = Deformed(mesh);
        if (buffers.Follow(device, mesh) || needsUpload)
        {
            needsUpload = false;
            buffers.DeviceMesh!.SetStream(VertexStream.Position, deformed.Vertices);
            buffers.DeviceMesh.SetStream(VertexStream.Normal, deformed.Normals);
            buffers.DeviceMesh.SetStream(VertexStream.Tangent, deformed.Tangents);
        }

        return buffers;
    }

    protected override void OnDestroy() => buffers.Dispose();

    private protected override Bounds GetLocalBounds(Mesh mesh) => Posed(mesh).Bounds;

    private Skin Deformed(Mesh mesh)
    {
        var posed = Posed(mesh);
        if (posed.Deform())
        {
            needsUpload = true;
            RenderWorld.Current.Statistics.Deformations++;
        }

        return posed;
    }

    private Skin Posed(Mesh mesh)
    {
        if (skin is null || skin.Mesh != mesh || skin.IsOutdated)
        {
            skin = new Skin(mesh);
            posedInBatch = 0;
        }

        var batch = RenderWorld.Current.Painter.Batch;
        if (batch == 0 || batch != posedInBatch)
        {
            posedInBatch = batch;
            skin.Pose(Bones, Transform, blendShapeWeights);
        }

        return skin;
    }
}
