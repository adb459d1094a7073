namespace Corv.Engine;

/// <summary>The receipt for a scheduled job. The default handle stands for no job and is complete.</summary>
public readonly struct JobHandle
{
    private readonly Job? job;

    internal JobHandle(Job job) => this.job = job;

    public bool IsCompleted => job is not { IsPending: true };

    /// <summary>Waits for the job, running queued jobs meanwhile, and throws what the job threw.</summary>
    public void Complete() => job?.Complete();
}
