using System.Runtime.CompilerServices;

namespace Corv.Engine;

/// <summary>What a <see cref="TimelinePlayer"/> does when it reaches the end.</summary>
public enum TimelineEnd
{
    /// <summary>Stops and rewinds.</summary>
    Stop,

    /// <summary>Keeps playing the last frame.</summary>
    Hold,

    Loop,
}

/// <summary>Plays a timeline on scaled time, after the update and before the animators.</summary>
public sealed class TimelinePlayer : Component
{
    // Weak, so that the timelines a player has been through, and what they were bound to, don't stay in memory.
    private readonly ConditionalWeakTable<Track, EngineObject> bindings = [];
    private TimelineGraph? graph;
    private double time;
    private int frameOfPlay = -1;

    /// <summary>Assigning one, even the same again, stops the player and rewinds it.</summary>
    [Authored]
    public TimelineAsset? Asset
    {
        get;
        set
        {
            Stop();
            field = value;
        }
    }

    [Authored] public bool PlayOnEnable { get; set; }

    [Authored] public TimelineEnd AtEnd { get; set; }

    /// <summary>Scene objects under the names by which timelines refer to them.</summary>
    [Authored] public Dictionary<string, SceneObject> References { get; set; } = [];

    /// <summary>Seconds. Setting it doesn't evaluate.</summary>
    public double Time
    {
        get => time;
        set
        {
            time = value > 0 ? value : 0;
            SeekCount++;
        }
    }

    public double Duration => Asset?.Duration ?? 0;

    public bool IsPlaying { get; private set; }

    /// <summary>Changes whenever time jumps, which is when sounds have to be placed anew.</summary>
    internal int SeekCount { get; private set; }

    /// <summary>Starts or resumes at <see cref="Time"/>. Without an asset it does nothing.</summary>
    public void Play()
    {
        if (IsPlaying || EnsureGraph() is not { IsStopped: false } playing)
        {
            return;
        }

        // Evaluating while paused may have played clips, and those must hear of the resume too.
        playing.Pause();
        IsPlaying = true;
        frameOfPlay = Engine.Time.FrameCount;
        playing.Play(time);
    }

    /// <summary>Stops time and sound. Animation tracks keep holding their pose.</summary>
    public void Pause()
    {
        IsPlaying = false;
        graph?.Pause();
    }

    /// <summary>Rewinds and lets go of everything the timeline was holding.</summary>
    public void Stop()
    {
        IsPlaying = false;
        time = 0;
        DropGraph();
    }

    /// <summary>Applies the timeline at <see cref="Time"/> before returning, without sound, whether or not it is playing.</summary>
    public void Evaluate() => EnsureGraph()?.Evaluate(time);

    /// <summary>Takes up changes to the asset's tracks and clips, keeping the time and the play state.</summary>
    public void RebuildGraph()
    {
        var wasPlaying = IsPlaying;
        IsPlaying = false;
        DropGraph();
        if (wasPlaying)
        {
            Play();
        }
    }

    /// <summary>Binds a track for this player only. Null returns it to its own <see cref="Track.Target"/>.</summary>
    public void Bind(Track track, EngineObject? target)
    {
        bindings.Remove(track);
        if (target is not null)
        {
            bindings.Add(track, target);
        }

        graph?.Rebind();
    }

    /// <summary>What a track acts on. An object and its components stand in for each other, as the track's binding type asks.</summary>
    public EngineObject? GetBinding(Track track)
    {
        var target = bindings.TryGetValue(track, out var bound) ? bound : Resolve(track.Target);
        if (!target.IsAlive || track.BindingType is not { } type)
        {
            return null;
        }

        var holder = (target as Component)?.SceneObject ?? target as SceneObject;
        return type.IsInstanceOfType(target) ? target
            : type == typeof(SceneObject) ? holder
            : (target as SceneObject)?.GetComponent(type);
    }

    /// <summary>
    /// The object that a timeline means by a name: one of the <see cref="References"/>, the player's own for ".",
    /// one in the scene for a path that starts with a slash, and otherwise the one at that path below the player.
    /// </summary>
    public SceneObject? Resolve(string name) => name switch
    {
        "" => null,
        _ when References.TryGetValue(name, out var reference) => reference,
        "." => SceneObject,
        ['/', .. var path] => Scene.Find(path),
        _ => Transform.Find(name)?.SceneObject,
    };

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private protected override void OnTimelineStep()
    {
        if (!IsPlaying || graph is not { } playing)
        {
            return;
        }

        // The time that passed before this frame is not the timeline's if it was only started in it.
        var from = time;
        var to = from + (frameOfPlay == Engine.Time.FrameCount ? 0 : Engine.Time.DeltaTime);
        time = Math.Min(to, playing.Duration);
        playing.Advance(from, time);
        if (to < playing.Duration || AtEnd == TimelineEnd.Hold || graph != playing || !IsPlaying)
        {
            return;
        }

        if (AtEnd == TimelineEnd.Loop && playing.Duration > 0)
        {
            playing.Pause();
            Time = to % playing.Duration;
            playing.Advance(0, time);
        }
        else
        {
            playing.Flush();
            Stop();
        }
    }

    private TimelineGraph? EnsureGraph()
    {
        if (graph is null && Asset.IsAlive)
        {
            graph = new TimelineGraph(this, Asset);
            graph.Start();
        }

        return graph;
    }

    private void DropGraph()
    {
        var dropped = graph;
        graph = null;
        dropped?.Stop();
    }
}
