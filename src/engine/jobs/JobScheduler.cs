using System.Diagnostics;

namespace Corv.Engine;

/// <summary>One world's job queue and worker threads. The first jobs each start a worker; workers sleep between frames.</summary>
internal sealed class JobScheduler : IDisposable
{
    /// <summary>
    /// How long an idle worker keeps looking for work. Waking a thread takes longer than most jobs do, so this bridges the
    /// gaps between the batches of one frame; it is a hundredth of the gap between two frames.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMicroseconds(150);

    private readonly JobQueue queue = new();
    private readonly SemaphoreSlim alarm = new(0);
    private readonly List<Thread> workers = new(Environment.ProcessorCount);
    private int searching;
    private int sleeping;
    private volatile bool isStopping;

    /// <summary>The workers that use processor time right now.</summary>
    public int AwakeWorkers => workers.Count - Volatile.Read(ref sleeping);

    public void Enqueue(Job job)
    {
        if (!queue.TryEnqueue(job))
        {
            job.Run();
        }

        // The thread that completes a job works too, so one core is left to it.
        if (workers.Count < Environment.ProcessorCount - 1)
        {
            var worker = new Thread(Work) { IsBackground = true, Name = "Job worker" };
            workers.Add(worker);
            worker.Start();
        }
        else if (Volatile.Read(ref searching) == 0)
        {
            WakeOne();
        }
    }

    /// <summary>The caller takes jobs from the queue as well, so a job finishes even if no worker ever wakes for it.</summary>
    public void WorkUntilDone(Job job)
    {
        var spinner = default(SpinWait);
        while (job.IsPending)
        {
            if (queue.TryDequeue(out var next))
            {
                next.Run();
            }
            else
            {
                spinner.SpinOnce(sleep1Threshold: -1);
            }
        }
    }

    public void Dispose()
    {
        isStopping = true;
        alarm.Release(workers.Count + 1);
        workers.ForEach(worker => worker.Join());
        alarm.Dispose();
    }

    private void Work()
    {
        while (!isStopping)
        {
            if (Search() is { } job)
            {
                // Passing the alarm on keeps its cost away from the scheduling thread.
                if (!queue.IsEmpty && Volatile.Read(ref searching) == 0)
                {
                    WakeOne();
                }

                job.Run();
            }
            else
            {
                Sleep();
            }
        }
    }

    private Job? Search()
    {
        Interlocked.Increment(ref searching);
        var start = Stopwatch.GetTimestamp();
        var spinner = default(SpinWait);
        Job? job;
        while (!queue.TryDequeue(out job) && Stopwatch.GetElapsedTime(start) < Patience)
        {
            // Yielding lets a busy machine take the core away now, and not in the middle of a job that the frame waits for.
            spinner.SpinOnce(sleep1Threshold: -1);
        }

        Interlocked.Decrement(ref searching);
        return job;
    }

    private void Sleep()
    {
        Interlocked.Increment(ref sleeping);

        // A job queued while this worker still counted as searching has woken nobody.
        if (!queue.IsEmpty)
        {
            WakeOne();
        }

        alarm.Wait();
    }

    private void WakeOne()
    {
        var sleepers = Volatile.Read(ref sleeping);
        if (sleepers > 0 && Interlocked.CompareExchange(ref sleeping, sleepers - 1, sleepers) == sleepers)
        {
            alarm.Release();
        }
    }
}
