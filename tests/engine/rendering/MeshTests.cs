/*
 * Checks mesh data and what renderers make of it: normals, bone weights, blend shapes, material
 * copies and property blocks. Apart from the primitives, the tests build a renderer with Stage,
 * change its mesh, bones or weights, and read DeformedVertices or Bounds directly. No frame is
 * stepped or drawn, so those getters have to bring the result up to date themselves. That is why a
 * plain TestWorld, made for every test case and disposed after it, is enough.
 */
using static Corv.Engine.Tests.Rendering.Stage;

namespace Corv.Engine.Tests.Rendering;

public sealed class MeshTests : IDisposable
{
    private readonly TestWorld world = new();

    /// <summary>
    /// Taken from the enum, so a new shape is tested without a change here.
    /// </summary>
    public static TheoryData<PrimitiveShape> Shapes => [.. Enum.GetValues<PrimitiveShape>()];

    public void Dispose() => world.Dispose();

    [Theory]
    [MemberData(nameof(Shapes))]
    public void APrimitivesTrianglesFaceTheWayItsNormalsPoint(PrimitiveShape shape)
    {
        var mesh = PrimitiveMeshes.Create(shape, new Vector3(1f, 2f, 3f));
        // The copy has to come before RecalculateNormals, which replaces the mesh's normals.
        var authored = mesh.Normals.ToArray();

        mesh.RecalculateNormals();

        // Triangles wound the wrong way would give a dot product near -1. The average leaves room
        // for single vertices where smoothed and authored normals differ.
        Assert.True(authored.Zip(mesh.Normals.ToArray(), Vector3.Dot).Average() > 0.9f);
    }

    [Fact]
    public void SharedWeightsBlendBonesAndBoundsFollowThePoseBeforeAnyDraw()
    {
        var quad = AddSkinnedQuad();
        // Vertex 2 starts at y = 0.25. The root leaves it there and the raised tip takes it to
        // 4.25, so it blends to 0.75 * 0.25 + 0.25 * 4.25 = 1.25 in the world. The renderer stands
        // at y = 1 and is no parent of the bones, which makes 0.25 in its own space.
        quad.Mesh!.BoneWeights = [new(0), new(0), new(0, 1, 0, 0, new Vector4(0.75f, 0.25f, 0f, 0f)), new(1)];
        quad.Bones[1]!.Position = new Vector3(0f, 4.25f, 0f);
        quad.Transform.Position = new Vector3(0f, 1f, 0f);

        Near.Equal(4.25f, quad.Bounds.Max.Y);
        Near.Equal(new Vector3(-0.25f, 0.25f, 0f), quad.DeformedVertices[2]);

        // With its bone gone, vertex 3 returns to its rest place in the renderer's space.
        // Following the root instead would give y = -0.75.
        quad.Bones[1]!.SceneObject.DestroyNow();
        Near.Equal(new Vector3(0.25f, 0.25f, 0f), quad.DeformedVertices[3]);
    }

    /// <summary>
    /// The frames put x at 1 for weight 50 and at 5 for 100. Weight 75 lies halfway, at 3; 150 goes
    /// on at the slope of the last segment, 5 + 4 = 9; and -50 runs the first segment backwards to
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(-50f, -1f)]
    [InlineData(25f, 0.5f)]
    [InlineData(75f, 3f)]
    [InlineData(150f, 9f)]
    public void ABlendShapeInterpolatesItsFramesAndRunsOnBeyondThem(float weight, float expected)
    {
        var mesh = new Mesh { Vertices = [Vector3.Zero] };
        mesh.AddBlendShapeFrame("shape", 50f, [Vector3.UnitX]);
        mesh.AddBlendShapeFrame("shape", 100f, [Vector3.UnitX * 5f]);
        var renderer = Add<SkinnedRenderer>(mesh, Unlit(Color.White));

        renderer.SetBlendShapeWeight(0, weight);

        Near.Equal(expected, renderer.DeformedVertices[0].X);
    }

    [Fact]
    public void WeightsSurviveRebuildingTheShapesAndABadIndexIsIgnored()
    {
        var quad = AddSkinnedQuad();
        var mesh = quad.Mesh!;
        quad.SetBlendShapeWeight(0, 50f);
        quad.SetBlendShapeWeight(38, 100f);
        quad.SetBlendShapeWeight(-1, 100f);
        var deltas = new Vector3[mesh.VertexCount];
        // The deltas must be read out before ClearBlendShapes, since they are what rebuilds the
        // shape below.
        mesh.GetBlendShapeFrame(0, 0, deltas, [], []);

        mesh.ClearBlendShapes();
        Near.Equal(0.25f, quad.DeformedVertices[3].X);
        mesh.AddBlendShapeFrame("wide", 100f, deltas);

        // The renderer kept its 50 while the mesh had no shapes: 0.25 + 0.5 * 0.25 = 0.375.
        Near.Equal(0.375f, quad.DeformedVertices[3].X);
        Assert.Equal((50f, 0f), (quad.GetBlendShapeWeight(0), quad.GetBlendShapeWeight(38)));
    }

    [Fact]
    public void OwnMaterialsAreCopiedOnceAndBlocksAreCopiedBothWays()
    {
        var shared = Unlit(Color.Red);
        shared.Name = "M_Eye_L";
        var renderer = AddQuad(shared);
        renderer.SharedMaterials = [shared, null];

        // The first read of Materials makes the copies and later reads return the same ones, so
        // the blue stays off the shared material. An empty slot stays null.
        var own = renderer.Materials[0]!;
        own.Color = Color.Blue;
        Assert.Equal(("M_Eye_L (Copy)", Color.Red), (own.Name, shared.Color));
        Assert.Equal([own, null], renderer.Materials);
        Assert.NotSame(own, renderer.SceneObject.Instantiate().GetComponent<Renderer>()!.Material);

        var block = new PropertyBlock();
        block.SetFloat("_Kept", 1f);
        renderer.SetPropertyBlock(block, 1);
        // Set after the block was handed over, so it must not reach the renderer. Reading back
        // replaces the block's contents rather than adding to them, and a slot without a block
        // empties it.
        block.SetFloat("_Stray", 2f);
        renderer.GetPropertyBlock(block, 1);
        Assert.Equal((1f, false), (block.GetFloat("_Kept"), block.Has("_Stray")));
        renderer.GetPropertyBlock(block, 0);
        Assert.True(block.IsEmpty);
    }
}
