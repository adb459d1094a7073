namespace Corv.Engine;

/// <summary>Combines the clips of one track in one player's graph.</summary>
public abstract class TrackMixer
{
    /// <summary>The track's place in the graph; set before any call.</summary>
    internal TrackRunner Runner { get; set; } = null!;

    /// <summary>Called at every evaluation, after the track's clips, also while none of them is active.</summary>
    /// <param name="binding">The track's bound object; null when it has none or that is destroyed.</param>
    /// <param name="inputs">All of the track's clips, in its order.</param>
    public abstract void OnProcess(EngineObject? binding, ReadOnlySpan<MixerInput> inputs);

    public virtual void OnGraphStop()
    {
    }

    /// <summary>The player starts or resumes, a moment before its next evaluation.</summary>
    internal virtual void OnPlay(EngineObject? binding, ReadOnlySpan<MixerInput> inputs)
    {
    }

    internal virtual void OnPause()
    {
    }

    /// <summary>An evaluation on request has been through all tracks, and its caller expects to see the result.</summary>
    internal virtual void Flush()
    {
    }
}
