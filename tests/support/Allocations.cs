using System.Runtime;

namespace Corv.Testing;

/// <summary>Measures what a piece of code allocates on this thread's managed heap.</summary>
public static class Allocations
{
    /// <summary>
    /// What the whole process may allocate while one run is measured. Tests on other threads go on meanwhile, loading
    /// content; a run lasts milliseconds even on a busy machine.
    /// </summary>
    private const long Budget = 64 << 20;

    // The process has one region without collections at a time.
    private static readonly Lock Gate = new();

    /// <summary>The bytes allocated by one run, after a first run that may fill caches and grow lists.</summary>
    /// <remarks>
    /// A collection, which any thread may start, counts the unused rest of this thread's allocation buffer as allocated,
    /// so the measured run happens where no collection can.
    /// </remarks>
    public static long During(Action action)
    {
        action();
        lock (Gate)
        {
            if (!GC.TryStartNoGCRegion(Budget))
            {
                throw new InvalidOperationException($"The runtime could not set {Budget >> 20} MB aside for the measurement.");
            }

            long allocated;
            bool held;
            try
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                action();
                allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            finally
            {
                held = GCSettings.LatencyMode == GCLatencyMode.NoGCRegion;
                if (held)
                {
                    GC.EndNoGCRegion();
                }
            }

            return held ? allocated : throw new InvalidOperationException(
                $"The process allocated more than {Budget >> 20} MB during the measured run, so a collection spoilt the count of {allocated} bytes.");
        }
    }
}
