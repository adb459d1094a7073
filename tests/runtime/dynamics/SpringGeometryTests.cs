/*
 * Checks the collision and angle arithmetic by direct calls, without stepping a simulation. The
 * contact table gives head, tail and expected tail in the collider's own space; one theory places
 * a collider at a skewed pose, converts the points to world space, calls it and converts the
 * results back. The other tests cover switching colliders off, the simpler static checks and the
 * clamping of angles. The expected values come from plain geometry, often 3-4-5 triangles, so a
 * changed default size shows up as a wrong number.
 */
using static Corv.Runtime.Tests.Dynamics.SpringScene;
using static Corv.SpringBone.CollisionStatus;

namespace Corv.Runtime.Tests.Dynamics;

public sealed class SpringGeometryTests
{
    /// <summary>
    /// Added to the collider's size in the contacts: a sphere pushes the tail's centre to 0.115
    /// from its own, which is why a tail at 0.116 counts as clear.
    /// </summary>
    private const float TailRadius = 0.015f;

    /// <summary>Colliders of default size, and points in their own space. Every bone is 0.1 long.</summary>
    private static readonly Dictionary<string, Contact> Contacts = new()
    {
        ["sphere, clear"] = Sphere(new(0, 0.3f, 0), new(0, 0.116f, 0), NoCollision, new(0, 0.116f, 0)),
        ["sphere, slides off"] = Sphere(new(0, 0.3f, 0), new(0.01f, 0.1f, 0), TailCollision, new(0.046457f, 0.105208f, 0)),
        ["sphere, dead ahead"] = Sphere(new(0, 0.3f, 0), new(0, 0.1f, 0), TailCollision, new(0, 0.105375f, 0)),
        ["sphere, head inside"] = Sphere(new(0, 0.05f, 0), new(0.03f, 0.04f, 0), HeadIsEmbedded, new(0.069f, 0.092f, 0)),
        ["sphere, too short to get out"] = Sphere(new(0, 0.105f, 0), new(0.002f, 0.105f, 0), TailCollision, new(0, 0.107f, 0)),
        ["capsule, side"] = Capsule(new(0.2f, 0.2f, 0), new(0.03f, 0.15f, 0.04f), TailCollision, new(0.054f, 0.15f, 0.072f)),
        ["capsule, head over the axis"] = Capsule(new(0, 0.9f, 0), new(0.05f, 0.15f, 0), HeadIsEmbedded, new(0.09f, 0.15f, 0)),
        ["capsule, top end"] = Capsule(new(0, 0.3f, 0), new(0.03f, 0.34f, 0), HeadIsEmbedded, new(0.054f, 0.372f, 0)),
        ["capsule, past the bottom end"] = Capsule(new(0.2f, 0, 0), new(0.07f, -0.07f, 0), NoCollision, new(0.07f, -0.07f, 0)),
        ["panel, beside"] = Panel(new(0.2f, 0, 0.1f), new(0.2f, 0, 0.01f), NoCollision, new(0.2f, 0, 0.01f)),
        ["panel, right edge"] = Panel(new(0.2f, 0, 0.1f), new(0.131f, 0, 0.008f), TailCollision, new(0.134f, 0, 0.012f)),
        ["panel, bottom edge"] = Panel(new(0, 0, 0.1f), new(0, -0.131f, 0.008f), TailCollision, new(0, -0.134f, 0.012f)),
        ["panel, face"] = Panel(new(0, 0, 0.075f), new(0, 0.02f, -0.02f), TailCollision, new(0, 0.08f, 0.015f)),
        ["panel, face out of the bone's reach"] = Panel(new(0, 0, 0.3f), new(0, 0.02f, 0), TailCollision, new(0, 0, 0.015f)),
        ["panel, head behind the face"] = Panel(new(0.02f, 0, -0.05f), new(0, 0, -0.1f), HeadIsEmbedded, new(0.02f, 0, 0.015f)),
        ["panel, behind from above"] = Panel(new(0, 0.2f, -0.05f), new(0, 0.1f, -0.05f), TailCollision, new(0, 0.125f, -0.05f)),
        ["panel, behind from the left"] = Panel(new(-0.2f, 0, -0.05f), new(-0.1f, 0, -0.05f), TailCollision, new(-0.125f, 0, -0.05f)),
    };

    public static TheoryData<string> ContactNames => [.. Contacts.Keys];

