/*
 * Checks the components that adjust bones directly: length and distance keepers, hair visibility,
 * a bone pinned to a cloth vertex, capsule overlap, the hair's arm avoidance and the skirt sphere.
 * Each test builds a small hierarchy with Node, Add or Character and changes the pose or
 * visibility. Most then advance the shared scene with Step and compare world positions or logged
 * messages. Settings passed as author are in place before the component first runs, so later edits
 * to a transform count as animation.
 */
using static Corv.Runtime.Tests.Dynamics.SpringScene;

namespace Corv.Runtime.Tests.Dynamics;

public sealed class BoneFixTests : IDisposable
{
    /// <summary>
    /// xUnit creates one instance of the class per test case, so each theory row gets its own
    /// scene, which Dispose ends before the next.
    /// </summary>
    private readonly SpringScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void DefaultBonesKeepTheirLengthsWhileTheHipsTravel()
    {
        var skeleton = SkeletonDefinition.LoadDefaultSkeleton();
        var maintainer = Add<BoneLengthMaintainer>(null, author: maintainer => maintainer.applyAutomatically = true);
        var hips = Node(skeleton.HipBone, maintainer.Transform, Vector3.Up);
        var neck = Node(skeleton.Neck, hips, Vector3.Up * 0.25f);
        var head = Node(skeleton.Head, neck);

        // The lengths are taken here, from the rest pose, so this has to come before the bones are
        // moved: hips to neck is 0.25 and neck to head is 0.
        maintainer.AssignDefaultBones();
        (hips.LocalPosition, neck.LocalPosition, head.LocalPosition) = (new Vector3(3), new Vector3(0.3f, 0.4f, 0), Vector3.One);
        scene.Step();

        // The hips keep their travel to (3, 3, 3). The neck offset (0.3, 0.4, 0) is 0.5 long and
        // is halved to (0.15, 0.2, 0); the head's rest length of 0 puts it on the neck.
        Near.Equal(new Vector3(3.15f, 3.2f, 3), head.Position);
        Assert.Contains($"Bone not found: {skeleton.LeftHand}", scene.Take(LogLevel.Warning));
    }

    /// <summary>
    /// A target at height 0.2 is pulled along its own direction to 0.05. At height 0 there is no
    /// direction to scale, so a wanted distance of 0.05 leaves it in place and logs one error over
    /// two steps, while a wanted distance of 0 is already met.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.05f, 0.05f, 0)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(0, 0.05f, 0, 1)]
    public void ADistanceIsFixedOrReportedOnce(float height, float distance, float expected, int errors)
    {
        var target = Node("Target", Node("Parent", null), Vector3.Up * height);
        Add<LocalDistanceFixer>(null, author: fixer => (fixer.target, fixer.distance) = (target, distance));

        scene.Step(2);

        Near.Equal(Vector3.Up * expected, target.LocalPosition);
        Assert.Equal(errors, scene.TakeErrors().Length);
    }

