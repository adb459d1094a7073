/*
 * Puts spring-bone characters through small scenarios on both the main-thread and the job path,
 * and holds the two to the same expected numbers. A test opens a SpringScene, hangs bones on a
 * character with Chain, steps some frames, then compares what Tip or Swing reads from the
 * transforms with the expected pose. Several scenarios step, change something and step again, so
 * each later check starts from the pose and momentum that the earlier calls left behind.
 */
using static Corv.Runtime.Tests.Dynamics.SpringScene;

namespace Corv.Runtime.Tests.Dynamics;

/// <summary>What the two paths have in common.</summary>
[Collection(MeasuredAlone.Name)]
public sealed class SpringMotionTests
{
    public static TheoryData<SpringPath> Paths => [SpringPath.MainThread, SpringPath.Jobs];

    [Theory, MemberData(nameof(Paths))]
    public void AChainSagsUntilItsSpringsBalanceGravity(SpringPath path)
    {
        using var scene = new SpringScene(path);
        var bones = Chain(Character(), 2, bone => bone.gravity = 5);

        scene.Step(300);

        // At rest the torques cancel: strength × length × sin(swing) = gravity × cos(angle below level).
        var first = MathF.Atan(0.5f);
        // The second joint's rotation is relative to the first, so its angle below level is the
        // first joint's angle plus its own swing. Swing gives degrees, hence the conversion.
        var second = first + (Swing(bones[1]) * Maths.DegToRad);
        Near.Equal(new Vector3(-MathF.Cos(first), -MathF.Sin(first), 0) * BoneLength, Tip(bones[0]));
        Near.Equal(5 * MathF.Cos(second), 10 * MathF.Sin(second - first), 0.01f);
        // The tail position that the springs keep for themselves must agree with the one that the
        // transforms give.
        Near.Equal(Tip(bones[1]), bones[1].TailPosition);
    }

    [Theory, MemberData(nameof(Paths))]
    public void AnAuthoredCharacterWithAScaledHeadHangsWhereItIsDrawn(SpringPath path)
    {
        using var scene = new SpringScene(path);
        scene.WriteContent("Doll.template.json", """
            { "components": [{ "type": "CharaAnimator" }, { "type": "SpringManager", "rootBone": "Head" }], "children": [
              { "name": "Head", "position": [0, 1, 0], "scale": [2, 2, 2], "children": [
                { "name": "Hair", "position": [-0.1, 0, 0], "children": [{ "name": "End", "position": [-0.05, 0, 0] }], "components": [
                  { "type": "SpringBone", "strength": 0, "gravity": 10, "bounce": 0, "yAngleLimits": { "active": true, "max": 30 } }
                ] }
              ] }
            ] }
            """);
        var bone = scene.World.Content.Load<Template>("Doll.template.json").Instantiate().GetComponentInChildren<SpringBone>()!;

        scene.Step(100);

        // The head's scale of 2 doubles what hangs from it: the hair starts at x = -0.2 and is 0.1
        // long. Without a pull to rest it falls until the 30° limit, so the tip is 0.1 × cos 30° =
        // 0.0866 further out and 0.1 × sin 30° = 0.05 below y = 1.
        Near.Equal(new Vector3(-0.2f - 0.0866f, 0.95f, 0), Tip(bone));
        Near.Equal(Tip(bone), bone.TailPosition);
    }

    [Theory, MemberData(nameof(Paths))]
    public void ATailKeepsItsDampedMomentumWhenTheStepChanges(SpringPath path)
    {
        using var scene = new SpringScene(path);
        var bone = Chain(Character())[0];
        scene.Step();
        // Moving the previous tail, not the tail itself, gives the bone momentum: it now seems to
        // have travelled -0.006 along Z in the last step.
        bone.PreviousTailPosition += new Vector3(0, 0, 0.006f);
        scene.JobManager?.OnRegisterCollider();

        scene.Step(seconds: 1f / 120);

        // Half the step carries half the travel, less the damped share of 10/120: -0.006 × (0.5 -
        // 0.0833) = -0.0025.
        Near.Equal(-0.006f * (0.5f - (10f / 120)), bone.TailPosition.Z, 1e-5f);
    }

