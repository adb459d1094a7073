namespace Corv.Viewer;

/// <summary>Lets the playback bar drive an existing timeline player.</summary>
public sealed class DirectorAnimationPlayer : TimelinePlayback
{
    public DirectorAnimationPlayer(TimelinePlayer director)
    {
        Player = director;
        CachePlaybackDuration();
    }

    public override bool HasAnimation => Player.Asset.IsAlive;

    protected override TimelinePlayer Player { get; }

    /// <summary>Call after giving the timeline player another timeline.</summary>
    public void CachePlaybackDuration() => PlaybackDuration = Player.Duration;

    public override string GetPlaybackTitle() => HasAnimation ? AnimationPlayerUI.Highlight(Player.Asset!.Name) : "";
}
