/*
 * Rebuilds all blend shapes of a mesh so that vertices which a shape hardly moves keep the mesh's
 * own normal and tangent. It reads every frame into arrays, clears the shapes, zeroes the small
 * vertices' deltas and adds the frames again.
 */
namespace Corv;

/// <summary>Keeps blend shapes from bringing back a seam that was smoothed in the mesh's own normals.</summary>
public static class CopyNormalsToBlendShapeTargets
{
    /// <summary>Where a shape moves a vertex by no more than the threshold, it no longer turns its normal or tangent.</summary>
    public static void FixNormalsAtSamePosition(Mesh mesh, float threshold)
    {
        // The spread reads every frame right here, which must happen before the shapes are cleared
        // below.
        BlendShapeTarget[] shapes = [.. Enumerable.Range(0, mesh.BlendShapeCount).Select(shape => ReadShape(mesh, shape))];
        mesh.ClearBlendShapes();
        foreach (var (name, frames) in shapes)
        {
            foreach (var (weight, deltaVertices, deltaNormals, deltaTangents) in frames)
            {
                for (var vertex = 0; vertex < deltaVertices.Length; vertex++)
                {
                    // Compares squares to avoid a root. With a threshold of 0.001 the limit is
                    // 0.000001: a move of 0.0005 gives 0.00000025 and is flattened, one of 0.002
                    // gives 0.000004 and keeps its deltas.
                    if (deltaVertices[vertex].LengthSquared() <= threshold * threshold)
                    {
                        deltaNormals[vertex] = deltaTangents[vertex] = Vector3.Zero;
                    }
                }

                // The position deltas go back unchanged, and adding in the order read keeps shapes
                // and frames in sequence.
                mesh.AddBlendShapeFrame(name, weight, deltaVertices, deltaNormals, deltaTangents);
            }
        }
    }

    private static BlendShapeTarget ReadShape(Mesh mesh, int shape) => new(
        mesh.GetBlendShapeName(shape),
        [.. Enumerable.Range(0, mesh.GetBlendShapeFrameCount(shape)).Select(frame => ReadFrame(mesh, shape, frame))]);

    private static BlendShapeFrame ReadFrame(Mesh mesh, int shape, int frame)
    {
        var count = mesh.VertexCount;
        var read = new BlendShapeFrame(
            mesh.GetBlendShapeFrameWeight(shape, frame), new Vector3[count], new Vector3[count], new Vector3[count]);
        mesh.GetBlendShapeFrame(shape, frame, read.DeltaVertices, read.DeltaNormals, read.DeltaTangents);
        return read;
    }

    private sealed record BlendShapeTarget(string Name, BlendShapeFrame[] Frames);

    private sealed record BlendShapeFrame(float Weight, Vector3[] DeltaVertices, Vector3[] DeltaNormals, Vector3[] DeltaTangents);
}
