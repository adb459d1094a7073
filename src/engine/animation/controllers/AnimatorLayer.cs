namespace Corv.Engine;

/// <summary>A top-level state machine of a controller.</summary>
public sealed class AnimatorLayer : StateMachine
{
    [Authored] public float Weight { get; set; } = 1;
}
