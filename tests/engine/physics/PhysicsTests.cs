/*
 * Checks ray and sphere queries against colliders in a TestWorld, and the motion of BoneCloth over
 * stepped time. Place builds one collider under a fixed scale and turn, so the expected numbers
 * also cover the transform from local to world space. The queries follow placement directly,
 * without a step between, while the cloth moves only as the world is stepped.
 */
namespace Corv.Engine.Tests;

public sealed class PhysicsTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>Each shape stands at (0, 0, 10), doubled in size and rolled so that its local Y lies along world X.</summary>
    private static Collider Place(string shape)
    {
        var holder = new SceneObject(shape);
        holder.Transform.Position = new Vector3(0, 0, 10);
        holder.Transform.Rotation = Quaternion.AngleAxis(90, Vector3.Forward);
        holder.Transform.LocalScale = new Vector3(2);
        switch (shape)
        {
            case "sphere":
                return holder.AddComponent<SphereCollider>();
            case "capsule":
                return holder.AddComponent<CapsuleCollider>();
            case "mesh":
                var quad = new Mesh { Vertices = [new(-0.5f, -1, 0), new(0.5f, -1, 0), new(0.5f, 1, 0), new(-0.5f, 1, 0)] };
                // The two halves are wound in opposite directions, so a ray must hit either side
                // of a triangle. The last triangle has no area and must do no harm.
                quad.SetTriangles([0, 1, 2, 0, 3, 2, 1, 1, 1]);
                return holder.AddComponent<MeshCollider>(collider => collider.Mesh = quad);
            default:
                var box = holder.AddComponent<BoxCollider>();
                box.Size = new Vector3(1, 2, shape == "sheet" ? 0 : 1);
                return box;
        }
    }

    /// <summary>
    /// An expected z of -1 stands for a miss. The doubled sphere has radius 1, so at x = 0.6 its
    /// surface lies sqrt(1 - 0.36) = 0.8 before the centre, at 9.2. The rolled box reaches 2 along
    /// X but only 1 along Y, so (1.9, 0.9) hits and (0, 1.1) misses. The mesh ray through (0, 0)
    /// runs along the edge its two triangles share.
    /// </summary>
    [Theory]
    [InlineData("sphere", 0, 0, 9)]
    [InlineData("sphere", 0.6f, 0, 9.2f)]
    [InlineData("sphere", 1.1f, 0, -1)]
    [InlineData("capsule", 0.9f, 0.6f, 9.2f)]
    [InlineData("capsule", -1.6f, 0, 9.2f)]
    [InlineData("capsule", 1.9f, 0.9f, -1)]
    [InlineData("box", 1.9f, 0.9f, 9)]
    [InlineData("box", 0, 1.1f, -1)]
    [InlineData("sheet", 1.9f, 0.9f, 10)]
    [InlineData("sheet", 2.1f, 0, -1)]
    [InlineData("mesh", 1.9f, 0.5f, 10)]
    [InlineData("mesh", 0, 0, 10)]
    [InlineData("mesh", -1.9f, -0.9f, 10)]
    [InlineData("mesh", 0, 1.1f, -1)]
    public void RaysAndSpheresFindTheSurfaceOfAScaledAndTurnedShape(string shape, float x, float y, float expected)
    {
        var collider = Place(shape);
        var ray = new Ray(new Vector3(x, y, 0), Vector3.Forward);

        Assert.Equal(expected >= 0, Physics.Raycast(ray, out var hit));
        if (expected < 0)
        {
            Assert.False(Physics.OverlapsSphere(new Vector3(x, y, 10), 0.05f));
            return;
        }

        Assert.Same(collider, hit.Collider);
        Near.Equal(new Vector3(x, y, expected), hit.Point);
        // A ray that ends 0.01 short of the surface, or points away from it, must not hit.
        Assert.False(collider.Raycast(ray, out _, expected - 0.01f));
        Assert.False(collider.Raycast(new Ray(ray.Origin, -ray.Direction), out _));
        // With radius 0.1 a sphere centred 0.09 before the surface touches it, while one centred
        // 0.2 before it does not.
        Assert.True(Physics.OverlapsSphere(hit.Point - (Vector3.Forward * 0.09f), 0.1f));
        Assert.False(Physics.OverlapsSphere(hit.Point - (Vector3.Forward * 0.2f), 0.1f));
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("box")]
    public void FromInsideAShapeOverlapsButIsNotHit(string shape)
    {
        var center = Place(shape).Transform.Position;

        Assert.True(Physics.OverlapsSphere(center, 0.01f));
        // A ray that starts inside must not report the far wall it leaves through.
        Assert.False(Physics.Raycast(new Ray(center, Vector3.Right), out _));
    }

    [Fact]
    public void BoneClothTrailsHoldsWhileDisabledAndSettles()
    {
        var cloth = new SceneObject("Cape").AddComponent<BoneCloth>();
        var hem = new SceneObject("Hem", new SceneObject("Collar", cloth.Transform).Transform).Transform;
        hem.LocalPosition = -Vector3.Up;
        cloth.Roots = [hem.Parent!];
        world.Step();

        cloth.Transform.Position = Vector3.Right;
        world.Step(seconds: cloth.HalfLife);
        cloth.Enabled = false;
        world.Step(10);
        // The hem hung at (0, -1, 0) and its goal moved to (1, -1, 0). One half-life covers half
        // the way, so it lies at (-0.5, -1, 0) from the collar, rescaled to the bone's length of
        // 1. The ten steps while disabled must not move it.
        Near.Equal(Vector3.Right + new Vector3(-0.5f, -1, 0).Normalized, hem.Position);

        cloth.Enabled = true;
        world.Step(120);
        Near.Equal(new Vector3(1, -1, 0), hem.Position);
    }

    [Fact]
    public void TheNearestActiveColliderIsHit()
    {
        // The spheres are created out of order, so the nearest is not the first one added.
        var colliders = new[] { 3, 1, 4, 2 }.ToDictionary(rank => rank, rank =>
        {
            var collider = Place("sphere");
            collider.Transform.Position = Vector3.Forward * rank * 5;
            return collider;
        });
        Collider? Nearest() => Physics.Raycast(new Ray(Vector3.Zero, Vector3.Forward), out var hit) ? hit.Collider : null;

        Assert.Same(colliders[1], Nearest());
        colliders[1].Enabled = false;
        Assert.Same(colliders[2], Nearest());
        colliders[2].SceneObject.SetActive(false);
        Assert.Same(colliders[3], Nearest());
        colliders[3].DestroyNow();
        Assert.Same(colliders[4], Nearest());
        // This sphere spans z from 4 to 16 and would reach the first three colliders, which are
        // disabled, inactive and destroyed. The fourth begins at 19.
        Assert.False(Physics.OverlapsSphere(Vector3.Forward * 10, 6));
    }
}
