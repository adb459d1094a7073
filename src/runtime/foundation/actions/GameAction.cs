namespace Corv;

/// <summary>One step of an <see cref="ActionQueue"/>. A bare action completes in the frame it starts.</summary>
public class GameAction
{
    /// <summary>Called once, when the action's turn comes.</summary>
    public virtual void Activate()
    {
    }

    /// <summary>Called every frame while the action is active; returns whether it is still running.</summary>
    public virtual bool Update() => false;

    /// <summary>Called if the queue is cleared while the action runs.</summary>
    public virtual void Kill()
    {
    }
}
