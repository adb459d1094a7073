namespace Corv.Engine;

/// <summary>A timeline made ready for one player, from its first play or evaluation until it stops.</summary>
internal sealed class TimelineGraph
{
    private readonly List<TrackRunner> tracks = [];

    public TimelineGraph(TimelinePlayer player, TimelineAsset asset)
    {
        Player = player;
        Duration = asset.Duration;
        AddTracks(asset.Tracks);
    }

    public TimelinePlayer Player { get; }

    public double Duration { get; }

    public bool IsStopped { get; private set; }

    /// <summary>Whether the evaluation under way is a frame of playback, the only kind that may be heard.</summary>
    public bool IsAdvancing { get; private set; }

    public void Start() => tracks.ForEach(static track => track.Start());

    public void Rebind() => tracks.ForEach(static track => track.Rebind());

    public void Pause() => tracks.ForEach(static track => track.Pause());

    public void Play(double time)
    {
        foreach (var track in tracks)
        {
            track.Play(Math.Min(time, Duration));
        }
    }

    public void Advance(double from, double to) => EvaluateTracks(to, from, isAdvancing: true);

    public void Evaluate(double time)
    {
        EvaluateTracks(time, time, isAdvancing: false);
        Flush();
    }

    /// <summary>Writes the poses of the last evaluation now, instead of leaving them to the animators' turn.</summary>
    public void Flush() => tracks.ForEach(static track => track.Flush());

    public void Stop()
    {
        IsStopped = true;
        tracks.ForEach(static track => track.Stop());
    }

    private void EvaluateTracks(double time, double passedFrom, bool isAdvancing)
    {
        IsAdvancing = isAdvancing;
        foreach (var track in tracks)
        {
            track.Evaluate(Math.Min(time, Duration), passedFrom);
        }
    }

    private void AddTracks(List<Track> siblings)
    {
        foreach (var track in siblings)
        {
            tracks.Add(new TrackRunner(this, track, tracks.Count));
            AddTracks(track.Children);
        }
    }
}
