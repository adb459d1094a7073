namespace Corv.App;

/// <summary>Answers the memory overlay with the nearest figures that a desktop process has for a phone's.</summary>
internal sealed class MemoryChecker : IHostClass
{
    private const float Kilobyte = 1024;

    public object CallStatic(string method)
    {
        var memory = GC.GetGCMemoryInfo();
        float resident = Environment.WorkingSet;
        float total = memory.TotalAvailableMemoryBytes;

        // The system's load is measured by collections, so before the first one only this process is known to use any.
        var used = MathF.Max(memory.MemoryLoadBytes, resident);
        var managed = MathF.Min(GC.GetTotalMemory(forceFullCollection: false), resident);
        return method switch
        {
            Debug_MemoryChecker.METHOD_NAME_APP => new[] { resident / Kilobyte, managed / Kilobyte, (resident - managed) / Kilobyte },
            Debug_MemoryChecker.METHOD_NAME_OS => new[] { (total - used) / Kilobyte / Kilobyte, total - used, total, total },
            Debug_MemoryChecker.METHOD_NAME_OSThreshold => used >= memory.HighMemoryLoadThresholdBytes,
            _ => throw new HostException($"MemoryChecker has no {method}."),
        };
    }

    public void Dispose()
    {
    }
}
