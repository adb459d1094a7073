/*
 * Checks how normals are averaged where separate meshes touch, and how blend shapes are treated
 * when normals are applied. The first test runs the component on a small hierarchy during a world
 * step; the second calls the static apply method directly with a normal count that doesn't fit.
 */
namespace Corv.Runtime.Tests.Render;

public sealed class AverageEdgeNormalsTests
{
    private static readonly Vector3 X = Vector3.UnitX, Y = Vector3.UnitY, Z = Vector3.UnitZ;

    [Fact]
    public void OnlyVerticesThatMeetAnotherMeshAreAveragedAndCopied()
    {
        using var world = new TestWorld();
        var root = new SceneObject();
        Mesh Add(string name, Vector3[] vertices, Vector3[] normals) =>
            new SceneObject(name, root.Transform).AddComponent<MeshRenderer>().Mesh = new Mesh { Vertices = vertices, Normals = normals };
        var head = Add("Head", [Vector3.Zero, X, X, Y, Z], [X, X, Y, X, X]);
        var body = Add("Body", [X * 0.0001f, Y, Z * 1.0002f], [Y, -X, Y]);
        var line = Add("Line", [Vector3.Zero, -Y], [Z, Z]);
        root.AddComponent<AverageEdgeNormals>(average => (average.objectsToAverage, average.copyTargets) = (["^head", "BODY"], ["line"]));

        world.Step();

        // Head and Body meet at the origin within 0.0001, so X and Y blend. At Y the normals X and
        // -X cancel to zero. The Z vertices are 0.0002 apart and stay as they were, as do the two
        // Head vertices sharing a place at X.
        var between = Vector3.Normalize(X + Y);
        Assert.All(
            new[] { between, X, Y, default, X, between, default, Y, between, Z }.Zip([.. head.Normals, .. body.Normals, .. line.Normals]),
            pair => Near.Equal(pair.First, pair.Second));
    }

    [Fact]
    public void AShapeKeepsItsPlaceButStopsTurningTheNormalsOfVerticesItBarelyMoves()
    {
        using var world = new TestWorld();
        var mesh = new Mesh { Name = "Face", Vertices = [X, Y], Normals = [Z, Z] };
        mesh.AddBlendShapeFrame("first", 100f, [X, X], [], []);
        mesh.AddBlendShapeFrame("second", 50f, [X, X], [], []);
        mesh.AddBlendShapeFrame("second", 80f, [X * 0.0005f, X * 0.002f], [Y, Y], []);

        // One averaged normal for two vertices is reported and the mesh keeps its own normals, yet
        // the shapes are still processed: the vertex moving 0.0005 loses its normal delta, the one
        // moving 0.002 keeps it.
        AverageEdgeNormals.ApplyNormalsToMeshes([new(mesh, [X])]);

        Assert.EndsWith("メッシュ名: Face  メッシュの法線数: 2  平均化された法線数: 1", Assert.Single(world.TakeErrors()));
        var normals = new Vector3[2];
        mesh.GetBlendShapeFrame(1, 1, [], normals, []);
        Assert.Equal([Vector3.Zero, Y], normals);
        Assert.Equal(("second", 80f, Z), (mesh.GetBlendShapeName(1), mesh.GetBlendShapeFrameWeight(1, 1), mesh.Normals[0]));
    }
}
