namespace Corv.Viewer;

/// <summary>Lets the playback bar drive an existing timeline player.</summary>
public sealed class DirectorAnimationPlayer : TimelinePlayback
{
    private (string Name, string Title) title = ("", "");

    public DirectorAnimationPlayer(TimelinePlayer director)
    {
        Player = director;
        CachePlaybackDuration();
    }

    public override bool HasAnimation => Player.Asset.IsAlive;

    protected override TimelinePlayer Player { get; }

    /// <summary>Call after giving the timeline player another timeline.</summary>
    public void CachePlaybackDuration() => PlaybackDuration = Player.Duration;

    /// <summary>Made again only for a timeline of another name, since the bar asks for it every frame.</summary>
    public override string GetPlaybackTitle()
    {
        if (!HasAnimation)
        {
            return "";
        }

        if (title.Name != Player.Asset!.Name)
        {
            title = (Player.Asset.Name, AnimationPlayerUI.Highlight(Player.Asset.Name));
        }

        return title.Title;
    }
}
