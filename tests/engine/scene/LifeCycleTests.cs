/*
 * Pins down when component callbacks run and how activation, destruction, errors, routines and the
 * time step affect them. Many tests use Probe, which writes its callbacks as "name.event" into one
 * static journal and runs the action stored in Hooks under the event's name. A test acts, advances
 * frames with TestWorld.Step and compares what TakeJournal returns. Taking the journal empties it,
 * so some tests take it once before they act, to drop the entries of their set-up.
 */
namespace Corv.Engine.Tests.Scenes;

public sealed class LifeCycleTests
{
    [Fact]
    public void AComponentWakesAtOnceStartsOnceAndIsDestroyedAtTheEndOfTheFrame()
    {
        using var world = new TestWorld();
        var probe = Probe.On("a");
        Assert.Equal("a.wake a.enable", Probe.TakeJournal());

        world.Step();
        // Switching off and on within a frame gives a disable and an enable, but no second wake or
        // start.
        probe.Enabled = false;
        probe.Enabled = true;
        // The object is only marked: it stays alive and gets one more update and late call, while
        // searches already pass it by.
        probe.SceneObject.Destroy();
        Assert.True(probe.IsAlive);
        Assert.Null(Scene.FindComponent<Probe>());
        world.Step();

        Assert.Equal("a.start a.update a.late a.disable a.enable a.update a.late a.disable a.destroy", Probe.TakeJournal());
        Assert.False(probe.IsAlive);
        Assert.Empty(Scene.Current.Roots);
    }

    [Fact]
    public void NothingWakesUnderAnInactiveParentAndADisabledComponentOnlyWakes()
    {
        using var world = new TestWorld();
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var disabled = Probe.On("disabled", parent.Transform);
        disabled.Enabled = false;
        Probe.On("plain", parent.Transform);
        // Added third and yet first in the journal below: an EarlyProbe gets its wake and enable
        // before the plain probes of the same activation.
        new SceneObject("early", parent.Transform).AddComponent<EarlyProbe>();
        // Destroyed before it ever woke, so it must not log a disable or destroy either.
        Probe.On("never", parent.Transform).SceneObject.DestroyNow();
        world.Step();
        Assert.Empty(Probe.Journal);
        Assert.Empty(parent.GetComponentsInChildren<Probe>());
        Assert.Equal(3, parent.GetComponentsInChildren<Probe>(includeInactive: true).Length);

        parent.SetActive(true);

        Assert.Equal("early.wake early.enable disabled.wake plain.wake plain.enable", Probe.TakeJournal());
    }

    [Fact]
    public void WhatIsMadeMidFrameStartsBeforeItsFirstCallAndAnErrorEndsOnlyItsOwnCall()
    {
        using var world = new TestWorld();
        var maker = Probe.On("maker");
        var victim = Probe.On("victim");
        // The new probe wakes at once but gets no update in this frame, just its start before the
        // late call. The victim loses its update because its turn had not come yet. The exception
        // ends this call, and the maker's own late call still runs.
        maker.Hooks["update"] = () =>
        {
            Probe.On("made");
            victim.Enabled = false;
            throw new InvalidOperationException("boom");
        };
        Probe.TakeJournal();

        world.Step();

        Assert.Equal(
            "maker.start victim.start maker.update made.wake made.enable victim.disable made.start maker.late made.late",
            Probe.TakeJournal());
        Assert.Same(maker, world.Logs.Single().Context);
        Assert.Contains("boom", Assert.Single(world.TakeErrors()));
    }

    [Fact]
    public void AFailureThatComesAgainAtEveryFrameIsLoggedWholeOnceAndThenCounted()
    {
        using var world = new TestWorld();
        var first = Probe.On("first");
        var second = Probe.On("second");
        // The text differs in every frame, so repeats cannot be recognised by their message.
        first.Hooks["update"] = () => throw new InvalidOperationException($"frame {Time.FrameCount}");
        second.Hooks["update"] = () => throw new InvalidOperationException("frame");
        // The two types alternate and are counted apart, though they come from the same callback.
        first.Hooks["late"] = () => throw (Time.FrameCount % 2 == 0 ? new ArgumentException("even") : new FormatException("odd"));

        world.Step(120);
        // Destroying the object brings out its final counts. The second probe stays alive and so
        // has no closing entry.
        first.SceneObject.DestroyNow();

        var counts = world.Logs.Where(entry => entry.Level == LogLevel.Warning).ToList();
        var failures = world.Logs.Where(entry => entry.Level == LogLevel.Error).ToList();
        world.TakeErrors();
        Assert.Equal(
            [
                "first (Probe): InvalidOperationException: frame 1", "second (Probe): InvalidOperationException: frame",
                "first (Probe): FormatException: odd", "first (Probe): ArgumentException: even",
            ],
            failures.Select(entry => $"{entry.Context}: {entry.Message}"));
        // Repeats are reported at 1, 10 and 100. Of 120 failing updates the first is logged whole,
        // so the tenth repeat falls in frame 11 and 119 remain at the end. Each type of the late
        // failure comes 60 times, which leaves 59.
        Assert.Equal(
            [
                (1, "first (Probe).OnUpdate", "frame 2"), (1, "second (Probe).OnUpdate", "frame"),
                (1, "first (Probe).OnLateUpdate", "odd"), (1, "first (Probe).OnLateUpdate", "even"),
                (10, "first (Probe).OnUpdate", "frame 11"), (10, "second (Probe).OnUpdate", "frame"),
                (10, "first (Probe).OnLateUpdate", "odd"), (10, "first (Probe).OnLateUpdate", "even"),
                (100, "first (Probe).OnUpdate", "frame 101"), (100, "second (Probe).OnUpdate", "frame"),
                (119, "first (Probe).OnUpdate", "frame 120"), (59, "first (Probe).OnLateUpdate", "odd"),
                (59, "first (Probe).OnLateUpdate", "even"),
            ],
            counts.Select(entry => (entry.Repeats, entry.Message.Split(':')[0], entry.Message.Split("The last: ")[1])));
        Assert.All(failures, entry => Assert.NotNull(entry.Exception));
        Assert.All(counts, entry => Assert.Null(entry.Exception));
    }

