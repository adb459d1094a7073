/*
 * Runs a figure's head and eyes through both gaze families in a stepped test world and checks
 * where they end up pointing. A test adds a family to the figure, places the target by yaw and
 * elevation in the figure's own space, steps the world long enough for the motion to settle, then
 * compares directions. The head is judged by its forward axis and the gaze by head and iris offset
 * together, so the eyes can make up what the head leaves over. Other tests cover timing, lost
 * targets, degenerate positions, angle wrapping and allocation.
 */
namespace Corv.Runtime.Tests.Face;

/// <summary>
/// xunit does not run the classes of one collection in parallel with each other, which keeps the
/// allocation test here apart from the other measuring classes in the same collection.
/// </summary>
[Collection(MeasuredAlone.Name)]
public sealed class GazeTests : IDisposable
{
    /// <summary>
    /// A number of steps rather than a time: it goes to world.Step as the frame count, so 8 *
    /// Second is 480 frames.
    /// </summary>
    private const int Second = 60;

    /// <summary>
    /// Field initializers run in textual order, so the world exists before the figure builds its
    /// scene objects.
    /// </summary>
    private readonly TestWorld world = new();
    private readonly RiggedHead figure = new();

    public static TheoryData<GazeFamily> Families => [GazeFamily.Humanoid, GazeFamily.Generic];

    public void Dispose() => world.Dispose();

    // The humanoid's head stops within the start threshold, 0.3 m at 2.5 m, and leaves the rest to the eyes.
    [Theory]
    [InlineData(GazeFamily.Humanoid, 0, 40, 15, 8)]
    [InlineData(GazeFamily.Humanoid, 180, -25, -10, 8)]
    [InlineData(GazeFamily.Generic, 0, 25, 10, 1)]
    [InlineData(GazeFamily.Generic, 180, -25, 10, 1)]
    [InlineData(GazeFamily.Generic, 180, 20, -12, 1)]
    public void HeadAndEyesConvergeOnTheTarget(GazeFamily family, float facing, float yaw, float elevation, float headTolerance)
    {
        // The root has to be turned before PlaceTarget, which converts yaw and elevation through
        // the root's rotation at the time of the call. Facing 180 puts the world bearings next to
        // the wrap between 180 and -180.
        figure.Root.Transform.EulerAngles = new Vector3(0, facing, 0);
        figure.AddGaze(family);
        figure.PlaceTarget(yaw, elevation);

        world.Step(8 * Second);

        ExpectNear(figure.Toward(yaw, elevation), figure.Head.Forward, headTolerance);
        // The gaze must be within one degree even where the head may stay 8 degrees short, so the
        // iris has to cover the difference.
        ExpectNear(figure.Toward(yaw, elevation), figure.Gaze);
    }

    [Theory]
    [InlineData(0, 0.1f)]
    [InlineData(180, -0.1f)]
    public void BeyondTheThresholdConeTheGenericEyesMakeUpTheRest(float facing, float upPivotScale)
    {
        figure.Root.Transform.EulerAngles = new Vector3(0, facing, 0);
        // The iris is decoded with the absolute value of this scale. A negative scale must
        // therefore still give a positive vertical offset for a target above, or the last check
        // fails.
        figure.Data.upPivotScale = upPivotScale;
        figure.AddGaze(GazeFamily.Generic);

        // The head stops at 30 degrees, which leaves 12 of the 42 for the eyes. Vertically it
        // stops at 15 and leaves 6 of 21.
        figure.PlaceTarget(42);
        world.Step(6 * Second);
        ExpectNear(figure.Toward(30), figure.Head.Forward);
        ExpectNear(figure.Toward(42), figure.Gaze);

        figure.PlaceTarget(0, 21);
        world.Step(6 * Second);
        ExpectNear(figure.Toward(0, 15), figure.Head.Forward);
        ExpectNear(figure.Toward(0, 21), figure.Gaze);
    }

