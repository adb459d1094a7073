namespace Corv;

/// <summary>Runs actions strictly one after another. At most one finishes in a frame.</summary>
public sealed class ActionQueue : Component
{
    private readonly Queue<GameAction> actions = new();
    private GameAction? activeAction;
    private bool needsToStartNextAction;

    /// <summary>Told of each action that finishes, before the next is activated. Killed actions aren't reported.</summary>
    public Action<GameAction>? OnCompleteNotification { get; set; }

    /// <summary>The waiting actions, not counting the active one.</summary>
    public int Count => actions.Count;

    public bool IsEmpty => actions.Count == 0;

    public bool HasActiveAction => activeAction is not null;

    /// <summary>Queues the action. An idle queue activates and updates it before returning.</summary>
    public void AddAction(GameAction inAction)
    {
        needsToStartNextAction = !HasActiveAction;
        actions.Enqueue(inAction);
        if (needsToStartNextAction)
        {
            OnUpdate();
        }
    }

    public void Clear()
    {
        activeAction?.Kill();
        actions.Clear();
        activeAction = null;
    }

    public void StartNextAction()
    {
        needsToStartNextAction = false;
        actions.TryDequeue(out activeAction);
        activeAction?.Activate();
    }

    public void OnActiveActionComplete()
    {
        var finished = activeAction;
        if (finished is not null)
        {
            OnCompleteNotification?.Invoke(finished);
        }
        // A listener may have cleared the queue and started something else, which must not be skipped.
        if (activeAction == finished)
        {
            StartNextAction();
        }
    }

    protected override void OnUpdate()
    {
        if (needsToStartNextAction)
        {
            StartNextAction();
        }
        // An update that cleared the queue has ended its own action already, and what it started must not be reported as finished.
        if (activeAction is { } running && !running.Update() && activeAction == running)
        {
            OnActiveActionComplete();
        }
    }
}
