namespace Corv.Tour;

/// <summary>Pictures that no application takes: the cast's sheets, and the runtime components that no scene places.</summary>
internal static class Gallery
{
    private static readonly (string Name, Action<TourOptions> Show)[] Exhibits =
    [
        .. CastSheets.Exhibits,
        .. MotionSheets.Exhibits,
    ];

    public static void Play(TourOptions options, string? only)
    {
        foreach (var (_, show) in Exhibits.Where(exhibit => exhibit.Name.Contains(only ?? "", StringComparison.OrdinalIgnoreCase)))
        {
            show(options);
        }
    }
}
