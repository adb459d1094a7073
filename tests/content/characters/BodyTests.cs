/*
 * Spawns built characters from their body templates and checks bone layout, the shape at rest,
 * spring chains, worn items and the reach stored in each vertex's second UV set. Tests find parts
 * by name through CastWorld and, where motion matters, step the world before they measure.
 * Theories repeat for each cast key, while facts name the one character whose part they examine.
 * Lengths are in metres, which the failure messages turn into centimetres.
 */
using Corv.ContentTool;

namespace Corv.Content.Tests.Characters;

public sealed class BodyTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own
    /// world and Dispose ends it.
    /// </summary>
    private readonly CastWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [MemberData(nameof(CastWorld.Keys), MemberType = typeof(CastWorld))]
    public void TheHierarchyIsWhatTheRuntimeLooksFor(string key)
    {
        var character = world.Spawn(Cast.BodyTemplatePath(key));
        var top = character.Transform;
        var names = character.GetComponentsInChildren<Transform>().Select(transform => transform.Name).ToArray();

        Assert.Equal(["mesh_GRP", "Character1_Hips"], [top.Children[0].Name, top.Children[1].Children[0].Name]);
        // First takes the earliest match in hierarchy order, so an object placed before the hips
        // with "hip" anywhere in its name fails this, whatever the case of its letters. The head
        // is held to the same rule.
        Assert.Equal("Character1_Hips", names.First(name => name.Contains("hip", StringComparison.OrdinalIgnoreCase)));
        Assert.Equal("Character1_Head", names.First(name => name.Contains("head", StringComparison.OrdinalIgnoreCase)));
        Assert.Equal("Character1_LeftToeBase", CastWorld.Part<Transform>(character, "Character1_LeftFoot").Children[0].Name);
        // World rotations are compared, not local ones, so a turn in any parent shows up in the
        // bones below it.
        Assert.All(SkeletonDefinition.LoadDefaultSkeleton().AllBones, bone =>
            Assert.Equal(Quaternion.Identity, CastWorld.Part<Transform>(character, bone).Rotation));
        Assert.True(character.GetComponent<Animator>()!.GetBone(HumanBone.RightHand)!.Position.X > 0.25f);

        var mouth = top.Find("mesh_GRP/M_Mth_B_Def")!.GetComponent<SkinnedRenderer>()!.Mesh!;
        // Shapes are read by index, so inserting or reordering one fails here even if all the
        // names still exist. Indices 0 to 5 are the run of mouth shapes and 38 is picked out
        // singly.
        Assert.Equal(
            ["mouth.a", "mouth.i", "mouth.u", "mouth.e", "mouth.o", "mouth.default", "mouth.smile"],
            ((int[])[0, 1, 2, 3, 4, 5, 38]).Select(mouth.GetBlendShapeName));
    }

    [Theory]
    [MemberData(nameof(CastWorld.Keys), MemberType = typeof(CastWorld))]
    public void ConstraintsAndSpringsLeaveTheModelledShapeAtRest(string key)
    {
        // Meshes with blend shapes are left out, so only vertices moved by bones are compared.
        var renderers = world.Spawn(Cast.BodyTemplatePath(key)).GetComponentsInChildren<SkinnedRenderer>()
            .Where(renderer => renderer.Mesh!.BlendShapeCount == 0).ToArray();
        world.Step(120);

        // Zip pairs each deformed vertex with the modelled vertex of the same index, so Max is the
        // worst drift of a single vertex and not an average.
        Assert.All(renderers, renderer => Assert.InRange(
            renderer.DeformedVertices.ToArray().Zip(renderer.Mesh!.Vertices.ToArray(), Vector3.Distance).Max(), 0, 0.05f));
        // The lowest vertex over all these renderers must end at floor height, within 3 mm either
        // way.
        Assert.Equal(0, renderers.Min(renderer => renderer.DeformedVertices.ToArray().Min(vertex => vertex.Y)), 0.003);
    }

    [Theory]
    [MemberData(nameof(CastWorld.Keys), MemberType = typeof(CastWorld))]
    public void ChainsSwingClearOfTheHeadAndSettle(string key)
    {
        var character = world.Spawn(Cast.BodyTemplatePath(key));
        var bones = character.GetComponentsInChildren<SpringBone>().ToArray();
        var skull = CastWorld.Part<SpringSphereCollider>(character, "C_Skull");
        // The pivot's negative right axis must point along its bone, from the bone's position to
        // its tail, within half a degree.
        Assert.All(bones, bone =>
            Assert.True(Vector3.Angle(-bone.pivotNode!.Right, bone.ComputeTailPosition() - bone.Transform.Position) < 0.5f));
        world.Step(120);
        // These are world positions, yet Displacement passes them to TransformPoint as local ones.
        // That holds only while the character still stands where it spawned, at the origin and
        // unturned, so record them before the first rotation.
        var rest = Array.ConvertAll(bones, bone => bone.TailPosition);
        float Displacement() =>
            bones.Zip(rest, (bone, tail) => Vector3.Distance(bone.TailPosition, character.Transform.TransformPoint(tail))).Max();

        var widest = 0f;
        for (var frame = 1; frame <= 60; frame++)
        {
            // One full sine over 60 frames: 70 degrees at frame 15, 0 at 30, -70 at 45 and 0 again
            // at 60. The character therefore ends facing forward, ready for the settling check.
            character.Transform.Rotation = Quaternion.FromEuler(0, 70 * float.SinPi(frame / 30f), 0);
            world.Step();
            widest = Math.Max(widest, Displacement());
            // A tail may dip into the skull's sphere by up to a tenth of its radius before this
            // fails, and it is checked in every frame because a brief pass through the head would
            // be gone by the end.
            Assert.All(bones, bone =>
                Assert.True(Vector3.Distance(bone.TailPosition, skull.Transform.Position) > 0.9f * skull.radius, bone.Name));
        }

        world.Step(150);
        // The swing must have exceeded 4 cm, or chains that never moved would pass the settling
        // check below.
        Assert.True(widest > 0.04f);
        Assert.InRange(Displacement(), 0, 0.004f);
    }

    [Fact]
    public void TwinTailsStayBehindTheFaceInASpin()
    {
        var character = world.Spawn(Cast.BodyTemplatePath("talvi"));
        var skull = CastWorld.Part<SpringSphereCollider>(character, "C_Skull");
        var tails = character.GetComponentsInChildren<SpringBone>().Where(bone => bone.Name.Contains("Tail", StringComparison.Ordinal));
        world.Step();
        var player = world.Play(character, $"{MotionSteps.ConversationPath("talvi")}#Spin");

        while (player.IsPlaying)
        {
            world.Step();
            // In the skull's own space the limit turns with the head, so the spin itself doesn't
            // count. Max takes the foremost tail, and it throws if no spring bone has "Tail" in
            // its name.
            Assert.InRange(tails.Max(bone => skull.Transform.InverseTransformPoint(bone.TailPosition).Z), -1, skull.radius);
        }
    }

    [Fact]
    public void AHatTipsBackForBunnyEarsButNotForARaisedFist()
    {
        var character = world.Spawn(Cast.BodyTemplatePath("mendrel"));
        var hat = CastWorld.Part<Transform>(character, HelperRig.Hat);
        // Plays one gesture to its end and returns the furthest backward lean, sampled every fifth
        // step. The value is how far the hat's up axis leans toward -Z: for a plain tilt it is the
        // sine of the angle, so 0.4 to 0.6 means about 24 to 37 degrees. A forward tilt gives 0,
        // as furthest starts there.
        float Tip(string gesture)
        {
            var player = world.Play(character, $"{MotionSteps.ConversationPath("mendrel")}#{gesture}");
            var furthest = 0f;
            while (player.IsPlaying)
            {
                world.Step(5);
                furthest = Math.Max(furthest, -hat.LocalRotation.Rotate(Vector3.Up).Z);
            }

            return furthest;
        }

        Assert.InRange(Tip("Bunny"), 0.4f, 0.6f);
        Assert.InRange(Tip("Cheer"), 0, 0.05f);
    }

    [Fact]
    public void AKatanaHangsAtTheLeftHipInsteadOfAcrossTheSkirt()
    {
        var character = world.Spawn(Cast.BodyTemplatePath("ilvane"));
        world.Step();
        var katana = CastWorld.Part<Renderer>(character, "M_Katana").Bounds;
        var hips = character.GetComponent<Animator>()!.GetBone(HumanBone.Hips)!.Position;

        // Her left is -X. All of it is well to her left, and it runs more down than forward, and far more than across.
        Assert.True(katana.Max.X < hips.X - 0.07f, $"It reaches {(katana.Max.X - hips.X) * 100:F1} cm from her middle");
        Assert.True(katana.Size.Y > katana.Size.Z && katana.Size.Y > 3 * katana.Size.X, $"It spans {katana.Size * 100} cm");
    }

    // Their outline draws no line where fingers lie against each other, where the top of a foot stands before the shin, or where the
    // legs come out through the underside of a body. A hem turned in round a limb draws its line whole over the limb coming out of it.
    // Everywhere else the line is drawn as before.
    [Theory]
    [MemberData(nameof(CastWorld.Keys), MemberType = typeof(CastWorld))]
    public void OnlyTheHandsAndFeetCountWhatLiesCloseBehindThemAsTouching(string key)
    {
        var character = world.Spawn(Cast.BodyTemplatePath(key));
        var animator = character.GetComponent<Animator>()!;
        Vector3[] Bones(HumanBone left, HumanBone right) => [animator.GetBone(left)!.Position, animator.GetBone(right)!.Position];
        var wrists = Bones(HumanBone.LeftHand, HumanBone.RightHand);
        var ankles = Bones(HumanBone.LeftFoot, HumanBone.RightFoot);
        Vector3[] joints =
        [
            .. wrists, .. ankles, .. Bones(HumanBone.LeftLowerArm, HumanBone.RightLowerArm),
            .. Bones(HumanBone.LeftLowerLeg, HumanBone.RightLowerLeg),
        ];
        var hips = animator.GetBone(HumanBone.Hips)!.Position.Y;
        static float Nearest(Vector3[] bones, Vector3 vertex) => bones.Min(bone => Vector3.Distance(bone, vertex));
        // Pairs each vertex position with its second UV, whose X is the depth behind the vertex
        // that counts as touching. Vertices with no reach drop out here.
        var touching = character.GetComponentsInChildren<SkinnedRenderer>()
            .SelectMany(renderer => renderer.Mesh!.Vertices.ToArray().Zip(renderer.Mesh.Uvs2.ToArray()))
            .Where(vertex => vertex.Second.X > 0f).ToArray();
        // A hem only marks its silhouette's depth, which reaches no farther than the setback of its line.
        var hems = touching.Where(vertex => vertex.Second.X <= 0.001f && vertex.First.Y > 0.03f).ToArray();
        // The groups are peeled off in order, so each vertex lands in just one, and whatever is
        // near neither wrist nor ankle must pass as an underside. For example, a reach of 0.0008
        // at height 0.5 is a hem, but at height 0.02 it stays available to the feet, whose reach
        // fades near the sole.
        var onHands = touching.Except(hems).Where(vertex => Nearest(wrists, vertex.First) <= 0.15f).ToArray();
        var onFeet = touching.Except(hems).Except(onHands).Where(vertex => Nearest(ankles, vertex.First) <= 0.25f).ToArray();
        var undersides = touching.Except(hems).Except(onHands).Except(onFeet).ToArray();

        Assert.All(onHands, vertex => Assert.InRange(vertex.Second.X, 0.005f, 0.03f));
        // The feet's reach fades out toward the sole, which keeps the line along the floor.
        Assert.NotEmpty(onFeet);
        Assert.All(onFeet, vertex => Assert.InRange(vertex.First.Y, 0.01f, 0.25f));
        Assert.All(onFeet, vertex => Assert.InRange(vertex.Second.X, 0f, 0.05f));
        // The range above would also accept a reach close to zero everywhere, so at least one foot
        // vertex has to exceed 2.5 cm.
        Assert.Contains(onFeet, vertex => vertex.Second.X > 0.025f);
        // A hem marks only the last rings of a sleeve or trouser leg, about the joint below it, and an underside lies below the hips.
        Assert.All(hems, vertex => Assert.InRange(Nearest(joints, vertex.First), 0f, 0.1f));
        Assert.All(undersides, vertex => Assert.InRange(vertex.First.Y, 0f, hips));
        Assert.All(undersides, vertex => Assert.InRange(vertex.Second.X, 0f, 0.05f));
        Assert.NotEmpty(hems.Concat(undersides));
    }
}