    /// <summary>
    /// The rows are named by string because Contact is private to this class; the name looks the
    /// row up and also labels the test case.
    /// </summary>
    [Theory, MemberData(nameof(ContactNames))]
    public void AColliderPushesTheTailOut(string name)
    {
        using var scene = new SpringScene();
        var contact = Contacts[name];
        // An uneven position and rotation make the test fail if a collider mixes up world and
        // local space.
        var pose = Node("Collider", null, new Vector3(0.1f, 0.2f, 0.3f));
        pose.LocalEulerAngles = new Vector3(20, 50, 80);
        var collider = (SpringCollider)pose.SceneObject.AddComponent(contact.Kind);
        var (tail, normal) = (pose.TransformPoint(contact.Tail), Vector3.Zero);

        var status = collider.CheckForCollisionAndReact(pose.TransformPoint(contact.Head), BoneLength, ref tail, TailRadius, ref normal);

        Assert.Equal(contact.Status, status);
        Near.Equal(contact.Expected, pose.InverseTransformPoint(tail));
        // The normal should point from the nearest point of the collider's core to the tail. That
        // core is the centre for a sphere and the segment from 0 to 0.3 on Y for a capsule. A
        // panel gives its Forward even at its edges and from behind, and without a collision the
        // normal stays zero.
        var nearestInside = new Vector3(0, collider is SpringCapsuleCollider ? Math.Clamp(contact.Expected.Y, 0, 0.3f) : 0, 0);
        var outward = collider is SpringPanelCollider ? Vector3.Forward : (contact.Expected - nearestInside).Normalized;
        Near.Equal(status == NoCollision ? Vector3.Zero : outward, pose.InverseTransformDirection(normal), 0.001f);
    }

    [Theory]
    [InlineData(typeof(SpringSphereCollider))]
    [InlineData(typeof(SpringCapsuleCollider))]
    [InlineData(typeof(SpringPanelCollider))]
    public void AColliderStopsActingWhenItsRendererIsHiddenOrItIsScaledToNothing(Type kind)
    {
        using var scene = new SpringScene();
        var collider = (SpringCollider)new SceneObject().AddComponent(kind);
        var renderer = Add<MeshRenderer>(null);
        // The field is looked up by name on the concrete type, so renaming it in one collider
        // breaks this test at run time, not at compile time.
        kind.GetField("linkedRenderer")!.SetValue(collider, renderer);
        // Starts from new vectors on each call, since a collision moves the tail. The head at 0.11
        // is outside all three shapes and the tail is within reach of each, so only the renderer
        // or the scale can stop the collision.
        bool Acts()
        {
            var (head, tail, normal) = (new Vector3(0, 0, 0.11f), new Vector3(0.01f), Vector3.Zero);
            return collider.CheckForCollisionAndReact(head, BoneLength, ref tail, TailRadius, ref normal) != NoCollision;
        }

        Assert.True(Acts() && collider.IsEnabledByRenderer());
        renderer.Enabled = false;
        Assert.False(Acts() || collider.IsEnabledByRenderer());
        // Shown again so that the zero scale alone explains the last result.
        renderer.Enabled = true;
        collider.Transform.LocalScale = Vector3.Zero;
        Assert.False(Acts());
    }

    /// <summary>
    /// The tail must end 0.015 above the plane, 0.06 below the head, which leaves 0.08 sideways for
    /// a length of 0.1. A bone aimed straight down favours no side, so only height and length are
    /// checked.
    /// </summary>
    [Fact]
    public void ATailAimedStraightAtAPlaneIsLaidDownAtItsLength()
    {
        var (head, tail) = (new Vector3(0, 0.075f, 0), new Vector3(0, -0.025f, 0));

        SpringPanelCollider.CheckForCollisionWithAlignedPlaneAndReact(head, BoneLength, ref tail, TailRadius, SpringPanelCollider.Axis.Y);

        Near.Equal(TailRadius, tail.Y);
        Near.Equal(BoneLength, Vector3.Distance(head, tail));
    }

