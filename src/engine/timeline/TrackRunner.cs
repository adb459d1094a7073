/*
 * Drives one track's clips and mixer for as long as a graph lives. Each evaluation weighs the
 * clips at the given time, finishes those that time has left, processes the active ones and then
 * hands all inputs to the mixer. Envelopes, inputs and playing flags share one index per accepted
 * clip, settled in the constructor. Start comes first and Stop last; Rebind may swap the bound
 * object in between.
 */
namespace Corv.Engine;

/// <summary>One track in one player's graph: its behaviours, its mixer and the object it is bound to.</summary>
internal sealed class TrackRunner
{
    private readonly Track track;
    private readonly TrackMixer? mixer;
    private readonly ClipEnvelope[] envelopes;
    private readonly MixerInput[] inputs;
    /// <summary>
    /// True from a clip's OnPlay to its OnPause, whereas an input's IsActive only says that the
    /// time is inside the clip.
    /// </summary>
    private readonly bool[] isPlaying;
    private EngineObject? binding;

    public TrackRunner(TimelineGraph graph, Track track, int order)
    {
        // Graph and track are set first because Accepts and CreateBehaviour read them.
        Graph = graph;
        Order = order;
        this.track = track;
        // Rejected clips drop out before the envelopes are made, so they don't shape their
        // neighbours' fades.
        var clips = track.Clips.Where(Accepts).ToArray();
        envelopes = [.. clips.Select(clip => ClipEnvelope.Of(clip, clips))];
        inputs = [.. clips.Select(clip => new MixerInput(clip, CreateBehaviour(clip), false, 0, 0))];
        isPlaying = new bool[clips.Length];
        mixer = track.MakeMixer();
        mixer?.Runner = this;
        Rebind();
    }

    private enum Call
    {
        GraphStart,
        Play,
        Process,
        Pause,
        GraphStop,
    }

    public TimelineGraph Graph { get; }

    /// <summary>The track's place among all tracks of the timeline, depth first.</summary>
    public int Order { get; }

    /// <summary>
    /// Checked at each use, because the object can be destroyed between two calls of Rebind.
    /// </summary>
    private EngineObject? Binding => binding.IsAlive ? binding : null;

    public void Rebind() => binding = Graph.Player.GetBinding(track);

    public void Start() => NotifyAll(Call.GraphStart);

    /// <summary>
    /// Only the mixer hears of this; behaviours get their OnPlay from ProcessClip in the next
    /// evaluation.
    /// </summary>
    public void Play(double time)
    {
        Weigh(time);
        mixer?.OnPlay(Binding, inputs);
    }

    /// <param name="time">Timeline seconds.</param>
    /// <param name="passedFrom">
    /// Where playback came from. A clip that ended since then acts once more at its very end, so that a ramp reaches its last value
    /// and a clip shorter than a frame isn't lost.
    /// </param>
    public void Evaluate(double time, double passedFrom)
    {
        Weigh(time);
        for (var index = 0; index < inputs.Length; index++)
        {
            if (!inputs[index].IsActive)
            {
                // Going from 0.98 to 1.01, a clip that ends at 1 passes and gets a last OnProcess
                // with its full length as time and weight 0. An evaluation on request has no such
                // span, so no clip passes.
                if (envelopes[index].End > passedFrom && envelopes[index].End <= time)
                {
                    ProcessClip(index);
                }

                PauseClip(index);
            }
        }

        for (var index = 0; index < inputs.Length; index++)
        {
            if (inputs[index].IsActive)
            {
                ProcessClip(index);
            }
        }

        try
        {
            // A behaviour may have stopped the player above. The mixer has then had its
            // OnGraphStop, and acting again would take hold of what it let go.
            if (!Graph.IsStopped)
            {
                mixer?.OnProcess(Binding, inputs);
            }
        }
        catch (Exception exception)
        {
            Report(exception);
        }
    }

    public void Flush() => mixer?.Flush();

    public void Pause()
    {
        for (var index = 0; index < inputs.Length; index++)
        {
            PauseClip(index);
        }

        mixer?.OnPause();
    }

    public void Stop()
    {
        // Playing clips hear OnPause before OnGraphStop, which also reaches clips that never
        // played.
        Pause();
        NotifyAll(Call.GraphStop);
        try
        {
            mixer?.OnGraphStop();
        }
        catch (Exception exception)
        {
            Report(exception);
        }
    }

    private void Weigh(double time)
    {
        for (var index = 0; index < inputs.Length; index++)
        {
            var envelope = envelopes[index];
            var isActive = envelope.Contains(time, Graph.Duration);
            // For a clip from 2 to 5, time 1 gives 0 and time 6 gives 3, its full length.
            inputs[index] = inputs[index] with
            {
                IsActive = isActive,
                Weight = isActive ? envelope.WeightAt(time) : 0,
                Time = Math.Clamp(time, envelope.Start, envelope.End) - envelope.Start,
            };
        }
    }

    private void ProcessClip(int index)
    {
        if (!isPlaying[index] && !Graph.IsStopped)
        {
            // Set before the call, so that a behaviour that pauses its player inside OnPlay gets
            // its OnPause and no OnProcess.
            isPlaying[index] = true;
            Notify(index, Call.Play);
        }

        // The behaviour may have paused or stopped its own player.
        if (isPlaying[index])
        {
            Notify(index, Call.Process);
        }
    }

    private void PauseClip(int index)
    {
        if (isPlaying[index])
        {
            // Cleared before the call, so that pausing or stopping the player inside OnPause
            // doesn't call it again.
            isPlaying[index] = false;
            Notify(index, Call.Pause);
        }
    }

    private void NotifyAll(Call call)
    {
        for (var index = 0; index < inputs.Length; index++)
        {
            Notify(index, call);
        }
    }

    private void Notify(int index, Call call)
    {
        // A clip without a behaviour is skipped here but still counts among the mixer's inputs.
        if (inputs[index] is not { Behaviour: { } behaviour } input)
        {
            return;
        }

        var frame = new ClipFrame(Binding, input.Time, envelopes[index].End - envelopes[index].Start, input.Weight);
        try
        {
            switch (call)
            {
                case Call.GraphStart:
                    behaviour.OnGraphStart();
                    break;
                case Call.Play:
                    behaviour.OnPlay(frame);
                    break;
                case Call.Process:
                    behaviour.OnProcess(frame);
                    break;
                case Call.Pause:
                    behaviour.OnPause();
                    break;
                case Call.GraphStop:
                    behaviour.OnGraphStop();
                    break;
            }
        }
        catch (Exception exception)
        {
            Report(exception);
        }
    }

    private bool Accepts(TimelineClip clip)
    {
        if (clip.Asset is null || track.ClipType.IsInstanceOfType(clip.Asset))
        {
            return true;
        }

        Log.Error($"The {track.GetType().Name} \"{track.Name}\" can't play a {clip.Asset.GetType().Name}.", Graph.Player);
        return false;
    }

    private ClipBehaviour? CreateBehaviour(TimelineClip clip)
    {
        try
        {
            return clip.Asset?.CreateBehaviour(Graph.Player.SceneObject);
        }
        catch (Exception exception)
        {
            // The clip stays on the track without a behaviour, and the rest of the graph is still
            // built.
            Report(exception);
            return null;
        }
    }

    private void Report(Exception error) => Log.Exception(error, Graph.Player);
}
