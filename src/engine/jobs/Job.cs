using System.Runtime.ExceptionServices;

namespace Corv.Engine;

/// <summary>
/// Work for another thread. A job is made once and scheduled again every frame; between <see cref="Schedule"/> and the
/// completion of its handle its data is its own. It runs outside any world, so it can't use the static services.
/// </summary>
public abstract class Job
{
    private JobScheduler? scheduler;
    private ExceptionDispatchInfo? failure;
    private volatile bool isPending;

    internal bool IsPending => isPending;

    /// <summary>Hands the job to the current world's workers, which may start at once. An earlier run is completed first.</summary>
    public JobHandle Schedule()
    {
        Complete();
        scheduler ??= World.Current.Local<JobScheduler>();
        isPending = true;
        scheduler.Enqueue(this);
        return new JobHandle(this);
    }

    public abstract void Execute();

    internal void Run()
    {
        try
        {
            Execute();
        }
        catch (Exception exception)
        {
            failure = ExceptionDispatchInfo.Capture(exception);
        }

        isPending = false;
    }

    internal void Complete()
    {
        scheduler?.WorkUntilDone(this);
        if (failure is { } thrown)
        {
            failure = null;
            thrown.Throw();
        }
    }
}
