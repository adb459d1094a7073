/*
 * Checks the path in which a SpringBoneJobManager runs the bones through jobs. The scene is
 * created with that manager, and most tests build a character and chain, step, and then compare
 * the posed tip or swing with the tail stored on the component. Several tests turn on the fact
 * that the jobs hold their own copy of tails and colliders, so a change on a component counts only
 * once that copy is rebuilt or reread. One test drives the job data by hand to check its order and
 * how it is split.
 */
using Corv.SpringBoneJobs;
using static Corv.Runtime.Tests.Dynamics.SpringScene;

namespace Corv.Runtime.Tests.Dynamics;

/// <summary>What only the job path does.</summary>
public sealed class SpringJobTests : IDisposable
{
    private readonly SpringScene scene = new(SpringPath.Jobs);

    private SpringBoneJobManager Jobs => scene.JobManager!;

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// A count of 12 comes out as 10 and a count of 0 as 1, so the result is held between those
    /// bounds whatever the table says.
    /// </summary>
    [Theory]
    [InlineData(1, 1f / 60, 1)]
    [InlineData(1, 1f / 40, 2)]
    [InlineData(1, 1f / 20, 3)]
    [InlineData(1, 1f / 10, 4)]
    [InlineData(12, 1f / 60, 10)]
    [InlineData(0, 0, 1)]
    public void TheTableGivesSlowFramesMoreSubSteps(int iterationsPerFrame, float timeStep, int expected)
    {
        Jobs.iterationsPerFrame = iterationsPerFrame;

        Assert.Equal(expected, Jobs.ComputeActualIterationCount(timeStep));
    }

    /// <summary>
    /// The flat array is read in pairs of frame rate and count, since attributes can't hold the row
    /// type. At 15 frames per second all three rows apply and the last one gives 2. A negative step
    /// matches no row, so the count of 3 stands, as it does for an empty or null table.
    /// </summary>
    [Theory]
    [InlineData(new[] { 17, 4, 26, 3, 40, 2 }, 1, 1f / 15, 2)]
    [InlineData(new int[0], 3, 1f / 10, 3)]
    [InlineData(null, 3, 1f / 10, 3)]
    [InlineData(new[] { 40, 2 }, 3, -1f / 10, 3)]
    public void TheLastRowThatAppliesWinsAndWithoutOneTheCountStands(int[]? rows, int iterationsPerFrame, float timeStep, int expected)
    {
        Jobs.iterationsPerFrame = iterationsPerFrame;
        Jobs.frameRateIterationCounts = rows?.Chunk(2).Select(row => new SpringBoneJobManager.FrameRateIterationCount(row[0], row[1])).ToArray();

        Assert.Equal(expected, Jobs.ComputeActualIterationCount(timeStep));
    }

    [Fact]
    public void TheGroundActsOnlyWhileTheJobManagerIsInCharge()
    {
        var character = Character();
        (character.enableGroundCollision, character.groundHeight) = (true, -0.075f);
        var bone = Chain(character, 1, Limp)[0];

        scene.Step(100);
        // The tip rests 0.015 above the ground at -0.06, and a length of 0.1 leaves 0.08 sideways.
        Near.Equal(new Vector3(-0.08f, -0.06f, 0), Tip(bone));
        // The ground is now far above the bone's reach, so the bone points straight up at it.
        character.groundHeight = 1;
        scene.Step();
        Near.Equal(Vector3.Up * BoneLength, Tip(bone));

        Jobs.Enabled = false;
        // A tail exactly above its head has no side to fall to; this nudge gives it one. It then
        // hangs straight down through the ground, which no longer acts.
        character.Transform.Position += Vector3.Right * 0.01f;
        scene.Step(300);
        Near.Equal(-BoneLength, Tip(bone).Y);
    }

    [Fact]
    public void TheJobsStartFromWhatOrdinaryLateUpdatesHavePosed()
    {
        var character = Character();
        var bone = Chain(character)[0];
        // Moves the character during the ordinary late update. If the jobs had read the pose
        // earlier, the stored tail would be one unit below the posed tip.
        character.SceneObject.AddComponent<LateMover>();

        scene.Step();

        Near.Equal(bone.TailPosition, Tip(bone));
    }

    [Fact]
    public void ASecondJobManagerIsReportedAndNeverPromoted()
    {
        Add<SpringBoneJobManager>(null);
        Assert.Equal(["Multiple SpringJobManagers found"], scene.TakeErrors());

        // Even with the first manager gone, the second must not take its place.
        Jobs.DestroyNow();
        Assert.False(SpringBoneJobManager.TryGetInstance(out _));
    }

