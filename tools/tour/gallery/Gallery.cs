using System.Collections.Concurrent;

namespace Corv.Tour;

/// <summary>Pictures that no application takes: the cast's sheets, and the runtime components that no scene places.</summary>
internal static class Gallery
{
    private static readonly (string Name, Action<TourOptions> Show)[] Exhibits =
    [
        .. CastSheets.Exhibits,
        .. MotionSheets.Exhibits,
        .. AngleSheets.Exhibits,
        .. ReachSheets.Exhibits,
        .. HoodSheet.Exhibits,
        .. ComponentSheets.Exhibits,
    ];

    public static void Play(TourOptions options, string? only)
    {
        // Each exhibit has a world and a graphics context of its own, and spends most of its time on one core.
        var chosen = Exhibits.Where(exhibit => exhibit.Name.Contains(only ?? "", StringComparison.OrdinalIgnoreCase));
        var sideBySide = new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount };
        var failures = new ConcurrentBag<string>();
        Parallel.ForEachAsync(chosen, sideBySide, (exhibit, _) =>
        {
            // A failed exhibit, such as one whose character can't be shown, costs only its own pictures; the tour fails at the end.
            try
            {
                exhibit.Show(options);
            }
            catch (TourFailedException failure)
            {
                failures.Add(failure.Message);
            }

            return ValueTask.CompletedTask;
        }).GetAwaiter().GetResult();
        if (!failures.IsEmpty)
        {
            throw new TourFailedException(string.Join('\n', failures.Distinct().Order(StringComparer.Ordinal)));
        }
    }
}