    [Theory, MemberData(nameof(Paths))]
    public void TravelSwingsTheTailsUnlessItIsATeleportOrRemoved(SpringPath path)
    {
        using var scene = new SpringScene(path);
        var character = Character();
        var bone = Chain(character)[0];
        scene.Step();
        // Moves the character, takes one step and returns the tip relative to the character's new
        // position, so a tail that kept up with the travel gives the rest offset. Calls build on
        // each other, since neither the position nor the swing is put back.
        Vector3 ReachAfter(Vector3 travel)
        {
            character.Transform.Position += travel;
            scene.Step();
            return Tip(bone) - character.Transform.Position;
        }

        var atRest = Vector3.Right * -BoneLength;
        // A jump of 3 in one frame counts as a teleport and causes no swing, whereas the jump of
        // 1.9 at the end of the test still does.
        Near.Equal(atRest, ReachAfter(new Vector3(0, 0, 3)));
        character.RemoveRootPositionMovementOneFrame = true;
        Near.Equal(atRest, ReachAfter(new Vector3(0, 1, 1)));
        // Only the vertical part of the next travel is taken out: the rise of 1 leaves no trace,
        // while the 0.05 along Z makes the tail trail behind.
        character.RemoveRootPositionYMovementOneFrame = true;
        var trailing = ReachAfter(new Vector3(0, 1, 0.05f));
        Near.Equal(0, trailing.Y);
        Assert.True(trailing.Z < -0.03f);
        // No flag is set here, so this also shows that the one-frame removal above has lapsed. The
        // tail is left so far below that the bone points almost straight down.
        Assert.True(ReachAfter(new Vector3(0, 1.9f, 0)).Y < -0.09f);
    }

    [Theory, MemberData(nameof(Paths))]
    public void TheRootBoostsExaggerateTravelAndTurning(SpringPath path)
    {
        using var scene = new SpringScene(path);
        var character = Character();
        // The three chains start at the same place on the same character and differ only in their
        // boosts, so the plain one serves as the measure for the other two.
        var plain = Chain(character)[0];
        var travelling = Chain(character, 1, bone => bone.rootPositionBoost = 1)[0];
        var turning = Chain(character, 1, bone => bone.rootRotationBoost = 1)[0];
        scene.Step();

        // The move is small, a rise of 0.005 and a turn of 3°, so that the extra lag from a boost
        // stands out against the plain chain's own lag.
        character.Transform.SetPositionAndRotation(new Vector3(0, 0.005f, 0), Quaternion.AngleAxis(3, Vector3.Up));
        scene.Step();

        Assert.True(Tip(travelling).Y < Tip(plain).Y - 0.005f);
        Assert.True(Tip(turning).Z < Tip(plain).Z - 0.005f);
    }

    [Theory, MemberData(nameof(Paths))]
    public void ResetsReturnToTheAnimatedOrTheInitialPoseAtRest(SpringPath path)
    {
        using var scene = new SpringScene(path);
        var character = Character();
        var bone = Chain(character, 1, Limp)[0];
        scene.Step(100);

        // Stands in for an animation that has turned the joint. A quarter turn about Up takes the
        // bone from -X to Forward, far from the hanging pose it had reached.
        bone.Transform.LocalRotation = Quaternion.AngleAxis(90, Vector3.Up);
        character.ResetToAnimationThisFrame();
        scene.Step();
        // The tolerance leaves room for the one step of gravity taken after the reset, 10 ×
        // (1/60)² = 0.0028.
        Near.Equal(Vector3.Forward * BoneLength, Tip(bone), 0.003f);
        // Equal tails mean that no speed from the earlier fall survived the reset.
        Assert.Equal(bone.TailPosition, bone.PreviousTailPosition);
        Assert.False(character.ShouldResetToAnimationThisFrame || character.RemoveRootPositionMovementOneFrame);

        character.ResetBonesToInitialPositions();
        // The initial pose is the authored one along -X, so the quarter turn given to the joint
        // above must be gone as well.
        scene.Step();
        Near.Equal(Vector3.Right * -BoneLength, Tip(bone), 0.003f);
    }

    [Theory, MemberData(nameof(Paths))]
    public void SpringsCarryOnAfterTimeHasStoodStill(SpringPath path)
    {
        using var scene = new SpringScene(path);
        var bone = Chain(Character(), 1, Limp)[0];
        scene.Step(3);
        var frozen = Tip(bone);

        Time.Scale = 0;
        scene.Step(3);
        Near.Equal(frozen, Tip(bone));
        Time.Scale = 1;
        scene.Step();

        // One step of gravity from a standstill is about 0.0028, which lies between the two
        // bounds. A bone that kept the momentum of its first three steps, or made up for the
        // frozen frames, would fall further than 0.003.
        Near.Equal(frozen, Tip(bone), 0.003f);
        Assert.True(Tip(bone).Y < frozen.Y - 0.002f);
    }