    [Fact]
    public void TheHairLastSeenComesBackWhenAllAreHidden()
    {
        var protector = Add<HairProtector>(null);
        var (hatOn, hatOff) = (new SceneObject("rig:Hat_On", protector.Transform), new SceneObject("Hat_Off", protector.Transform));
        protector.ResetToTeoDefaults();
        // A leading null shows that an empty entry in the list is passed over.
        protector.hairObjects = [null, .. protector.hairObjects];
        hatOn.SetActive(false);
        scene.Step();

        // The step before this saw only Hat_Off active, so it is the one remembered. Hiding it
        // leaves nothing visible, and the next step must bring back this object and not Hat_On.
        hatOff.SetActive(false);
        scene.Step();

        Assert.Equal((false, true), (hatOn.ActiveSelf, hatOff.ActiveSelf));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABoneFollowsItsClothVertexUntilThePinIsDestroyed(bool hasRootBone)
    {
        var (hips, pinned) = (Node("Hips", null), Node("Brooch", null, new Vector3(0.9f, 0, 0)));
        var cloth = Add<ClothDeformer>(null, Vector3.Forward);
        var renderer = cloth.SceneObject.AddComponent<SkinnedRenderer>(renderer =>
            (renderer.Bones, renderer.RootBone) = ([hips], hasRootBone ? hips : null));
        // Vertices 1 and 2 share one point, 0.1 from the brooch at x = 0.9. The search must settle
        // the tie on the lower index.
        renderer.Mesh = new Mesh
        {
            Vertices = [Vector3.Zero, Vector3.Right, Vector3.Right],
            BoneWeights = [new(0), new(0), new(0)],
            BindPoses = [Matrix4x4.Identity],
        };
        var pin = Add<ConstrainBoneToClothVertex>(null, author: pin => (pin.constrainedBone, pin.targetDeformer) = (pinned, cloth));
        pin.FindTargetVertexIndex();
        Assert.Equal(1, pin.targetVertexIndex);

        // The turn takes the vertex's offset from Right to Up, and the hips add another Up, which
        // gives height 2. The cloth object's own offset along Forward must not show in the result,
        // with or without a root bone.
        hips.SetPositionAndRotation(Vector3.Up, Quaternion.AngleAxis(90, Vector3.Forward));
        scene.Step();
        Near.Equal(Vector3.Up * 2, pinned.Position);
        // The same call worked before the first step. Once the scene runs it only logs an error,
        // because the pose no longer matches the one the index is sought in.
        pin.FindTargetVertexIndex();
        Assert.EndsWith("再生中に頂点番号の検出はできません", Assert.Single(scene.TakeErrors()), StringComparison.Ordinal);

        pin.DestroyNow();
        hips.Position = Vector3.Zero;
        scene.Step();
        Near.Equal(Vector3.Up * 2, pinned.Position);
    }

    [Fact]
    public void FindingTheVertexOnARendererWithoutAMeshSaysSoAndKeepsTheIndex()
    {
        var cloth = Add<ClothDeformer>(null);
        cloth.SceneObject.AddComponent<SkinnedRenderer>();
        var pin = Add<ConstrainBoneToClothVertex>(
            null, author: pin => (pin.constrainedBone, pin.targetDeformer, pin.targetVertexIndex) = (cloth.Transform, cloth, 3));

        // With no mesh there are no vertices to search, so the index authored as 3 must survive
        // the failed call.
        pin.FindTargetVertexIndex();

        Assert.Equal(3, pin.targetVertexIndex);
        Assert.EndsWith(" : <b>Mesh</b>が設定されていません", Assert.Single(scene.TakeErrors()), StringComparison.Ordinal);
    }

    [Fact]
    public void APinWithoutItsDeformerOrTheDeformersRendererSaysSoAtTheStart()
    {
        var cloth = Add<ClothDeformer>(null);
        Add<ConstrainBoneToClothVertex>(null, author: pin => pin.constrainedBone = cloth.Transform);
        Add<ConstrainBoneToClothVertex>(null, author: pin => (pin.constrainedBone, pin.targetDeformer) = (cloth.Transform, cloth));

        scene.Step(2);

        // Each message has its text after " : ", so the split drops what comes before. Two steps
        // yield one message per pin, which shows that the check isn't repeated each frame.
        Assert.Equal(
            ["<b>targetDeformer</b>が設定されていません", $"<b>{cloth}</b>にSkinnedMeshRendererがありません"],
            scene.TakeErrors().Select(error => error.Split(" : ")[1]));
    }

    /// <summary>
    /// The capsule's axis runs one unit up from its node, and gap is the shortest distance from it
    /// to the other axis. Row three passes beyond the top end: 0.3 above and 0.4 aside give 0.5.
    /// The last row has equal ends, so that axis is a point.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f, 0, 0.1f, 1, 0, 0.1f)]
    [InlineData(-1, 0.5f, 0.2f, 1, 0.5f, 0.2f, 0.2f)]
    [InlineData(-1, 1.3f, 0.4f, 1, 1.3f, 0.4f, 0.5f)]
    [InlineData(2, 0.5f, 0, 0.3f, -0.4f, 0, 0.5f)]
    [InlineData(0.3f, 0.5f, 0, 0.3f, 0.5f, 0, 0.3f)]
    public void CapsulesOverlapWhenTheirAxesAreWithinBothRadii(float x1, float y1, float z1, float x2, float y2, float z2, float gap)
    {
        var capsule = new CapsuleInfo(Node("Capsule", null, Vector3.One), height: 1, radius: 0.05f);
        var (start, end) = (new Vector3(x1, y1, z1) + Vector3.One, new Vector3(x2, y2, z2) + Vector3.One);

        // The capsule's own radius is 0.05, so the two radii add up to 0.001 more than the gap
        // here and 0.001 less in the next line.
        Assert.True(CapsuleCollision.AreCapsulesColliding(capsule, start, end, gap - 0.049f));
        Assert.False(CapsuleCollision.AreCapsulesColliding(capsule, start, end, gap - 0.051f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HairGlidesAsideForALevelArmStaysThereAndReturns(bool hasSpringBone)
    {
        var character = Character();
        var joint = Node("Hair", character.Transform);
        var tip = Node("Tip", joint, Vector3.Right * -BoneLength);
        var arm = Add<SpringCapsuleCollider>(null, new Vector3(-0.1f, 0, -0.1f));
        // The quarter turn lays the capsule along Z, where it passes through the resting tip at
        // (-0.1, 0, 0).
        arm.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        joint.SceneObject.AddComponent<HairArmDynamics>(hair =>
        {
            (hair.child, hair.evadeAxis, hair.evadePosition) = (tip, character.Transform, Vector3.Up * BoneLength);
            (hair.armCollider, hair.armBone, hair.forearmBone) = (arm, arm.Transform, Node("Forearm", arm.Transform, Vector3.Up));
            (hair.topSpine, hair.neck) = (character.Transform, Node("Neck", character.Transform, Vector3.Up));
        });
        if (hasSpringBone)
        {
            joint.SceneObject.AddComponent<SpringBone>();
        }

        Vector3 TipAfter(int frames)
        {
            for (var frame = 0; frame < frames; frame++)
            {
                // Stands in for the animation, which poses the joint anew each frame. Without it,
                // each frame would start from the previous frame's evasion.
                joint.LocalRotation = Quaternion.Identity;
                scene.Step();
            }

            return tip.Position;
        }

        // The direction is a blend from level to the evade position: (-0.625, 0.375) is 37.5% of
        // the way after 30 frames. From frame 59 on it holds at 75%, however long the arm stays.
        Near.Equal(new Vector3(-0.625f, 0.375f, 0).Normalized * BoneLength, TipAfter(30));
        TipAfter(28);
        for (var frame = 0; frame < 70; frame++)
        {
            Near.Equal(new Vector3(-0.25f, 0.75f, 0).Normalized * BoneLength, TipAfter(1), 0.001f);
        }

        arm.Transform.Position = new Vector3(5);
        Near.Equal(Vector3.Right * -BoneLength, TipAfter(300), 0.001f);
    }

    /// <summary>
    /// The hem points lie on a circle of radius 0.2 at height 1. With the limit at 1.3 the sphere
    /// stays centred on the hem. In the other rows height plus radius equals the limit, as in 0.575
    /// + 0.475 = 1.05. The last row has the limit level with the hem and still gets a finite
    /// sphere.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 1, 0.25f)]
    [InlineData(1.2f, 0.95f, 0.25f)]
    [InlineData(1.05f, 0.575f, 0.475f)]
    [InlineData(1, 0.75f, 0.25f)]
    public void TheSkirtSphereFitsTheHemBelowItsLimitAndCatchesTheRibbons(float top, float expectedHeight, float expectedRadius)
    {
        var character = Character();
        var ribbon = Chain(character, 3);
        ribbon[1].Name = "J_1_L_HeadLongRibbon_03";
        var skirt = Add<DesmiSkirtCollisionController>(character.Transform, author: skirt =>
        {
            // Taking off topOffset here cancels the offset the controller adds, so top is the
            // actual limit whatever the default offset is.
            skirt.topBone = Node("Top", null, Vector3.Up * (top - skirt.topOffset));
            (skirt.boneA, skirt.boneB) = (Node("A", null, new Vector3(0.2f, 1, 0)), Node("B", null, new Vector3(-0.2f, 1, 0)));
            skirt.boneC = Node("C", null, new Vector3(0, 1, 0.2f));
        });

        scene.Step();
        Near.Equal(Vector3.Up * expectedHeight, skirt.sphereCollider!.Transform.Position);
        Near.Equal(expectedRadius, skirt.sphereCollider.radius);

        // Building again must not list the sphere twice. The bone with the ribbon name and the one
        // below it hold it once; the bone above holds none, and destroying the controller empties
        // the lists.
        skirt.BuildCollider();
        Assert.Equal([0, 1, 1], ribbon.Select(bone => bone.sphereColliders.Length));
        skirt.DestroyNow();
        Assert.All(ribbon, bone => Assert.Empty(bone.sphereColliders));
    }
}
