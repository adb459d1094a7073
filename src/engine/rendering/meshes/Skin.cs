/*
 * Keeps a deformed copy of a mesh's vertices, normals and tangents for a single renderer. The
 * constructor sizes everything for the mesh as it is then and measures how far each bone's
 * vertices reach. After that, Pose records bone matrices and shape weights and derives the bounds
 * from them without touching a vertex, and Deform does the per-vertex work only if a Pose since
 * the last one changed something. Bounds therefore need only a Pose, while the vertex spans are
 * current only after Deform.
 */
using System.Runtime.CompilerServices;

namespace Corv.Engine;

/// <summary>One renderer's deformation of a mesh: blend shapes, then linear blend skinning, into the renderer's own space.</summary>
internal sealed class Skin
{
    private readonly int meshVersion;
    private readonly bool isSkinned;

    /// <summary>
    /// For each bone that moves anything, the box in the mesh's space around its vertices under any one full blend shape.
    /// </summary>
    private readonly (int Bone, Bounds Box)[] reaches;
    /// <summary>
    /// From the mesh's rest space to the renderer's, by bone. Without skinning there is a single
    /// entry, which Pose sets to the identity.
    /// </summary>
    private readonly Matrix4x4[] boneMatrices;
    private readonly float[] appliedWeights;
    private readonly Vector3[] vertices;
    private readonly Vector3[] normals;
    private readonly Vector4[] tangents;
    /// <summary>
    /// Starts out true because the vertex arrays hold only zeros until the first Deform.
    /// </summary>
    private bool isStale = true;

    public Skin(Mesh mesh)
    {
        Mesh = mesh;
        meshVersion = mesh.Version;
        isSkinned = HasUsableWeights(mesh);
        boneMatrices = new Matrix4x4[isSkinned ? mesh.BindPoses.Length : 1];
        // MeasureReaches reads Mesh, isSkinned and the length of boneMatrices, so those must be
        // set before it runs.
        reaches = MeasureReaches();
        appliedWeights = new float[mesh.BlendShapeCount];
        vertices = new Vector3[mesh.VertexCount];
        normals = new Vector3[mesh.IfComplete(mesh.Normals).Length];
        tangents = mesh.IfComplete(mesh.Tangents).ToArray();
    }

    public Mesh Mesh { get; }

    /// <summary>
    /// Once true, this skin must be replaced and not deformed again: its arrays keep their old
    /// lengths, while Deform copies from the mesh as it is now.
    /// </summary>
    public bool IsOutdated => Mesh.Version != meshVersion;

    /// <summary>In the renderer's space, as of the last <see cref="Pose"/>.</summary>
    public Bounds Bounds { get; private set; }

    public ReadOnlySpan<Vector3> Vertices => vertices;

    public ReadOnlySpan<Vector3> Normals => normals;

    public ReadOnlySpan<Vector4> Tangents => tangents;

    /// <summary>Takes in the bones and weights, which is cheap. A missing bone leaves its vertices at rest.</summary>
    public void Pose(ReadOnlySpan<Transform?> bones, Transform renderer, ReadOnlySpan<float> weights)
    {
        var worldToRenderer = renderer.WorldToLocal;
        var box = BoxBuilder.Empty;
        foreach (var (bone, reach) in reaches)
        {
            // Vectors multiply from the left, so this reads in order: mesh to bone, bone to world,
            // world to renderer.
            var matrix = isSkinned && bone < bones.Length && bones[bone] is { IsDestroyed: false } transform
                ? Mesh.BindPoses[bone] * transform.LocalToWorld * worldToRenderer
                : Matrix4x4.Identity;
            // Or-ing keeps an earlier change pending when several poses come before one Deform.
            isStale |= matrix != boneMatrices[bone];
            boneMatrices[bone] = matrix;
            // With shares that are non-negative and add up to 1, a blended vertex lies between the
            // places its bones would each take it, so the union of the moved boxes holds it.
            box.Add(reach.Transformed(matrix));
        }

        Bounds = box.ToBounds();
        for (var shape = 0; shape < appliedWeights.Length; shape++)
        {
            // The renderer's array may be shorter than the list of shapes; the rest count as 0.
            var weight = shape < weights.Length ? weights[shape] : 0f;
            isStale |= weight != appliedWeights[shape];
            appliedWeights[shape] = weight;
        }
    }

