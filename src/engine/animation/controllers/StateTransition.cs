namespace Corv.Engine;

/// <summary>A way out of a state, taken as soon as its conditions hold and its exit time has come.</summary>
public sealed class StateTransition
{
    /// <summary>A state or sub-machine, by its dotted path from the machine that holds the transition or from any around it.</summary>
    [Authored] public string To { get; set; } = "";

    /// <summary>Conditions joined by <c>&amp;&amp;</c>: <c>Flag</c>, <c>!Flag</c> or a comparison such as <c>Answer != 99</c>.</summary>
    [Authored] public string When { get; set; } = "";

    /// <summary>
    /// The normalized time to wait for; 0 doesn't wait. With conditions, a looping state offers a time up to 1 once in every round.
    /// </summary>
    [Authored] public float ExitTime { get; set; }

    /// <summary>The seconds of cross-fade.</summary>
    [Authored] public float Fade { get; set; }

    /// <summary>Lets a machine's transition restart the state it leads to. A state's own transitions always may.</summary>
    [Authored] public bool ToSelf { get; set; }
}
