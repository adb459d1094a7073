/*
 * Checks SpringManager's time step and sub-step rules, how bones find their tails and colliders,
 * and the behaviour of the path without a job manager. The arithmetic is tested by calling
 * ComputeTimeStep, CountIterations and ComputeTailPosition directly. The behaviour is tested by
 * stepping a scene, often for hundreds of frames so that the bones settle, and then comparing tip
 * positions or swing angles. A limp bone that is free to move settles at a swing of 90 degrees, so
 * blended or blocked bones show up as smaller angles.
 */
using static Corv.Runtime.Tests.Dynamics.SpringScene;
using static Corv.SpringManager;

namespace Corv.Runtime.Tests.Dynamics;

/// <summary>The manager's own rules, and what only the main-thread path does.</summary>
public sealed class SpringManagerTests : IDisposable
{
    private readonly SpringScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// With a frame of 0.1 and speed 0.5, the average is 0.1 × 0.2 × 0.5 + 0.8 × 0.01 = 0.018; the
    /// speed scales only the new frame, not the kept average. A target rate of 20 gives 0.05 × 0.5
    /// = 0.025. Rates of 0 and -1 can't be inverted usefully and give 1/60 here.
    /// </summary>
    [Theory]
    [InlineData(TimeStepMethod.Average, 50, (0.1f * 0.2f * 0.5f) + (0.8f * 0.01f))]
    [InlineData(TimeStepMethod.DeltaTime, 50, 0.05f)]
    [InlineData(TimeStepMethod.FixedDeltaTime, 50, 0.01f)]
    [InlineData(TimeStepMethod.TargetFrameRate, 20, 0.025f)]
    [InlineData(TimeStepMethod.TargetFrameRate, -1, 1f / 60)]
    [InlineData(TimeStepMethod.FixedFrameRate, 10, 0.05f)]
    [InlineData(TimeStepMethod.FixedFrameRate, 0, 1f / 60)]
    public void EachMethodGivesItsTimeStep(TimeStepMethod method, int rate, float expected)
    {
        Time.TargetFrameRate = rate;
        scene.Step(seconds: 0.1f);
        var average = 0.01f;

        Near.Equal(expected, ComputeTimeStep(method, 0.2f, ref average, rate, speed: 0.5f), 1e-6f);
        // Only the averaging method may write to the kept value; the others must leave it at 0.01.
        Near.Equal(method == TimeStepMethod.Average ? expected : 0.01f, average, 1e-6f);
    }

    /// <summary>
    /// Weights of 3 and 1e38 act as 1 and take the whole new frame; -2 acts as 0 and keeps the old
    /// average. A kept NaN or infinity would spoil every later average, so it is replaced with 1/60
    /// before blending: 0.02 + 0.8 / 60.
    /// </summary>
    [Theory]
    [InlineData(3, 0.01f, 0.1f)]
    [InlineData(1e38f, 0.01f, 0.1f)]
    [InlineData(-2, 0.01f, 0.01f)]
    [InlineData(0.2f, float.NaN, (0.1f * 0.2f) + (0.8f / 60))]
    [InlineData(0.2f, float.NegativeInfinity, (0.1f * 0.2f) + (0.8f / 60))]
    public void TheAverageHoldsItsWeightWithinRangeAndAKeptAverageThatIsNotFiniteStartsAfresh(float weight, float kept, float expected)
    {
        scene.Step(seconds: 0.1f);
        var average = kept;

        Near.Equal(expected, ComputeTimeStep(TimeStepMethod.Average, weight, ref average, 60, speed: 1), 1e-6f);
        Near.Equal(expected, average, 1e-6f);
    }