    /// <summary>Moves the vertices if the pose has changed since they last moved, and tells whether it did.</summary>
    public bool Deform()
    {
        if (!isStale)
        {
            return false;
        }

        isStale = false;
        // Starting again from the rest shape keeps deformations from piling up, since the steps
        // below work in place.
        Mesh.Vertices.CopyTo(vertices);
        Mesh.IfComplete(Mesh.Normals).CopyTo(normals);
        for (var shape = 0; shape < appliedWeights.Length; shape++)
        {
            if (appliedWeights[shape] != 0f)
            {
                // Shapes come before bones because their deltas are in the mesh's rest space.
                // Absent normals are an empty span, which the deltas skip.
                Mesh.BlendShapes[shape].Apply(appliedWeights[shape], vertices, normals);
            }
        }

        if (isSkinned)
        {
            ApplyBones(Mesh.BoneWeights, Mesh.Tangents);
        }

        return true;
    }

    /// <summary>
    /// A single index outside the bind poses, even one with a share of 0, turns skinning off for
    /// the whole mesh, because ApplyBones may look up all four matrices of a vertex.
    /// </summary>
    private static bool HasUsableWeights(Mesh mesh)
    {
        foreach (var weight in mesh.BoneWeights)
        {
            ReadOnlySpan<int> bones = [weight.Bone0, weight.Bone1, weight.Bone2, weight.Bone3];
            if (bones.ContainsAnyExceptInRange(0, mesh.BindPoses.Length - 1))
            {
                return false;
            }
        }

        return !mesh.BindPoses.IsEmpty && mesh.BoneWeights.Length == mesh.VertexCount;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ApplyBones(ReadOnlySpan<BoneWeight> weights, ReadOnlySpan<Vector4> restTangents)
    {
        for (var vertex = 0; vertex < weights.Length; vertex++)
        {
            ref readonly var weight = ref weights[vertex];
            var shares = weight.Weights;
            var matrix = boneMatrices[weight.Bone0];
            // A vertex that follows one bone skips the blend. Shares of (0.75, 0.25, 0, 0) give
            // three quarters of the first matrix plus a quarter of the second.
            if (shares.X != 1f)
            {
                matrix = (matrix * shares.X) + (boneMatrices[weight.Bone1] * shares.Y)
                    + (boneMatrices[weight.Bone2] * shares.Z) + (boneMatrices[weight.Bone3] * shares.W);
            }

            vertices[vertex] = Vector3.Transform(vertices[vertex], matrix);
            if (vertex < normals.Length)
            {
                normals[vertex] = Vector3.TransformNormal(normals[vertex], matrix);
            }

            if (vertex < tangents.Length)
            {
                // Computed from the rest tangents, as Deform doesn't restore this array first. W
                // is no part of the direction and passes through unchanged.
                tangents[vertex] = new Vector4(Vector3.TransformNormal(restTangents[vertex].AsVector3(), matrix), restTangents[vertex].W);
            }
        }
    }

    private (int Bone, Bounds Box)[] MeasureReaches()
    {
        var boxes = new BoxBuilder[boneMatrices.Length];
        Array.Fill(boxes, BoxBuilder.Empty);
        for (var vertex = 0; vertex < Mesh.VertexCount; vertex++)
        {
            Include(vertex, Vector3.Zero);
        }

        foreach (var frame in Mesh.BlendShapes.SelectMany(shape => shape.Frames))
        {
            foreach (var (vertex, delta) in frame.Vertices.Entries)
            {
                // A vertex at (1, 0, 0) with a delta of (0, 2, 0) adds the point (1, 2, 0); its
                // rest position is already in.
                Include(vertex, delta);
            }
        }

        // Bones that move nothing are dropped, as their zero boxes would otherwise pull the bounds
        // towards those bones.
        return [.. boxes.Index().Where(entry => !entry.Item.IsEmpty).Select(entry => (entry.Index, entry.Item.ToBounds()))];

        void Include(int vertex, Vector3 delta)
        {
            // The vertex check matters for shapes, whose deltas may date from a longer vertex
            // array.
            for (var influence = 0; influence < 4 && vertex < Mesh.VertexCount; influence++)
            {
                // Without skinning, everything lands in box 0, which matches the single matrix.
                var weight = isSkinned ? Mesh.BoneWeights[vertex] : new BoneWeight(0);
                if (weight.Weights[influence] != 0f)
                {
                    boxes[weight[influence]].Add(Mesh.Vertices[vertex] + delta);
                }
            }
        }
    }
}
