namespace Corv.Testing;

/// <summary>Measures what a piece of code allocates on this thread's managed heap.</summary>
public static class Allocations
{
    /// <summary>The bytes allocated by one run, after a first run that may fill caches and grow lists.</summary>
    public static long During(Action action)
    {
        action();
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