    [Theory]
    [InlineData(SpringPath.MainThread, false, 45)]
    [InlineData(SpringPath.MainThread, true, 0)]
    [InlineData(SpringPath.Jobs, false, 45)]
    [InlineData(SpringPath.Jobs, true, 0)]
    public void AngleLimitsHoldABoneUntilItsPivotIsGone(SpringPath path, bool isLocked, float expected)
    {
        using var scene = new SpringScene(path);
        var character = Character();
        var bone = Chain(character, 1, Limp)[0];
        bone.pivotNode = Add<SpringBonePivot>(character.Transform).Transform;
        // Unlocked, the bone falls to its upper limit of 45°. Locked, the range shrinks to 0 to 0
        // and the Z limits are switched on too, so it can't leave its rest pose.
        bone.yAngleLimits = new AngleLimits { active = true, min = isLocked ? 0 : -10, max = expected };
        bone.zAngleLimits.active = isLocked;

        scene.Step(60);
        Near.Equal(expected, Swing(bone), 0.1f);
        // Both limits stay active on the bone, yet once the pivot's object is destroyed they no
        // longer hold it and it hangs at 90°.
        bone.pivotNode.SceneObject.DestroyNow();
        scene.Step(200);
        Near.Equal(90, Swing(bone), 0.1f);
    }

    [Theory, MemberData(nameof(Paths))]
    public void BonesRestOnEachKindOfColliderAndFallWhenItIsDestroyed(SpringPath path)
    {
        using var scene = new SpringScene(path);
        var character = Character();
        // Three separate one-bone chains in the same place, each given a single collider below, so
        // that no bone can be held up by another's.
        var bones = Array.ConvertAll([0, 1, 2], _ => Chain(character, 1, Limp)[0]);
        var sphere = Add<SpringSphereCollider>(character.Transform, new Vector3(-0.05f, -0.13f, 0));
        var capsule = Add<SpringCapsuleCollider>(character.Transform, new Vector3(-0.05f, -0.13f, -0.1f));
        var panel = Add<SpringPanelCollider>(character.Transform, new Vector3(0, -0.065f, 0));
        // The quarter turns lay the capsule's axis along Z, across the falling bone, and make the
        // panel face upwards.
        capsule.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        panel.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        bones[0].AddCollider(sphere);
        bones[1].AddCollider(capsule);
        bones[2].AddCollider(panel);

        scene.Step(200);
        Near.Equal(0.115f, Vector3.Distance(Tip(bones[0]), sphere.Transform.Position), 0.001f);
        // The capsule's axis runs along Z, so the distance to the axis is measured in the plane Z
        // = 0, where the bone swings, and not from the capsule's centre at Z = -0.1.
        Near.Equal(0.09f, Vector3.Distance(Tip(bones[1]), capsule.Transform.Position with { Z = 0 }), 0.001f);
        // The panel lies at -0.065 and the tip comes to rest 0.015 above it.
        Near.Equal(-0.05f, Tip(bones[2]).Y, 0.001f);

        // The colliders go while the character is inactive, and a frame passes before it returns.
        // The bones still refer to them at that point and must fall freely all the same.
        character.SceneObject.SetActive(false);
        Array.ForEach<Component>([sphere, capsule, panel], collider => collider.DestroyNow());
        scene.Step();
        character.SceneObject.SetActive(true);
        scene.Step(200);
        Assert.All(bones, bone => Near.Equal(Vector3.Up * -BoneLength, Tip(bone)));
    }

    [Theory, MemberData(nameof(Paths))]
    public void ActiveForceProvidersAddUp(SpringPath path)
    {
        using var scene = new SpringScene(path);
        var bone = Chain(Character(), 1, bone => bone.windInfluence = 0.5f)[0];
        Add<ForceVolume>(null, author: volume => volume.strength = 4);
        Add<ForceVolume>(null, author: volume => (volume.strength, volume.Enabled) = (50, false));
        // Zero speeds keep the wind steady. Its share is 0.5 × 24, halved by the bone's
        // windInfluence to 6, and with the volume's 4 that makes 10 along Z. This matches the
        // bone's pull of 10 towards rest, so it settles at 45°. The disabled volume's 50 would
        // spoil the balance.
        Add<WindVolume>(null, author: wind => (wind.weight, wind.maxStrength, wind.strengthSpeed, wind.spreadSpeed) = (0.5f, 24, 0, 0));

        scene.Step(200);

        Near.Equal(Vector3.Normalize(new Vector3(-1, 0, 1)) * BoneLength, Tip(bone));
    }

