/*
 * Tests movement and timing driven by frames. A test starts an interpolation, advances the
 * TestWorld by a number of frames, then compares the value reached with one worked out from the
 * elapsed share of the duration. The curves and SteppedUpdater are called directly and need no
 * world.
 */
using static Corv.Runtime.Tests.Nodes;

namespace Corv.Runtime.Tests.Foundation;

public sealed class InterpolationTests
{
    [Fact]
    public void TheCurvesEaseBetweenZeroAndOne()
    {
        float[] times = [0, 0.25f, 0.5f, 0.75f, 1];
        Assert.Equal([0, 0.125f, 0.5f, 0.875f, 1], times.Select(Interpolator.AccelerateInOutCurve));
        Assert.Equal([0, 0.4375f, 0.75f, 0.9375f, 1], times.Select(Interpolator.AccelerateOutCurve));
        Assert.Equal([0, 0.033f, 0.5f, 0.967f, 1], times.Select(time => MathF.Round(Interpolator.SlowInOutCurve(time), 3)));
        // SmoothStep clamps its input, so -1 gives 0 and 2 gives 1. At 0.25 it is 3 × 0.0625 - 2 ×
        // 0.015625 = 0.15625.
        Assert.Equal([0, 0.15625f, 1], new[] { -1, 0.25f, 2 }.Select(Interpolator.SmoothStep));
    }

    [Fact]
    public void AnInterpolatorReportsEachFrameUntilItReachesOne()
    {
        using var world = new TestWorld();
        var interpolator = new SceneObject().AddComponent<Interpolator>();
        var values = new List<float>();
        interpolator.timeScale = 6;
        interpolator.Interpolate(1, Interpolator.LinearCurve, values.Add);
        world.Step(5, 0.0625f);
        // A frame adds 6 × 0.0625 = 0.375. The third would reach 1.125 and is cut to 1, after
        // which the two remaining frames report nothing.
        Assert.Equal([0.375f, 0.75f, 1], values);

        // So short a duration finishes inside the call, with no frame needed: the curve is
        // evaluated at 1 and gives 5.
        interpolator.Interpolate(0.0005f, time => time + 4, values.Add);
        Assert.Equal((5, false), (values[^1], interpolator.IsInterpolating));
    }

    [Theory]
    [InlineData(true, 9)]
    [InlineData(false, 2)]
    public void AStoppedMoveJumpsOrStays(bool jump, float expectedX)
    {
        using var world = new TestWorld();
        var owner = Node("owner", Node("parent", x: 1));
        var mover = new InterpolatePosition(owner);
        mover.InterpolateTo(new Vector3(9, 0, 0), 1);
        // Fifteen frames are a quarter of the second. The owner starts at world x 1 because of its
        // parent, and the easing has covered 0.125 of the 8 units, hence 2 when it stays.
        world.Step(15);
        mover.StopInterpolating(jump);
        world.Step();
        Near.Equal(new Vector3(expectedX, 0, 0), owner.Position);
    }

    /// <summary>
    /// A step lasts 1/120 second. At 2.4 steps a frame the remainders add up to an extra step in
    /// the third. A frame of exactly two steps first runs one and carries the other, and a frame
    /// shorter than a step still runs one.
    /// </summary>
    [Theory]
    [InlineData(1f / 60, "1222")]
    [InlineData(1f / 240, "1111")]
    [InlineData(2.4f / 120, "2232")]
    public void SteppedUpdatesCarryTheRemainder(float frameTime, string expected)
    {
        var updater = new SteppedUpdater();
        Assert.Equal(expected, string.Concat(expected.Select(_ => CountSteps())));

        int CountSteps()
        {
            var steps = 0;
            updater.Update(_ => steps++, frameTime);
            return steps;
        }
    }

    [Fact]
    public void ARetargetedMoveKeepsItsTiming()
    {
        using var world = new TestWorld();
        var mover = new SceneObject().AddComponent<InterpolateTransform>();
        world.Step();
        mover.InterpolateTo(Vector3.Up, Quaternion.Identity, 1, null);
        world.Step(10);
        mover.ResetInterpolateTarget(new Vector3(4, 0, 0), Quaternion.FromEuler(0, 80, 0));
        world.Step(5);
        // Retargeting keeps both the start pose and the elapsed time: 15 of 60 frames give a
        // quarter of the way from the origin to the new target, not from the point reached at
        // frame 10.
        Near.Equal(Vector3.Right, mover.Transform.Position);
        Near.Equal(Quaternion.FromEuler(0, 20, 0), mover.Transform.Rotation);

        world.Step(46);
        Assert.Equal((new Vector3(4, 0, 0), false), (mover.Transform.Position, mover.IsInterpolating));
        mover.InterpolateTo(Vector3.One, Quaternion.Identity, 0);
        Assert.Equal(Vector3.One, mover.Transform.Position);
    }

    [Fact]
    public void FrameRateAndPlaneFollowTheDisplay()
    {
        using var world = new TestWorld(setup => setup with { ScreenWidth = 300, ScreenHeight = 400 });
        var plane = new SceneObject().AddComponent<FitPlaneToScreen>();
        var pacer = plane.SceneObject.AddComponent<SetFrameRate>();
        pacer.targetFrameRate = 24;
        world.Step();
        // The plane's x scale is the screen's width over its height, 300 / 400.
        Assert.Equal((24, new Vector3(0.75f, 1, 1)), (Time.TargetFrameRate, plane.Transform.LocalScale));

        pacer.useRefreshRate = true;
        world.Step();
        Assert.Equal(Screen.RefreshRate, Time.TargetFrameRate);
    }
}
