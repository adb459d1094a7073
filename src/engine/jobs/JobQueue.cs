using System.Diagnostics.CodeAnalysis;

namespace Corv.Engine;

/// <summary>
/// A ring of jobs that one thread fills and any thread empties. The library's concurrent queue would do, but it grows, and so
/// allocates, whenever a thread is preempted while taking from it.
/// </summary>
internal sealed class JobQueue
{
    private const int Capacity = 1024;

    private readonly Job?[] slots = new Job?[Capacity];
    private long added;
    private long taken;
    private long cleared;

    public bool IsEmpty => Volatile.Read(ref taken) >= Volatile.Read(ref added);

    /// <summary>False when the ring is full. A successful call is a full memory fence.</summary>
    public bool TryEnqueue(Job job)
    {
        // A job left in its slot would keep a destroyed character in memory. Only the filling thread can empty slots without a race.
        for (var upTo = Volatile.Read(ref taken); cleared < upTo; cleared++)
        {
            slots[cleared % Capacity] = null;
        }

        if (added - cleared == Capacity)
        {
            return false;
        }

        slots[added % Capacity] = job;
        Interlocked.Increment(ref added);
        return true;
    }

    public bool TryDequeue([NotNullWhen(true)] out Job? job)
    {
        for (var next = Volatile.Read(ref taken); next < Volatile.Read(ref added); next = Volatile.Read(ref taken))
        {
            // The slot is read before it is claimed: once claimed, it may be filled again.
            job = slots[next % Capacity]!;
            if (Interlocked.CompareExchange(ref taken, next + 1, next) == next)
            {
                return true;
            }
        }

        job = null;
        return false;
    }
}