    /// <summary>
    /// The step of 0.075 is 4.5 sixtieths of a second and gives 4 sub-steps, not 5. The configured
    /// count isn't reduced on fast frames, so 10 stays 10 at 1/120, and with the dynamic option off
    /// the time step has no effect.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 1f / 200, 1)]
    [InlineData(true, 1, 1f / 30, 2)]
    [InlineData(true, 1, 0.075f, 4)]
    [InlineData(true, 3, 0.1f, 8)]
    [InlineData(true, 10, 1f / 120, 10)]
    [InlineData(false, 2, 0.1f, 2)]
    public void SlowFramesTakeMoreSubSteps(bool isDynamic, int iterations, float timeStep, int expected)
    {
        var character = Character();
        (character.dynamicIterationCount, character.updateIterationCount) = (isDynamic, iterations);

        Assert.Equal(expected, character.CountIterations(timeStep));
    }

    [Fact]
    public void TheTailIsTheMarkerOrTheMeanOfTheChildrenThatAreNoPivots()
    {
        var parent = Node("Parent", null, Vector3.Up);
        var bone = Add<SpringBone>(parent, Vector3.Forward);
        // A pivot is also a child, so its far-off position would spoil the mean if it were
        // counted.
        Add<SpringBonePivot>(bone.Transform, new Vector3(9));
        Near.Equal(new Vector3(-1, 1, 0), bone.ComputeTailPosition());

        Node("Left", bone.Transform, new Vector3(2, 0, 0));
        Node("Right", bone.Transform, new Vector3(0, 4, 0));
        // The children's mean offset (1, 2, 0) is added to the bone's position (0, 1, 1).
        Near.Equal(new Vector3(1, 3, 1), bone.ComputeTailPosition());

        // A marker overrides the children, even one outside the bone's hierarchy.
        bone.tailMarker = Node("Marker", null, new Vector3(7));
        Near.Equal(new Vector3(7), bone.ComputeTailPosition());
    }

