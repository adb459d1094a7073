namespace Corv.Engine;

/// <summary>A named group of states. It is entered at its first state, or at its first sub-machine when it has no states.</summary>
public class StateMachine
{
    [Authored] public string Name { get; set; } = "";
    [Authored] public List<AnimatorState> States { get; set; } = [];
    [Authored] public List<StateMachine> Machines { get; set; } = [];

    /// <summary>Transitions out of every state inside, at any depth. They are tested before the states' own.</summary>
    [Authored] public List<StateTransition> Transitions { get; set; } = [];
}