    [Fact]
    public void TheGenericGazeWaitsOutTheHoldTimeAndLetsGoOutsideTheViewCone()
    {
        var look = figure.AddGaze(GazeFamily.Generic);
        figure.PlaceTarget(20);
        // After 58 frames the head must not have begun to turn, and 30 frames later it must
        // already be within a degree of the target.
        world.Step(Second - 2);
        ExpectNear(Vector3.Forward, figure.Head.Forward, 0.1f);
        world.Step(Second / 2);
        ExpectNear(figure.Toward(20), figure.Head.Forward);

        figure.PlaceTarget(85);
        // The look point trails the target, so the next wait is counted from when it is more than
        // 50 degrees off, not from when the target moved. The head still holds its 30 degree limit
        // 55 frames later and is back to forward after 60 more.
        world.StepUntil(() => Vector3.Angle(Vector3.Forward, look.CurrentLookPosition - figure.Head.Position) > 50);
        world.Step(Second - 5);
        ExpectNear(figure.Toward(30), figure.Head.Forward);
        world.Step(Second);
        ExpectNear(Vector3.Forward, figure.Head.Forward);
        ExpectNear(Vector3.Forward, figure.Gaze);
    }

    [Fact]
    public void AHumanoidThatLosesItsTargetBehindKeepsTheBearingAndLevelsOut()
    {
        figure.AddGaze(GazeFamily.Humanoid);
        figure.PlaceTarget(30, 25);
        world.Step(6 * Second);

        // The target passes behind the other shoulder. The gaze must stay at yaw 30, the side
        // where it was last followed, while the elevation falls from 25 to 0.
        figure.PlaceTarget(-170, 25);
        world.Step(6 * Second);

        ExpectNear(figure.Toward(30), figure.Gaze);
        ExpectNear(figure.Toward(30), figure.Head.Forward, 8);
    }

