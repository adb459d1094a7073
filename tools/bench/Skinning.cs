/*
 * Measures the deforming of one skinned mesh. Build makes the mesh, bones and shapes once; each
 * Deform then moves a bone and reads a vertex, so that the new pose has to be worked out within
 * the measured call.
 */
using BenchmarkDotNet.Attributes;

namespace Corv.Bench;

/// <summary>What deforming one character costs a frame: 15,000 vertices on 100 bones, with six facial shapes in use.</summary>
[MemoryDiagnoser]
public class Skinning
{
    private const int VertexCount = 15_000;
    private const int BoneCount = 100;
    private const int ShapeCount = 6;

    private World world = null!;
    private SkinnedRenderer renderer = null!;

    [GlobalSetup]
    public void Build()
    {
        world = new World(new WorldSetup());
        var indices = Enumerable.Range(0, VertexCount).ToArray();
        var mesh = new Mesh
        {
            Vertices = [.. indices.Select(index => new Vector3(index * 1e-4f))],
            Normals = [.. indices.Select(_ => Vector3.Up)],
            BoneWeights = [.. indices.Select(index => new BoneWeight(index % BoneCount, 0, 0, 0, new Vector4(0.7f, 0.3f, 0f, 0f)))],
            BindPoses = [.. Enumerable.Repeat(Matrix4x4.Identity, BoneCount)],
        };
        renderer = new SceneObject().AddComponent<SkinnedRenderer>();
        renderer.Mesh = mesh;
        renderer.Bones = [.. Enumerable.Range(0, BoneCount).Select(_ => new SceneObject().Transform)];
        for (var shape = 0; shape < ShapeCount; shape++)
        {
            // Each shape lifts only the first 500 vertices and leaves the rest at zero, as a face
            // is a small part of a body.
            mesh.AddBlendShapeFrame($"shape{shape}", 100f, [.. indices.Select(index => index < 500 ? Vector3.Up : Vector3.Zero)]);
            renderer.SetBlendShapeWeight(shape, 50f);
        }
    }

    [Benchmark]
    public Vector3 Deform()
    {
        // Swaps between two positions, as Up - (Up - p) is p again. Without a change the renderer
        // could answer from the previous result.
        renderer.Bones[0]!.LocalPosition = Vector3.Up - renderer.Bones[0]!.LocalPosition;
        return renderer.DeformedVertices[0];
    }

    [GlobalCleanup]
    public void Dispose() => world.Dispose();
}
