namespace Corv.Engine;

/// <summary>One state of a controller: what it plays, what it runs and where it can go.</summary>
public sealed class AnimatorState
{
    [Authored] public string Name { get; set; } = "";
    [Authored] public string Tag { get; set; } = "";
    [Authored] public AnimationClip? Clip { get; set; }

    /// <summary>Whether the clip repeats; otherwise it holds its last pose.</summary>
    [Authored] public bool Loop { get; set; }

    /// <summary>The seconds that make a normalized time of 1. Left at 0 it is the clip's length, or a second without a clip.</summary>
    [Authored] public float Duration { get; set; }

    [Authored] public List<StateBehaviour> Behaviours { get; set; } = [];

    /// <summary>In order of priority.</summary>
    [Authored] public List<StateTransition> Transitions { get; set; } = [];

    internal float Length => Duration > 0 ? Duration : Clip is { Length: > 0 } ? Clip.Length : 1;
}
