/*
 * Collects the time, update time and allocations of each measured frame, and prints medians, a
 * 99th percentile and the peak memory as "name: value" lines. Add must have run at least once
 * before Print, since a percentile of no samples throws.
 */
using System.Diagnostics;

namespace Corv.Tour;

/// <summary>What the measured frames cost. A frame's time includes waiting for the device to finish drawing it.</summary>
internal sealed class FrameFigures
{
    private readonly List<double> frameTimes = [];
    private readonly List<double> updateTimes = [];
    private readonly List<double> allocations = [];

    public void Add(TimeSpan frame, TimeSpan update, long allocatedBytes)
    {
        frameTimes.Add(frame.TotalMilliseconds);
        updateTimes.Add(update.TotalMilliseconds);
        allocations.Add(allocatedBytes);
    }

    public void Print(TextWriter output)
    {
        // The peak belongs to the whole life of the process, including everything before the
        // measuring began.
        using var process = Process.GetCurrentProcess();
        output.WriteLine(FormattableString.Invariant($"frame_ms_median: {Percentile(frameTimes, 0.5):F2}"));
        output.WriteLine(FormattableString.Invariant($"frame_ms_p99: {Percentile(frameTimes, 0.99):F2}"));
        output.WriteLine(FormattableString.Invariant($"update_ms_median: {Percentile(updateTimes, 0.5):F3}"));
        output.WriteLine(FormattableString.Invariant($"alloc_bytes_median: {Percentile(allocations, 0.5):F0}"));
        output.WriteLine(FormattableString.Invariant($"peak_rss_mb: {process.PeakWorkingSet64 / (1024 * 1024)}"));
    }

    /// <summary>
    /// Sorts a copy and rounds the rank down, without interpolating. For ten samples the median is
    /// index 4, the fifth smallest, and the 99th percentile is index 8, so the slowest frame is
    /// left out.
    /// </summary>
    private static double Percentile(List<double> samples, double share) => samples.Order().ElementAt((int)(share * (samples.Count - 1)));
}