    [Fact]
    public void TheSpeedLimitCapsTheMotionThatIsCarriedOn()
    {
        var character = Character();
        character.boneMaxSpeed = 0.06f;
        var bone = Chain(character, 1, Limp)[0];

        scene.Step(5);

        // At 60 frames per second a limit of 0.06 per second allows 0.001 per frame, which is the
        // distance between the stored tails.
        Near.Equal(0.001f, Vector3.Distance(bone.TailPosition, bone.PreviousTailPosition), 1e-6f);
    }

    [Fact]
    public void EveryBoneIsBlendedByBothRatiosAndChildrenFollowTheBlend()
    {
        var character = Character();
        character.dynamicsRatio = 0.625f;
        var bones = Chain(character, 2, Limp);
        for (var frame = 0; frame < 300; frame++)
        {
            // Restoring the animated pose each frame keeps the blend from building on its own
            // result, which would creep towards the full swing.
            bones[0].Transform.LocalRotation = bones[1].Transform.LocalRotation = Quaternion.Identity;
            bones[0].DynamicRatio = 0.8f;
            scene.Step();
        }

        // The ratios multiply: 0.625 × 0.8 = 0.5, and half of the limp bone's 90 degrees is 45.
        // The child must hang from the blended tip, not from the simulated one.
        Near.Equal(45, Swing(bones[0]), 0.1f);
        Near.Equal(Tip(bones[0]) - (Vector3.Up * BoneLength), bones[1].TailPosition);
    }

    [Fact]
    public void ATailThatAHookMovesIsBlendedLikeAnyOther()
    {
        var character = Character();
        character.dynamicsRatio = 0.5f;
        var bone = Chain(character)[0];
        // The hook puts the tail straight above the head, 90 degrees from the level pose, so the
        // ratio of 0.5 gives 45.
        bone.PostConstraintUpdater = new TailLifter();

        scene.Step();

        Near.Equal(45, Swing(bone), 0.1f);
    }

    [Fact]
    public void CollidersThatPushAtOnceAreAveraged()
    {
        var character = Character();
        var bone = Chain(character)[0];
        // Each sphere is about 0.099 from the tip and so overlaps it, one on either side in Z.
        // Averaging cancels the sideways pushes and leaves the lift; handling them in turn would
        // leave the tip off centre.
        bone.sphereColliders = Array.ConvertAll(
            [0.07f, -0.07f], z => Add<SpringSphereCollider>(character.Transform, new Vector3(-0.1f, -0.07f, z)));

        scene.Step();

        Near.Equal(0, Tip(bone).Z, 1e-6f);
        Assert.True(Tip(bone).Y > 0.01f);
    }

    [Fact]
    public void ColliderChangesReachACharacterThatWasInactiveMeanwhile()
    {
        Add<SpringBoneSceneColliders>(null);
        var character = Character();
        var bone = Chain(character)[0];
        scene.Step();

        // The collider is added while the character takes no part in the steps, so it must be
        // picked up when the character returns.
        character.SceneObject.SetActive(false);
        bone.AddCollider(Add<SpringSphereCollider>(null, new Vector3(-0.1f, -0.1f, 0)));
        scene.Step();
        character.SceneObject.SetActive(true);
        scene.Step();

        Assert.True(Tip(bone).Y > 0.01f);
    }

    [Fact]
    public void ASwitchedOffColliderActsUntilTheNextRebuild()
    {
        var character = Character();
        var sphere = Add<SpringSphereCollider>(character.Transform, new Vector3(-0.1f, -0.1f, 0));
        var bone = Chain(character, 1, bone => bone.sphereColliders = [sphere])[0];
        scene.Step();

        sphere.Enabled = false;
        scene.Step(100);
        Assert.True(Tip(bone).Y > 0.01f);

        // Until this reset the jobs keep acting on the sphere as it was when their data was built.
        // The rebuild leaves out the disabled one, and the bone returns to level.
        Jobs.ResetAllSpringBonePositions();
        scene.Step(100);
        Near.Equal(Vector3.Right * -BoneLength, Tip(bone));
    }

    [Fact]
    public void AResetInOneCharacterMakesEveryCharacterRereadItsTails()
    {
        var resetting = Character();
        Chain(resetting, 1, Limp);
        var bone = Chain(Character(), 1, Limp)[0];
        scene.Step(300);

        // Only the components learn of the level tail; the job keeps the one it has.
        LevelTail(bone);
        scene.Step();
        Near.Equal(90, Swing(bone), 0.1f);

        LevelTail(bone);
        // The reset is asked of the other character only, yet this bone's tail is reread too: it
        // starts level again and one step of gravity turns it by less than 2 degrees.
        resetting.ResetToAnimationThisFrame();
        scene.Step();
        Assert.True(Swing(bone) < 2);
    }

