using Corv;

/// <summary>Hands its state over to the timeline of the last "pfb_" effect beside the character, in place of the character's own.</summary>
public sealed class EffectPlayableDirectorController : StateBehaviour
{
    private TimelinePlayer? _director;

    protected override void OnStateEnter(Animator animator, StateInfo state, int layer)
    {
        var siblings = animator.Transform.Parent?.Children ?? [];
        if (siblings.LastOrDefault(child => child.Name.StartsWith("pfb_", StringComparison.Ordinal)) is { } effect)
        {
            _director = effect.GetComponent<TimelinePlayer>();
        }

        // The character's player goes first: stopping puts back what it held, which would undo the effect's first frame.
        animator.GetComponent<TimelinePlayer>()?.Asset = null;
        _director.OrNull()?.Play();
        CustomDebugLog.Log(_director.IsAlive ? "The effect's timeline player was found." : "No effect has a timeline player.", animator);
    }
}
