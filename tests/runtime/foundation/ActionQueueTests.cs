/*
 * Checks how a queue of timed actions starts, finishes and clears them. An action added to an idle
 * queue begins inside AddAction, and later ones wait until the active one completes, after which
 * OnCompleteNotification is called with it. The tests record those notifications, or the state of
 * the moved objects, while stepping the world in frames of fixed length. StartQueue runs first in
 * each test so that the queue is live before it gets work.
 */
using static Corv.Runtime.Tests.Nodes;

namespace Corv.Runtime.Tests.Foundation;

public sealed class ActionQueueTests
{
    /// <summary>
    /// A sixteenth of a second is exact in binary, so sums of frames such as 0.25 can be compared
    /// without a tolerance.
    /// </summary>
    private const float Frame = 0.0625f;

    [Fact]
    public void AnIdleQueueRunsAnActionAtOnceAndABusyOneInTurn()
    {
        using var world = new TestWorld();
        var queue = StartQueue(world);
        var events = new List<string>();
        queue.OnCompleteNotification = action => events.Add(action.GetType().Name);
        queue.AddAction(new GenericAction(() => events.Add("first")));
        // The action's own effect comes before the notification, and both happen inside AddAction
        // without a step.
        Assert.Equal(["first", "GenericAction"], events);

        events.Clear();
        // The delay of three frames ends on the second step, so the frame in which it was added
        // already counts as one. The waiting action then runs within that same step.
        queue.AddAction(new TimeDelayAction(3 * Frame));
        queue.AddAction(new GenericAction(() => events.Add("second")));
        world.Step(1, Frame);
        Assert.Equal((0, 1), (events.Count, queue.Count));
        world.Step(1, Frame);
        Assert.Equal(["TimeDelayAction", "second"], events);
    }

    [Fact]
    public void AListenerMayClearTheQueueAndStartAfresh()
    {
        using var world = new TestWorld();
        var queue = StartQueue(world);
        // The listener changes the queue while the queue is still reporting a completion. The
        // delay added here must survive that, and it lasts long enough to be active at the check.
        queue.OnCompleteNotification = _ =>
        {
            queue.Clear();
            queue.AddAction(new TimeDelayAction(1));
        };
        queue.AddAction(new GameAction());
        Assert.True(queue.HasActiveAction);
    }

    [Fact]
    public void ClearingLandsAMoveOnItsLatestTargetButFreezesAnInterpolation()
    {
        using var world = new TestWorld();
        var queue = StartQueue(world);
        var (mover, target) = (new SceneObject().AddComponent<InterpolateTransform>(), Node("target"));
        // The goal is a delegate, so the target's later move to (1, 1, 1) counts: clearing must
        // put the mover there and not at the position seen when the action was added.
        queue.AddAction(new InterpolateTransformAction(mover, () => new(target.Position, target.Rotation), 1));
        queue.AddAction(new GenericAction(() => Assert.Fail("A cleared action ran.")));
        target.Position = Vector3.One;
        world.Step();
        queue.Clear();
        Assert.Equal(Vector3.One, mover.Transform.Position);

        var interpolator = new SceneObject().AddComponent<Interpolator>();
        queue.AddAction(new InterpolateAction(interpolator, 1, Interpolator.LinearCurve));
        // Two frames of a linear run over one second give 0.125. The two steps after clearing must
        // leave that value alone.
        world.Step(2, Frame);
        queue.Clear();
        world.Step(2, Frame);
        Assert.Equal(2 * Frame, interpolator.CurrentValue);
    }

    [Fact]
    public void AShortWaitLetsTheQueueMoveOnWhileTheMotionContinues()
    {
        using var world = new TestWorld();
        var interpolator = new SceneObject().AddComponent<Interpolator>();
        var position = new InterpolatePosition(Node("slider"));
        var pose = new SceneObject().AddComponent<InterpolateTransform>();
        var queue = StartQueue(world);
        position.InterpolateTo(Vector3.One, 1);
        pose.InterpolateTo(Vector3.One, Quaternion.Identity, 1);
        var finishedAt = new List<float>();
        // The first interpolator serves as the clock. The three motions start together and last
        // one second, or 16 frames, so the waits end on frames 4 and 8 and, as 0.72 * 16 is 11.52,
        // on frame 12, which is 0.75.
        queue.OnCompleteNotification = _ => finishedAt.Add(interpolator.NormalizedTime);

        queue.AddAction(new InterpolateAction(interpolator, 1, normalizedWaitTime: 0.25f));
        queue.AddAction(new WaitForInterpolatePositionAction(position, 0.5f));
        queue.AddAction(new WaitForInterpolateTransformAction(pose, 0.72f));
        world.Step(16, Frame);
        Assert.Equal([0.25f, 0.5f, 0.75f], finishedAt);
    }

    [Fact]
    public void ASoundHoldsTheQueueForItsLengthOnlyIfAsked()
    {
        using var world = new TestWorld();
        var queue = StartQueue(world);
        // 2000 samples at 8000 per second last 0.25 s, which is four frames.
        var clip = new AudioClip(new float[2000], channels: 1, sampleRate: 8000);
        var source = new SceneObject().AddComponent<AudioSource>();
        // A missing clip must not block the queue even when a wait is asked for, and a clip
        // without a wait finishes at once.
        queue.AddAction(new PlaySoundAction(null, Vector3.Zero, 1, waitUntilComplete: true));
        queue.AddAction(new PlaySoundAction(clip, Vector3.Zero, 1));
        Assert.False(queue.HasActiveAction);

        // The source loops, so the wait has to follow the clip's length and not the end of
        // playback. It is over on the third step, with the frame of adding counted, while the
        // sound plays on.
        queue.AddAction(new PlaySoundAction(clip, source, 0.5f, loop: true, waitUntilComplete: true));
        world.Step(2, Frame);
        Assert.True(queue.HasActiveAction);
        world.Step(1, Frame);
        Assert.Equal((false, true, 0.5f), (queue.HasActiveAction, source.IsPlaying, source.Volume));
    }

    private static ActionQueue StartQueue(TestWorld world)
    {
        var queue = new SceneObject().AddComponent<ActionQueue>();
        // This step lets the component start, and it has the same length as the steps that the
        // tests count.
        world.Step(1, Frame);
        return queue;
    }
}