    [Fact]
    public void JobDataHoldsTheWayDownToActiveBonesAndSplitsOnlyBetweenIndependentChains()
    {
        var character = Character();
        var head = Node("Head", Node("Spine", character.Transform));
        Node("Hat", head);
        var first = Chain(head, 2, Limp);
        // Its pivot lies in the first branch, so it must stay in the same job as that branch
        // although it hangs directly from the character.
        var dependent = Chain(character, 1, bone => bone.pivotNode = head)[0];
        var independent = Chain(character, 2, Limp);
        Chain(character)[0].SceneObject.SetActive(false);
        character.Initialize();
        var data = character.JobData!;

        // These calls do by hand, in order, what a frame does: build, read the poses, set the
        // step, schedule, then wait for the simulation before waiting for the transforms to be
        // written. A first argument of 300 is enough for the limp chains to hang straight in one
        // pass.
        data.RecreateAllData(desiredJobCount: 4);
        data.CacheCurrentTransformStates();
        data.UpdatePerFrameProperties(300, 1f / 60, 1, hasExternalForces: false);
        data.ApplyTransforms();
        data.ScheduleJobs();
        data.CompleteUpdateJobs();
        data.CompleteApplyToTransformJobs();

        // The two nulls are Spine and Head, kept because bones below need their poses. Hat and the
        // inactive bone lead to no active bone and are left out.
        Assert.Equal([null, null, .. first, dependent, .. independent], data.SortedBones.Select(bone => bone.springBone));
        // Four jobs are asked for, but only two groups are independent: five entries up to the
        // dependent bone, then the last chain of two.
        Assert.Equal([5, 2], SpringBoneJob.GetJobBoneCounts(data.SortedBones, 4));
        Assert.Equal([7], SpringBoneJob.GetJobBoneCounts(data.SortedBones, 1));
        Assert.All([first[1], independent[1]], bone => Near.Equal(Vector3.Up * -2 * BoneLength, Tip(bone)));
    }

    [Fact]
    public void ASmootherEvensOutAKinkAndGivesUpOnABrokenChain()
    {
        var character = Character();
        var bones = Chain(character, 2);
        // Bends the second bone from -X to -Y, so full smoothing turns the first to the direction
        // midway between them.
        bones[1].Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        character.SceneObject.AddComponent<SpringBoneChainSmoother>(smoother => (smoother.Bones, smoother.Smoothing) = (bones, 1));

        scene.Step();
        Near.Equal(Vector3.Normalize(new Vector3(-1, -1, 0)) * BoneLength, Tip(bones[0]));

        bones[1].DestroyNow();
        // Over 200 steps the broken chain is reported once, and the first bone springs back to
        // level.
        scene.Step(200);
        Assert.Contains("無効なボーン", Assert.Single(scene.Take(LogLevel.Warning)), StringComparison.Ordinal);
        Near.Equal(Vector3.Right * -BoneLength, Tip(bones[0]));
    }

    [Fact]
    public void ASmootherIsListedOnceAndLeavesWithItsCharacter()
    {
        var character = Character();
        var bones = Chain(character, 2);
        character.SceneObject.AddComponent<SpringBoneChainSmoother>(smoother => (smoother.Bones, smoother.Smoothing) = (bones, 1));
        scene.Step();
        // Registering the character a second time must not list its smoother again, so the message
        // appears once.
        Jobs.RegisterSpringManager(character);
        Assert.Single(scene.Take(LogLevel.Info), message => message.StartsWith("Register chain smoother: <b>", StringComparison.Ordinal));

        Jobs.UnregisterSpringManager(character);
        bones[1].Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        scene.Step();
        // With the smoother gone the kink stays at its full 90 degrees.
        Near.Equal(90, Swing(bones[1]), 0.1f);
    }

    /// <summary>
    /// Setting both tails to the same point also clears the motion, which is their difference.
    /// </summary>
    private static void LevelTail(SpringBone bone) =>
        bone.TailPosition = bone.PreviousTailPosition = bone.Transform.Position + (Vector3.Right * -BoneLength);

    private sealed class TailLifter : SpringBone.IPostConstraintUpdater
    {
        /// <summary>
        /// Ignores the simulated tail, so the outcome depends only on how the hook's result is
        /// blended.
        /// </summary>
        public Vector3 UpdatePosition(Vector3 tailPosition) => Vector3.Up * BoneLength;
    }

    private sealed class LateMover : Component
    {
        protected override void OnLateUpdate() => Transform.Position += Vector3.Up;
    }
}
