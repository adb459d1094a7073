namespace Corv.Viewer;

/// <summary>
/// Plays clips through a timeline that it builds itself: one numbered track for each animator. Add the clips, bind the tracks, then play.
/// </summary>
public sealed class ViewerAnimationPlayer : TimelinePlayback, IDisposable
{
    private const string OwnName = "ViewerAnimationPlayer";

    private readonly OrderedDictionary<int, (AnimationTrack Track, string FirstClipName)> trackMap = [];
    private TimelineAsset? timeline;

    /// <summary>Left empty, it is made with the first clip.</summary>
    public TimelinePlayer? Director { get; set; }

    public bool UseCustomTitle { get; set; }

    /// <summary>Rich text.</summary>
    public string? CustomTitle { get; set; } = "";

    public override bool HasAnimation => trackMap.Count > 0;

    protected override TimelinePlayer? Player => Director.OrNull();

    public override string GetPlaybackTitle() => UseCustomTitle
        ? CustomTitle ?? ""
        : string.Join(' ', trackMap.Select(pair => $"<b>{pair.Key}</b> : {AnimationPlayerUI.Highlight(pair.Value.FirstClipName)} "));

    /// <summary>Puts a clip after those already on the track, and rewinds. Root positions play as they were authored.</summary>
    public void AddAnimation(int trackIndex, AnimationClip clip)
    {
        if (!Director.IsAlive)
        {
            Director = new SceneObject($"{OwnName} Director").AddComponent<TimelinePlayer>();
            Log.Info($"Director作成: <b>{Director.Name}</b>", Director.SceneObject);
        }

        if (timeline is null)
        {
            timeline = new TimelineAsset { Name = OwnName };
            Log.Info($"Timeline作成: <b>{timeline.Name}</b>");
        }

        Director.Asset = timeline;
        if (!trackMap.TryGetValue(trackIndex, out var entry))
        {
            trackMap[trackIndex] = entry = (timeline.AddTrack<AnimationTrack>($"AnimationTrack {trackIndex}"), clip.Name);
            Log.Info($"AnimationTrack作成: <b>{entry.Track.Name}</b> (<b>{timeline.Name}</b>)");
        }

        entry.Track.AddClip(clip, removeStartOffset: false);
        Rewind();
        PlaybackDuration = Director.Duration;
    }

    /// <summary>Binds every track.</summary>
    public void BindAnimator(Animator? animator)
    {
        foreach (var trackIndex in trackMap.Keys)
        {
            BindAnimator(animator, trackIndex);
        }
    }

    public void BindAnimator(Animator? animator, int trackIndex)
    {
        if (Player is null || !animator.IsAlive)
        {
            return;
        }

        if (trackMap.TryGetValue(trackIndex, out var entry))
        {
            Player.Bind(entry.Track, animator);
        }
        else
        {
            Log.Error($"<b>{OwnName}</b> : Track not found: <b>{trackIndex}</b>");
        }
    }

    public void Play() => Player?.Play();

    public void Pause() => Player?.Pause();

    public void Stop() => Player?.Stop();

    public void Evaluate() => Player?.Evaluate();

    /// <summary>None before the first clip has been added.</summary>
    public AudioTrack? GetOrAddAudioTrack() =>
        timeline?.Tracks.OfType<AudioTrack>().FirstOrDefault() ?? timeline?.AddTrack<AudioTrack>("AudioTrack");

    public void ClearAllTracks()
    {
        trackMap.Clear();
        PlaybackDuration = 0;
        if (timeline is null)
        {
            return;
        }

        Stop();
        foreach (var track in timeline.Tracks.ToArray())
        {
            Player?.Bind(track, null);
            timeline.RemoveTrack(track);
        }

        Rewind();
    }

    /// <summary>Destroys the timeline; the timeline player is left to its scene.</summary>
    public void Dispose()
    {
        ClearAllTracks();
        timeline?.DestroyNow();
        timeline = null;
    }

    private void Rewind()
    {
        Player?.RebuildGraph();
        Player?.Time = 0;
    }
}
