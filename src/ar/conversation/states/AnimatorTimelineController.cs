using Corv;

/// <summary>Plays its state's timeline on the character, and may draw the branch that the talk takes next.</summary>
public sealed class AnimatorTimelineController : StateBehaviour
{
    public TimelineAsset? timeline;

    /// <summary>The number of branches; 0 draws none.</summary>
    public int range;

    /// <summary>The integer parameter that receives the branch.</summary>
    public string hashName = "";

    protected override void OnStateEnter(Animator animator, StateInfo state, int layer)
    {
        if (range != 0 && hashName != "")
        {
            animator.SetInteger(hashName, Rng.Range(0, range));
        }

        // Said in words, since a character built without a player would otherwise fail in every talking state without a reason.
        if (!animator.TryGetComponent<TimelinePlayer>(out var player))
        {
            Log.Error($"The state \"{state.FullPath}\" has a timeline, but the character has no player for it.", animator);
            return;
        }

        CustomDebugLog.Log("TimelineName:" + timeline?.Name);
        player.Asset = timeline;
        player.Play();
    }
}
