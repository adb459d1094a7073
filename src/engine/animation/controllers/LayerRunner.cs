/*
 * Runs one layer's state machine: Step moves it on and notifies behaviours, and AddTo then mixes
 * the resulting pose. The current visit is joined by a next one only while a transition fades, and
 * next.Node is what tells the two situations apart. A step does one of three things: it carries
 * out a requested jump, enters the first state, or advances time and looks for an open transition.
 */
namespace Corv.Engine;

/// <summary>Walks one layer of an animator through its states.</summary>
internal sealed class LayerRunner(Animator animator, int index, StateGraph graph, float weight, Dictionary<string, int> parameters)
{
    private Visit current = new(graph.Entry);
    private Visit next;
    private float fadeSeconds;
    private bool hasEntered;
    private StateGraph.Node? requested;

    public StateInfo Current => current.Info;

    public bool IsInTransition => next.Node is not null;

    /// <summary>Has the next step jump to a state. False when the layer has no such state.</summary>
    public bool TryRequest(string fullPath)
    {
        // An unknown path leaves an earlier request standing. The jump waits for the next Step, so
        // behaviours can ask for one in the middle of a notification.
        var node = graph.Find(fullPath);
        requested = node ?? requested;
        return node is not null;
    }

    public void Step(float seconds)
    {
        if (requested is { } destination)
        {
            // Cleared before the jump, so that a request made by a behaviour during it survives
            // until the next step.
            requested = null;
            JumpTo(destination);
        }
        else if (!hasEntered)
        {
            hasEntered = true;
            Notify(current, StateBehaviour.Call.Enter);
        }
        else if (current.Node is not null)
        {
            Advance(seconds);
        }
    }

    public void AddTo(PoseBlender pose)
    {
        // Fades of zero length finish in the step that starts them, so they never reach this
        // division.
        var arrived = IsInTransition ? (float)(next.Seconds / fadeSeconds) : 0;
        current.AddTo(pose, 1 - arrived);
        next.AddTo(pose, arrived);
        pose.EndLayer(weight);
    }

    private void Advance(float seconds)
    {
        current.Seconds += seconds;
        next.Seconds += seconds;
        Notify(current, StateBehaviour.Call.Update);
        if (IsInTransition)
        {
            Notify(next, StateBehaviour.Call.Update);
            FinishFadeIfDue();
            return;
        }

        // Reached only when nothing is fading, so a running fade can be cut short by a request but
        // not by another transition. The first open edge wins.
        foreach (var edge in current.Node!.Edges)
        {
            if (IsOpen(edge, seconds))
            {
                next = new Visit(edge.To);
                fadeSeconds = edge.Transition.Fade;
                Notify(next, StateBehaviour.Call.Enter);
                FinishFadeIfDue();
                return;
            }
        }
    }

    private void FinishFadeIfDue()
    {
        if (next.Seconds >= fadeSeconds)
        {
            // The swap comes before the exit call, so behaviours already find the destination as
            // Current. It keeps the seconds it gathered during the fade.
            var source = current;
            (current, next) = (next, default);
            Notify(source, StateBehaviour.Call.Exit);
        }
    }

    private void JumpTo(StateGraph.Node destination)
    {
        // An entry state that was never entered gets no exit call.
        var (source, interrupted) = (hasEntered ? current : default, next);
        (current, next, hasEntered) = (new Visit(destination), default, true);
        Notify(current, StateBehaviour.Call.Enter);
        Notify(interrupted, StateBehaviour.Call.Exit);
        Notify(source, StateBehaviour.Call.Exit);
    }

    private bool IsOpen(StateGraph.Edge edge, float stepSeconds)
    {
        foreach (var condition in edge.Conditions)
        {
            if (!condition.Holds(parameters))
            {
                return false;
            }
        }

        var state = current.Node!.State;
        var exitTime = edge.Transition.ExitTime;
        // Measured in rounds of the state. With conditions, a looping state opens the edge only in
        // the step that passes the exit time: at length 2, exit time 0.75 and steps of 0.1 s, 3.55
        // s gives 1.025, and 0.025 is within 0.05; at 3.65 s, 0.075 is not.
        var pastExit = (current.Seconds / state.Length) - exitTime;
        var comesEveryRound = state.Loop && exitTime is > 0 and <= 1 && edge.Conditions.Length > 0;
        return pastExit >= 0 && (!comesEveryRound || pastExit % 1 <= stepSeconds / state.Length);
    }

    private void Notify(Visit visit, StateBehaviour.Call call)
    {
        foreach (var behaviour in visit.Node?.Behaviours ?? [])
        {
            behaviour.Invoke(call, animator, visit.Info, index);
        }
    }

    // Seconds are doubles so that a state that is held for hours still advances evenly.
    private record struct Visit(StateGraph.Node? Node, double Seconds = 0)
    {
        /// <summary>
        /// Normalized time keeps growing past 1: 3 seconds in a state of length 2 give 1.5, looping
        /// or not.
        /// </summary>
        public readonly StateInfo Info => Node is { State: var state }
            ? new(Node.FullPath, state.Name, state.Tag, (float)(Seconds / state.Length), state.Length)
            : StateInfo.None;

        public readonly void AddTo(PoseBlender pose, float weight)
        {
            // A state without a clip adds nothing, so its share of the fade lets the layers below
            // show through.
            if (Node?.State is { Clip: { } clip } state)
            {
                pose.Add(clip, clip.TimeAfter(Seconds, state.Loop), weight);
            }
        }
    }
}
