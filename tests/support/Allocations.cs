namespace Corv.Testing;

/// <summary>Measures what a piece of code allocates on this thread's managed heap.</summary>
public static class Allocations
{
    /// <summary>
    /// What the whole process may allocate while one run is measured, half of it in large objects; setting the room aside costs
    /// a reservation, not memory. The classes that measure run alone, in the collection "Measured alone", so only the runtime's own
    /// threads allocate beside the code under test.
    /// </summary>
    private const long Budget = 1L << 30;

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
            if (!GC.TryStartNoGCRegion(Budget, Budget / 2))
            {
                throw new InvalidOperationException($"The runtime could not set {Budget >> 20} MB aside for the measurement.");
            }

            long allocated;
            var held = true;
            try
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                action();
                allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            finally
            {
                try
                {
                    GC.EndNoGCRegion();
                }
                catch (InvalidOperationException)
                {
                    // A collection ended the region early; ending it still clears it for the next measurement.
                    held = false;
                }
            }

            return held ? allocated : throw new InvalidOperationException(
                $"The process allocated more than the {Budget >> 20} MB set aside during the measured run, so a collection spoilt its count of {allocated} bytes.");
        }
    }
}
