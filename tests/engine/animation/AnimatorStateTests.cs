/*
 * Checks how an Animator moves through a controller's states, by stepping a test world and
 * comparing the calls that state behaviours receive. State attaches a Recorder that logs enter,
 * update and exit, and Frames steps a quarter second at a time and turns each frame's log into one
 * string. A recorder also sets Answer to 99 on exit, so leaving a state can close a condition in
 * the middle of a scenario. VisitCounter and Thrower serve the test of separate and failing
 * behaviours.
 */
namespace Corv.Engine.Tests.Animation;

public sealed class AnimatorStateTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the world exists before the animator's object is
    /// made.
    /// </summary>
    private readonly TestWorld world = new();
    private readonly Animator animator = new SceneObject().AddComponent<Animator>();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Both transitions ask for Answer to be 1. B enters in frame 2, the fade of 0.5 takes two
    /// frames of 0.25, and A's exit in frame 4 sets Answer to 99. B therefore finds its condition
    /// false in frame 5; had it been free to leave during the fade, C would have been entered.
    /// </summary>
    [Fact]
    public void ATransitionEntersFirstAndExitsItsSourceBeforeTheDestinationMayLeave()
    {
        animator.Controller = Clips.Controller(
            State("A", new StateTransition { To = "B", When = "Answer == 1", Fade = 0.5f }),
            State("B", new StateTransition { To = "C", When = "Answer == 1" }),
            State("C"));
        animator.SetInteger("Answer", 1);

        Assert.Equal(
            [
                "enter A current",
                "update A current, enter B",
                "update A current, update B",
                "update A current, update B, exit A",
                "update B current",
            ],
            Frames(5));
    }

    /// <summary>
    /// A reaches its exit time of 0.5 in the third frame, where the second visit starts; the slice
    /// drops the two frames before that.
    /// </summary>
    [Fact]
    public void ASelfTransitionRunsTwoVisitsSideBySide()
    {
        animator.Controller = Clips.Controller(State("A", new StateTransition { To = "A", ExitTime = 0.5f, Fade = 0.25f }));

        Assert.Equal(["update A current, enter A", "update A current, update A, exit A"], Frames(4)[2..]);
        Assert.Equal(0.25f, animator.GetCurrentState().NormalizedTime);
    }

    [Theory]
    [InlineData("Go", false)]
    [InlineData("!Go", true)]
    [InlineData("Answer != 99", false)]
    [InlineData("Answer>-1 && Answer <= 99", true)]
    [InlineData("Answer >= 99 && Answer < 99", false)]
    public void ConditionsReadTheDefaults(string condition, bool isTaken)
    {
        animator.Controller = Clips.Controller(State("A", new StateTransition { To = "B", When = condition }), State("B"));

        // The first step enters A, the second can take the transition.
        world.Step(2);

        Assert.Equal(isTaken ? "B" : "A", animator.GetCurrentState().Name);
    }

    /// <summary>
    /// After four frames A stands at 0.75, past its exit time. Without looping the transition is
    /// open at once; with looping it waits through 1 and 1.25 for 1.5, the third frame.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void AMissedExitTimeStaysOpenUnlessTheStateLoops(bool loop, int framesToLeave)
    {
        var waiting = State("A", new StateTransition { To = "B", When = "Go", ExitTime = 0.5f });
        waiting.Loop = loop;
        animator.Controller = Clips.Controller(waiting, State("B"));
        world.Step(4, 0.25f);

        animator.SetBool("Go", true);

        Assert.Equal(framesToLeave - 1, Array.FindIndex(Frames(4), calls => calls.Contains("enter B")));
    }

    /// <summary>
    /// Start leads into the machine's first state, Zero, in frame 2, and in frame 3 the machine's
    /// transition to One beats Zero's way back to Start. Two more frames bring One to 0.5; a
    /// restart would have put it back to 0.
    /// </summary>
    [Fact]
    public void AMachinesTransitionsComeFirstAndDoNotRestartTheirOwnDestination()
    {
        var controller = Clips.Controller(State("Start", new StateTransition { To = "Wait" }), State("One"));
        controller.Layers[0].Machines.Add(new StateMachine
        {
            Name = "Wait",
            States = [State("Zero", new StateTransition { To = "Start" }), State("One")],
            Transitions = [new() { To = "One" }],
        });
        animator.Controller = controller;

        world.Step(5, 0.25f);

        Assert.Equal(new StateInfo("Base.Wait.One", "One", "", 0.5f, 1), animator.GetCurrentState());
    }

    /// <summary>
    /// The fade of 9 is still running after two frames, so both A and B have to exit.
    /// </summary>
    [Fact]
    public void PlayCutsARunningTransitionShort()
    {
        animator.Controller = Clips.Controller(State("A", new StateTransition { To = "B", Fade = 9 }), State("B"), State("C"));
        Frames(2);

        animator.Play("Base.C");
        animator.Play("C");

        Assert.Equal(["enter C current, exit B, exit A"], Frames(1));
        Assert.False(animator.IsInTransition());
        Assert.Single(world.Take(LogLevel.Warning));
    }

    [Fact]
    public void StateAndParametersAreThereBeforeTheAnimatorWakes()
    {
        var hidden = new SceneObject();
        // Switched off before the component is added, so the animator still sleeps while its
        // controller and parameter are set.
        hidden.SetActive(false);
        var sleeper = hidden.AddComponent<Animator>();
        sleeper.Controller = Clips.Controller(new AnimatorState { Name = "A", Tag = "Idle" });
        sleeper.SetBool("Go", true);

        hidden.SetActive(true);

        Assert.Equal(("Idle", true, 99), (sleeper.GetCurrentState().Tag, sleeper.GetBool("Go"), sleeper.GetInteger("Answer")));
    }

    /// <summary>
    /// Thrower comes first, so the count also shows that its exception doesn't keep the next
    /// behaviour from being called. One animator enters A twice for 20, the other once for 10; a
    /// shared total would have reached 30.
    /// </summary>
    [Fact]
    public void EachAnimatorKeepsItsOwnBehavioursAndSurvivesTheirErrors()
    {
        var state = new AnimatorState { Name = "A", Behaviours = [new Thrower(), new VisitCounter { step = 10 }] };
        var other = new SceneObject().AddComponent<Animator>();
        other.Controller = animator.Controller = Clips.Controller(state);
        world.Step();

        animator.Play("Base.A");
        world.Step();

        Assert.Equal((20, 10), (animator.GetInteger("Answer"), other.GetInteger("Answer")));
        Assert.Equal(3, world.TakeErrors().Length);
    }

    private static AnimatorState State(string name, params StateTransition[] transitions) =>
        new() { Name = name, Behaviours = [new Recorder()], Transitions = [.. transitions] };

    private string[] Frames(int count) =>
    [
        .. Enumerable.Range(0, count).Select(_ =>
        {
            world.Step(1, 0.25f);
            return string.Join(", ", world.Take(LogLevel.Info));
        }),
    ];

    /// <summary>Logs its calls, and resets the answer on exit as an idle state does with its choice.</summary>
    private sealed class Recorder : StateBehaviour
    {
        protected override void OnStateEnter(Animator animator, StateInfo state, int layer) => Record("enter", animator, state);

        protected override void OnStateUpdate(Animator animator, StateInfo state, int layer) => Record("update", animator, state);

        protected override void OnStateExit(Animator animator, StateInfo state, int layer)
        {
            Record("exit", animator, state);
            animator.SetInteger("Answer", 99);
        }

        /// <summary>
        /// StateInfo compares by value, time included, which tells two visits to the same state
        /// apart.
        /// </summary>
        private static void Record(string call, Animator animator, StateInfo state) =>
            Log.Info($"{call} {state.Name}{(state == animator.GetCurrentState() ? " current" : "")}");
    }

    private sealed class VisitCounter : StateBehaviour
    {
        public int step;
        private int total;

        protected override void OnStateEnter(Animator animator, StateInfo state, int layer) => animator.SetInteger("Answer", total += step);
    }

    private sealed class Thrower : StateBehaviour
    {
        protected override void OnStateEnter(Animator animator, StateInfo state, int layer) => throw new InvalidOperationException();
    }
}