    [Fact]
    public void TheSimpleTestsPushABallStraightOut()
    {
        var (overCapsule, underPlane, normal) = (new Vector3(0.06f, 1.08f, 0), new Vector3(3, -1, 0), Vector3.Zero);

        // The ball is (0.06, 0.08) from the capsule's top end at height 1. Scaling that to 0.4 +
        // 0.1 gives (0.3, 0.4), hence (0.3, 1.4, 0) with the normal (0.6, 0.8, 0).
        SpringCapsuleCollider.SimpleCheckForCollision(Matrix4x4.Identity, Matrix4x4.Identity, 0.4f, 1, ref overCapsule, 0.1f, ref normal);
        Near.Equal(new Vector3(0.3f, 1.4f, 0), overCapsule);
        Near.Equal(new Vector3(0.6f, 0.8f, 0), normal);
        // The plane lies at height 1, so the ball is lifted to 1 + 0.1 and keeps its x of 3.
        SpringPanelCollider.SimpleCheckForCollision(Vector3.Up, Vector3.Up, ref underPlane, 0.1f, ref normal);
        Near.Equal(new Vector3(3, 1.1f, 0), underPlane);
    }

    /// <summary>
    /// Angles outside the range go to a limit without wrapping: -170 with limits 0 and 45 becomes
    /// 0, although 45 is nearer around the circle. When both limits are 0 the vector is laid on the
    /// line through 0 and 180, so 160 becomes 180.
    /// </summary>
    [Theory]
    [InlineData(-30, 45, 60, 45)]
    [InlineData(-30, 45, 40, 40)]
    [InlineData(-30, 45, -100, -30)]
    [InlineData(0, 45, -170, 0)]
    [InlineData(0, 0, 20, 0)]
    [InlineData(0, 0, 160, 180)]
    public void ALimitClampsTheAngleInItsPlaneAndKeepsTheRest(float min, float max, float angle, float expected)
    {
        var limits = new AngleLimits();
        // Filling the limits through CopyTo makes the test fail as well if copying drops a bound.
        new AngleLimits { min = min, max = max }.CopyTo(limits);
        foreach (var (isY, side, outOfPlane) in new[] { (true, Vector3.Up, Vector3.Forward), (false, Vector3.Forward, Vector3.Up) })
        {
            // The parts 0.8 in the plane and 0.6 across it make a unit vector. Clamping may turn
            // only the first part, so comparing with At(expected) also checks that both lengths
            // survive.
            Vector3 At(float degrees) => (AngleLimits.GetAngleVector(-side, -Vector3.Right, degrees) * 0.8f) + (outOfPlane * 0.6f);
            var (direction, perpendicular) = (At(angle), outOfPlane);

            Assert.Equal(angle != expected, limits.ConstrainVector(isY, ref direction));
            Near.Equal(At(expected), direction);
            // A vector square to the plane has no angle in it, so it must be reported as
            // unchanged.
            Assert.False(limits.ConstrainVector(isY, ref perpendicular));
        }
    }

    /// <summary>
    /// Pushed-out tails keep their distance to the head. For a head at 0.3 and a tail dead ahead,
    /// the two spheres meet at (0.09 + 0.013225 - 0.04) / 0.6 = 0.105375. A head inside sends the
    /// tail straight out from the centre instead, and a bone too short to get clear points directly
    /// away from it.
    /// </summary>
    private static Contact Sphere(Vector3 head, Vector3 tail, SpringBone.CollisionStatus status, Vector3 expected) =>
        new(typeof(SpringSphereCollider), head, tail, status, expected);

    /// <summary>
    /// The tail is kept 0.09 from the axis: (0.03, 0.04) to the side, at distance 0.05, becomes
    /// (0.054, 0.072). Beyond an end, the distance is measured from that end.
    /// </summary>
    private static Contact Capsule(Vector3 head, Vector3 tail, SpringBone.CollisionStatus status, Vector3 expected) =>
        new(typeof(SpringCapsuleCollider), head, tail, status, expected);

    /// <summary>
    /// The face holds the tail 0.015 in front. From a head at 0.075 that is a drop of 0.06, so a
    /// bone of 0.1 reaches 0.08 sideways. The edges lie at 0.125 and push outward like a rod; a
    /// tail behind the panel is moved just to the edge it came from.
    /// </summary>
    private static Contact Panel(Vector3 head, Vector3 tail, SpringBone.CollisionStatus status, Vector3 expected) =>
        new(typeof(SpringPanelCollider), head, tail, status, expected);

    private sealed record Contact(Type Kind, Vector3 Head, Vector3 Tail, SpringBone.CollisionStatus Status, Vector3 Expected);
}
