namespace Corv.Engine;

/// <summary>
/// Code attached to a state. Every animator runs its own copy for each state, which keeps its fields between visits.
/// A transition enters its destination first, updates both states while it fades, and exits its source last.
/// </summary>
public abstract class StateBehaviour
{
    internal enum Call
    {
        Enter,
        Update,
        Exit,
    }

    internal void Invoke(Call call, Animator animator, StateInfo state, int layer)
    {
        try
        {
            switch (call)
            {
                case Call.Enter:
                    OnStateEnter(animator, state, layer);
                    break;
                case Call.Update:
                    OnStateUpdate(animator, state, layer);
                    break;
                case Call.Exit:
                    OnStateExit(animator, state, layer);
                    break;
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, animator);
        }
    }

    protected virtual void OnStateEnter(Animator animator, StateInfo state, int layer)
    {
    }

    /// <summary>Called in every frame after the one of entry.</summary>
    protected virtual void OnStateUpdate(Animator animator, StateInfo state, int layer)
    {
    }

    protected virtual void OnStateExit(Animator animator, StateInfo state, int layer)
    {
    }
}