    [Fact]
    public void DestroyCallbacksCanStillSearchTheChildren()
    {
        using var world = new TestWorld();
        var parent = Probe.On("parent");
        var child = Probe.On("child", parent.Transform);
        var found = 0;
        // The search includes the parent itself, hence the 2. It works because every disable and
        // the parent's destroy come before the child is taken apart.
        parent.Hooks["destroy"] = () => found = parent.GetComponentsInChildren<Probe>().Length;
        Probe.TakeJournal();

        parent.SceneObject.DestroyNow();

        Assert.Equal("parent.disable child.disable parent.destroy child.destroy", Probe.TakeJournal());
        Assert.Equal(2, found);
        Assert.False(child.Transform.IsAlive);
    }

    [Fact]
    public void RoutinesWaitOnFramesScaledTimeAndRequestsAndCleanUpWhenDeactivated()
    {
        using var world = new TestWorld();
        var owner = new SceneObject().Transform;
        var request = new Request<int>();
        // Completed before the routine waits on it, and the wait still lasts until the next frame.
        request.Complete(1);
        List<string> seen = [];
        var routine = owner.StartRoutine(Steps());

        // At half speed a step of 0.25 counts as 0.125, so the wait of 0.5 takes four frames and
        // ends in frame 5. The wait of 1 would end in frame 13.
        world.Step(10, 0.25f);
        // Deactivating ends the routine for good and runs its finally block in frame 10. The five
        // steps after reactivation go past frame 13, where a routine that lived on would add "too
        // late".
        owner.SceneObject.SetActive(false);
        owner.SceneObject.SetActive(true);
        world.Step(5, 0.25f);

        Assert.Equal(["first 0", "request 1", "seconds 5", "clean-up 10"], seen);
        Assert.True(routine.IsDone);

        IEnumerator<Wait> Steps()
        {
            try
            {
                seen.Add($"first {Time.FrameCount}");
                yield return request;
                seen.Add($"request {Time.FrameCount}");
                Time.Scale = 0.5f;
                yield return Wait.Seconds(0.5f);
                seen.Add($"seconds {Time.FrameCount}");
                yield return Wait.Seconds(1f);
                seen.Add("too late");
            }
            finally
            {
                seen.Add($"clean-up {Time.FrameCount}");
            }
        }
    }

    /// <summary>
    /// A step of zero or NaN is raised to 1e-5 and one of 30 seconds is cut to a third of a second.
    /// The scale comes after that, so a scale of 0 gives a true zero while the unscaled step stays
    /// 0.02.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1e-5f, 1e-5f)]
    [InlineData(float.NaN, 1f, 1e-5f, 1e-5f)]
    [InlineData(30f, 1f, 1f / 3f, 1f / 3f)]
    [InlineData(0.02f, 0f, 0f, 0.02f)]
    public void TheStepIsCappedAndOnlyTheScaledOneReachesZero(float seconds, float scale, float scaled, float unscaled)
    {
        using var world = new TestWorld();
        Time.Scale = scale;
        world.Step(1, seconds);
        Assert.Equal((scaled, unscaled), (Time.DeltaTime, Time.UnscaledDeltaTime));
    }

    [Fact]
    public void DestructionNeitherWakesAHiddenChildNorLeavesAMovedOneListed()
    {
        using var world = new TestWorld();
        var top = Probe.On("top");
        var moved = new SceneObject("moved", top.Transform);
        var hidden = new SceneObject("hidden", top.Transform);
        hidden.SetActive(false);
        hidden.AddComponent<Probe>();
        // Both hooks change the tree while it is being destroyed. The hidden probe must not wake
        // just to be destroyed, and the object that moves to the top level must not survive as a
        // root.
        top.Hooks["disable"] = () => hidden.SetActive(true);
        top.Hooks["destroy"] = () => moved.Transform.SetParent(null);
        Probe.TakeJournal();

        top.SceneObject.DestroyNow();

        Assert.Equal("top.disable top.destroy", Probe.TakeJournal());
        Assert.Empty(Scene.Current.Roots);
    }

    [Fact]
    public void APathSearchSkipsAnObjectThatIsAboutToBeDestroyed()
    {
        using var world = new TestWorld();
        var top = new SceneObject("top").Transform;
        new SceneObject("child", top).Destroy();

        // Arguments are evaluated from left to right, so the second child exists before the search
        // runs. The first still stands before it under the same name.
        Assert.Same(new SceneObject("child", top), Scene.Find("top/child"));
    }
}
