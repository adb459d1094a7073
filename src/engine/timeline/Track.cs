namespace Corv.Engine;

/// <summary>A row of clips that act on one bound object. Custom tracks derive from <see cref="Track{TBinding, TClip}"/>.</summary>
public abstract class Track
{
    [Authored] public string Name { get; set; } = "";

    /// <summary>What the track acts on unless its player binds it to something else; see <see cref="TimelinePlayer.Resolve"/>.</summary>
    [Authored] public string Target { get; set; } = "";

    [Authored] public List<TimelineClip> Clips { get; set; } = [];
    [Authored] public List<Track> Children { get; set; } = [];

    /// <summary>The kind of object the track acts on, or null when it needs none.</summary>
    public virtual Type? BindingType => null;

    /// <summary>The kind of clip asset it accepts.</summary>
    public virtual Type ClipType => typeof(ClipAsset);

    internal double End
    {
        get
        {
            var end = 0.0;
            foreach (var clip in Clips)
            {
                end = Math.Max(end, clip.End);
            }

            return end;
        }
    }

    /// <summary>Adds a clip, by default after the last one and as long as its asset.</summary>
    public TimelineClip AddClip(ClipAsset asset, double? start = null, double duration = 0)
    {
        var clip = new TimelineClip { Asset = asset, Start = start ?? End, Duration = duration };
        Clips.Add(clip);
        return clip;
    }

    internal TrackMixer? MakeMixer() => CreateMixer();

    /// <summary>Called whenever a player builds its graph. Without a mixer each clip acts on its own.</summary>
    protected virtual TrackMixer? CreateMixer() => null;
}

/// <summary>A track of <typeparamref name="TClip"/> clips that act on a <typeparamref name="TBinding"/>.</summary>
public abstract class Track<TBinding, TClip> : Track
    where TBinding : EngineObject
    where TClip : ClipAsset
{
    public sealed override Type BindingType => typeof(TBinding);

    public sealed override Type ClipType => typeof(TClip);
}