    [Fact]
    public void ColliderListsTakeEachColliderOnceAndLoseTheMissingAtInitialization()
    {
        var character = Character();
        var bone = Chain(character)[0];
        var (kept, destroyed) = (Add<SpringSphereCollider>(character.Transform), Add<SpringSphereCollider>(null));
        // The list starts with both kinds of missing entry: a plain null and a collider destroyed
        // after it was listed. Initialize must drop both and make the character the manager of the
        // one that is left.
        bone.sphereColliders = [null!, destroyed];
        bone.AddCollider(kept);
        bone.AddCollider(kept);
        destroyed.DestroyNow();

        character.Initialize();

        Assert.Equal([kept], bone.sphereColliders);
        Assert.Same(character, kept.Manager);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0.5f, 0.005f)]
    public void ATailBouncesOffACollider(float bounce, float expectedRise)
    {
        var character = Character();
        var bone = Chain(character, 1, bone => bone.bounce = bounce)[0];
        // Turned to face up, the panel sits 0.0149 below the tail, just less than the tail's
        // radius of 0.015, so the two barely touch.
        var floor = Add<SpringPanelCollider>(character.Transform, new Vector3(0, -0.0149f, 0));
        floor.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        bone.AddCollider(floor);
        character.Initialize();
        // The motion is the tail minus the previous tail: 0.01 down and 0.02 along -Z. A bounce of
        // 0.5 returns half the fall, 0.005 upward, while the slide along the floor is kept in
        // full.
        bone.PreviousTailPosition = bone.TailPosition + new Vector3(0, 0.01f, 0.02f);

        bone.SatisfyConstraints();

        Near.Equal(new Vector3(0, expectedRise, -0.02f), bone.TailPosition - bone.PreviousTailPosition);
    }

    [Fact]
    public void ABoostedBoneRecoversFromALongWildSpin()
    {
        var character = Character();
        var bone = Chain(character, 1, bone => bone.rootRotationBoost = 1)[0];
        for (var frame = 0; frame < 300; frame++)
        {
            // A turn of 150 degrees per frame is far beyond ordinary motion; the boosted bone must
            // still settle on its rest axis afterwards rather than stay disturbed.
            character.Transform.Rotate(Vector3.Up, 150);
            scene.Step();
        }

        scene.Step(200);

        Near.Equal(character.Transform.Right * -BoneLength, bone.TailPosition);
    }

    [Fact]
    public void ACharacterWhoseRootBoneIsDestroyedMeasuresItsTravelByItsOwnObject()
    {
        var character = Character();
        character.rootBone = Node("Hips", character.Transform);
        var bone = Chain(character)[0];
        scene.Step();
        character.rootBone.SceneObject.DestroyNow();
        scene.Step();

        // A jump of 3 is thirty bone lengths. The tail keeps its place only if the character's
        // travel is carried over to it, now measured on its own object because the root bone is
        // gone.
        character.Transform.Position += new Vector3(0, 0, 3);
        scene.Step();

        Near.Equal(Vector3.Right * -BoneLength, Tip(bone) - character.Transform.Position);
    }

    [Fact]
    public void APausedCharacterHoldsItsTailsAgainstTheAnimation()
    {
        var character = Character();
        var bone = Chain(character, 1, Limp)[0];
        scene.Step(4);
        var held = Tip(bone);

        character.isPaused = true;
        // Animation returns the bone to level, so the tip stays where it was only if the pause
        // puts the held tail back in each frame.
        bone.Transform.LocalRotation = Quaternion.Identity;
        scene.Step(10);

        Near.Equal(held, Tip(bone));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0.5f, 45)]
    [InlineData(1, 90)]
    public void AnimatedNodesAppliedBeforeTheStartBlendTheNamedBones(float ratio, float expectedSwing)
    {
        var character = Character();
        var (named, other) = (Chain(character, 1, Limp)[0], Chain(character, 1, Limp)[0]);
        // The names now differ only in case, which must be enough to leave this bone out. The
        // listed path matches the other bone by its last part.
        other.Name = "hair0";

        new AnimatedNodes { nodeNames = ["Hips/Head/Hair0"], overrideDynamicsRatio = true, dynamicsRatio = ratio }
            .ApplyToSpringManager(character);
        for (var frame = 0; frame < 200; frame++)
        {
            named.Transform.LocalRotation = other.Transform.LocalRotation = Quaternion.Identity;
            scene.Step();
        }

        Near.Equal(expectedSwing, Swing(named), 0.1f);
        Near.Equal(90, Swing(other), 0.1f);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void OnlySharedCollidersOfOtherCharactersActUnlisted(bool isShared, bool isOwn, bool expectedToAct)
    {
        Add<SpringBoneSceneColliders>(null);
        var character = Character();
        var bone = Chain(character, 1, Limp)[0];
        var owner = isOwn ? character : Character();
        // The sphere is clear of the level tail but covers the spot where it would hang, so a
        // swing under 45 degrees means that the sphere acted. No bone lists it, so it can only act
        // by being shared by another character.
        Add<SpringSphereCollider>(owner.Transform, new Vector3(-0.05f, -0.13f, 0)).collideWithOtherCharacters = isShared;

        scene.Step(200);

        Assert.Equal(expectedToAct, Swing(bone) < 45);
    }

    [Fact]
    public void WindGustsWithinItsBoundsAndRipplesAcrossSpace()
    {
        var wind = Add<WindVolume>(null, author: wind => (wind.weight, wind.minStrength) = (1, 20));
        wind.PerformPerFrameUpdate(0);
        var (sin, cos) = MathF.SinCos(wind.maxAngle * Maths.DegToRad);
        // The wave runs along X: x = 0.05 meets the crest at 100, and x = 0.15, half a wave
        // further, the trough at the minimum of 20. The height of 3 has no effect.
        Near.Equal(100 * new Vector3(sin, 0, cos), wind.GetForceAtPosition(new(0.05f, 3, 0)), 0.01f);
        Near.Equal(20, wind.GetForceAtPosition(new Vector3(0.15f, 0, 0)).Length(), 0.01f);

        // A quarter of a gust and of a swing, and an eighth of a spin.
        scene.Step(15);
        // An eighth of a spin is 45 degrees, which splits the sideways lean equally between X and
        // Y, each sin × √0.5.
        var tilt = sin * MathF.Sqrt(0.5f);
        Near.Equal(100 * new Vector3(tilt, tilt, cos), wind.GetForceAtPosition(Vector3.Zero), 0.01f);
    }
}
