namespace Corv.Engine;

/// <summary>What one clip does in one player's graph.</summary>
public abstract class ClipBehaviour
{
    /// <summary>Reaches every clip of the timeline, active or not, before any clip plays or any mixer acts.</summary>
    public virtual void OnGraphStart()
    {
    }

    /// <summary>The clip has become active, or the player has resumed inside it.</summary>
    public virtual void OnPlay(in ClipFrame frame)
    {
    }

    /// <summary>Called at every evaluation while the clip is active, and at its very end in the frame that plays past it.</summary>
    public virtual void OnProcess(in ClipFrame frame)
    {
    }

    /// <summary>The clip is no longer active, or the player has paused or stopped inside it.</summary>
    public virtual void OnPause()
    {
    }

    public virtual void OnGraphStop()
    {
    }
}