    [Theory, MemberData(nameof(Paths))]
    public void TheHookMovesTheTailOnceAFrameHoweverManySubStepsThereAre(SpringPath path)
    {
        using var scene = new SpringScene(path);
        var bone = Chain(Character())[0];
        var hook = new PointUp();
        bone.PostConstraintUpdater = hook;

        // Frames of 1/20 s are long enough to be split into sub-steps, so a hook that ran in each
        // of them would count more than 2.
        scene.Step(2, seconds: 1f / 20);

        Assert.Equal(2, hook.Calls);
        Near.Equal(Vector3.Up * BoneLength, Tip(bone));
    }

    [Theory, MemberData(nameof(Paths))]
    public void DisabledDestroyedAndEmptyThingsAreLeftAlone(SpringPath path)
    {
        using var scene = new SpringScene(path);
        var character = Character();
        var bones = Chain(character, 3, Limp);
        // Only the first bone of this chain is kept, as destroying its object is what the test
        // does between the two runs of steps.
        var doomed = Chain(character, 2, Limp)[0];
        bones[0].Enabled = false;
        Character();
        // This bone sits on the character's own object, which has no parent. It must be reported
        // once, not in every frame, and stay unturned.
        var orphan = Character().SceneObject.AddComponent<SpringBone>();

        scene.Step(2);
        doomed.SceneObject.DestroyNow();
        scene.Step(200);

        Assert.Equal(["SpringManager : No Parent"], scene.TakeErrors());
        Assert.Equal(0, Swing(orphan));
        // The disabled first bone stays level and reaches -1 along X, while the two after it hang
        // straight down from its end, which gives -2 along Y.
        Near.Equal(new Vector3(-1, -2, 0) * BoneLength, Tip(bones[2]));
    }

    [Theory, MemberData(nameof(Paths))]
    public void UnderAHubTheSpringsTakeOneStepAFrameWhileTheirManagerIsEnabled(SpringPath path)
    {
        using var scene = new SpringScene(path);
        var character = Character();
        character.automaticUpdates = false;
        // With automatic updates off, the animator on the same object is what steps the springs.
        character.SceneObject.AddComponent<CharaAnimator>();
        var bone = Chain(character, 1, Limp)[0];
        var hook = new PointUp();
        bone.PostConstraintUpdater = hook;

        scene.Step(3);
        character.Enabled = false;
        scene.Step();

        // Three frames give three calls; the fourth adds none because the manager was disabled,
        // though the animator was not.
        Assert.Equal(3, hook.Calls);
    }

    [Theory, MemberData(nameof(Paths))]
    public void ASteadyFrameAllocatesNothing(SpringPath path)
    {
        using var scene = new SpringScene(path);
        // Scene colliders, wind, limits, a collider, animated bones, a smoother and a length
        // maintainer are combined so that their per-frame work is measured together.
        Add<SpringBoneSceneColliders>(null);
        Add<WindVolume>(null, author: wind => wind.weight = 1);
        var character = Character();
        var bones = Chain(character, 4, bone => bone.yAngleLimits = new AngleLimits { active = true, max = 20 });
        bones[1].AddCollider(Add<SpringSphereCollider>(character.Transform));
        character.SetAnimatedSpringBones(bones);
        character.SceneObject.AddComponent<SpringBoneChainSmoother>().Bones = bones;
        character.SceneObject.AddComponent<BoneLengthMaintainer>(maintainer => maintainer.applyAutomatically = true)
            .SetBones([bones[2].Transform]);

        Assert.Equal(0, Allocations.During(() => scene.Step(20)));
    }

    /// <summary>
    /// Counts its calls and ignores the tail it is given. The point it returns is one bone length
    /// above the origin, so it suits only a bone whose joint is at the origin.
    /// </summary>
    private sealed class PointUp : SpringBone.IPostConstraintUpdater
    {
        public int Calls { get; private set; }

        public Vector3 UpdatePosition(Vector3 tailPosition)
        {
            Calls++;
            return Vector3.Up * BoneLength;
        }
    }
}