    [Theory]
    [InlineData(GazeFamily.Humanoid, 25)]
    [InlineData(GazeFamily.Generic, 0)]
    public void ClearingTheTargetReleasesTheHeadButOnlyTheGenericEyes(GazeFamily family, float eyeYaw)
    {
        var look = figure.AddGaze(family);
        figure.PlaceTarget(25);
        world.Step(4 * Second);

        look.ClearLookTarget();
        world.Step(2 * Second);

        // With the head back at forward, a humanoid gaze of 25 degrees comes from the irises
        // alone.
        ExpectNear(Vector3.Forward, figure.Head.Forward);
        ExpectNear(figure.Toward(eyeYaw), figure.Gaze);
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void EverythingStaysFiniteForATargetBehindAboveOrInsideTheHead(GazeFamily family)
    {
        var look = figure.AddGaze(family);
        // The assignment is skipped when the component is absent, so these two lines act on the
        // generic family only.
        figure.Root.GetComponent<HeadLook_Generic>()?._easingAngleThreshold = 0;
        figure.Root.GetComponent<EyeLook_Generic>()?._easingAngleThreshold = 0;

        // The offsets are metres from the head. The second puts the target exactly in the head,
        // where there is no direction to normalise, and the next ones lie straight behind and
        // straight above.
        foreach (var offset in (Vector3[])[Vector3.Forward, Vector3.Zero, -Vector3.Forward, Vector3.Up, Vector3.Forward, -Vector3.Up])
        {
            figure.Target.Position = figure.Head.Position + offset;
            for (var frame = 0; frame < 3 * Second; frame++)
            {
                world.Step();
                // A NaN or an infinity in one term carries through the sum, so a single check
                // covers the head and both irises.
                Assert.True(float.IsFinite(figure.Head.Rotation.LengthSquared() + figure.LeftEye.Length() + figure.RightEye.Length()));
                // The look point has to keep about a metre from the head even while the target
                // sits inside it.
                Assert.InRange(Vector3.Distance(look.CurrentLookPosition, figure.Head.Position), 0.999f, 10);
            }
        }
    }

    [Fact]
    public void TheLookPointIgnoresASmallMoveAndChasesALargeOneAfterTheDelay()
    {
        var look = (LookAtController)figure.AddGaze(GazeFamily.Humanoid);
        look.damping = -1;
        figure.Target.Position += new Vector3(0.2f, 0, 0);
        world.Step(Second);
        Near.Equal(0, look.CurrentLookPosition.X);

        // The target is now 2.2 m to the side in all. After 29 frames the look point must still be
        // waiting; eight more get it moving, so that the long frame below measures the chase and
        // not the delay.
        figure.Target.Position += new Vector3(2, 0, 0);
        world.Step((Second / 2) - 1);
        Near.Equal(0, look.CurrentLookPosition.X);
        world.Step(8);

        // However long a frame is, it runs ten sub-steps at most.
        var before = look.CurrentLookPosition.X;
        world.Step(seconds: 0.3f);
        Assert.InRange(look.CurrentLookPosition.X - before, 0.4f, 0.5f);
    }

    [Fact]
    public void InDirectionModeTheGazeRunsAlongTheTarget()
    {
        ((LookAtController)figure.AddGaze(GazeFamily.Humanoid)).lookMode = LookAtController.LookMode.Direction;
        // The target keeps its place straight ahead and only turns, so a gaze at its position
        // would give 0 degrees instead of -20.
        figure.Target.EulerAngles = new Vector3(0, -20, 0);

        world.Step(4 * Second);

        ExpectNear(figure.Toward(-20), figure.Gaze);
    }

    [Fact]
    public void AnUnanimatedHeadIsNotTurnedAgainAndAgain()
    {
        // This animator has no controller, so no clip resets the head between frames. A turn added
        // on top of the previous frame's result would pile up over the ten steps.
        figure.Root.AddComponent<Animator>();
        figure.Root.Transform.EulerAngles = new Vector3(0, 10, 0);
        figure.Root.AddComponent<HeadLook_Generic>(head =>
        {
            (head._headBone, head._easingCoefficiend, head.LookAtWeight, head.SmoothingSpeed_Head) = (figure.Head, 100, 1, 100);
            (head.TargetIsIn_ViewAngle, head.ThresholdAngleHorizontal, head.LastKnownTargetPosition) = (true, 20, new Vector3(9, 1, 1));
        });

        world.Step(10);

        // The expected direction is 10 degrees in the figure's space, which is 20 in the world
        // because the root itself is turned by 10.
        ExpectNear(figure.Toward(10), figure.Head.Forward);
    }

    [Fact]
    public void AGenericControllerOnItsOwnMakesOnePivotBetweenTheEyesAndAdoptsTheCamera()
    {
        figure.EyeRenderer.Transform.Position = new Vector3(0.1f, 1.2f, 0);
        (figure.BrowRenderer.Name, figure.BrowRenderer.Transform.Position) = ("Pupil", new Vector3(-0.1f, 1.2f, 0.2f));
        figure.Target.SceneObject.AddComponent<Camera>();
        var look = figure.Root.AddComponent<LookAtController_Generic>();

        world.Step(5);

        // The pivot is the midpoint of the eye renderer at (0.1, 1.2, 0) and the one renamed Pupil
        // at (-0.1, 1.2, 0.2). Assert.Single also fails if later frames add another pivot.
        Near.Equal(new Vector3(0, 1.2f, 0.1f), Assert.Single(figure.Head.Children).Position);
        Assert.Equal((figure.Target, 0), (look.LookTarget, look.TargettingWeight));
    }

    /// <summary>
    /// The two methods differ only at the half turn: 540 - 360 is 180, which the first keeps and
    /// the second turns into -180. 190 gives -170 in both. Infinity gives NaN, which the tuple
    /// comparison accepts because float.Equals treats NaN as equal to itself.
    /// </summary>
    [Theory]
    [InlineData(190, -170, -170)]
    [InlineData(540, 180, -180)]
    [InlineData(-540, -180, -180)]
    [InlineData(1e20f, -88, -88)]
    [InlineData(float.PositiveInfinity, float.NaN, float.NaN)]
    public void AnglesOfAnySizeAreWrapped(float angle, float keepingSign, float halfOpen) =>
        Assert.Equal((keepingSign, halfOpen), (EyeLookAtTarget_Generic.NormalizeAngle(angle), HeadLook_Generic.NormalizedAngle(angle)));

    [Theory]
    [MemberData(nameof(Families))]
    public void ASteadyFrameAllocatesNothing(GazeFamily family)
    {
        figure.AddGaze(family);
        // Only the humanoid has this component, so its eyes are measured in animation mode while
        // the generic eyes keep following the target.
        figure.Root.GetComponent<EyeLookNew>()?.mode = EyeLookNew.EyeLookMode.Animation;
        figure.PlaceTarget(25, 10);

        Assert.Equal(0, Allocations.During(() => world.Step(Second)));
    }

    /// <summary>
    /// The angle has no sign, so the tolerance is a cone around the expected direction. A NaN angle
    /// fails too, as it sorts below 0.
    /// </summary>
    private static void ExpectNear(Vector3 expected, Vector3 actual, float degrees = 1) =>
        Assert.InRange(Vector3.Angle(expected, actual), 0, degrees);
}
