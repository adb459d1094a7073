namespace Corv;

/// <summary>Finds tracks in a timeline.</summary>
public static class TimelineUtil
{
    /// <summary>The name must match in case, and child tracks are not searched.</summary>
    public static Track? GetRootTrackByName(TimelineAsset timeline, string trackName) =>
        timeline.Tracks.Find(track => track.Name == trackName);

    /// <summary>At any depth, each track before its own children.</summary>
    public static List<T> GetAllTracksOfType<T>(TimelineAsset timeline)
        where T : Track => [.. Descend(timeline.Tracks).OfType<T>()];

    private static IEnumerable<Track> Descend(List<Track> tracks) => tracks.SelectMany(track => Descend(track.Children).Prepend(track));
}
