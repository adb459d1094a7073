namespace Corv.Engine;

/// <summary>A tree of tracks for a <see cref="TimelinePlayer"/>. Changes reach a player when it next builds its graph.</summary>
public sealed class TimelineAsset : DataAsset
{
    /// <summary>The root tracks, in the order in which they act.</summary>
    [Authored] public List<Track> Tracks { get; set; } = [];

    /// <summary>The seconds to the end of the last clip.</summary>
    public double Duration => EndOf(Tracks);

    public T AddTrack<T>(string name = "", Track? parent = null)
        where T : Track, new()
    {
        var track = new T { Name = name };
        (parent?.Children ?? Tracks).Add(track);
        return track;
    }

    /// <summary>Removes a root track with everything in it.</summary>
    public bool RemoveTrack(Track track) => Tracks.Remove(track);

    /// <summary>A timeline with tracks, clips and clip assets of its own. Animations, sounds and other assets are shared.</summary>
    public TimelineAsset Copy() => ObjectCopier.CopyAsset(this);

    private static double EndOf(List<Track> tracks)
    {
        var end = 0.0;
        foreach (var track in tracks)
        {
            end = Math.Max(end, Math.Max(track.End, EndOf(track.Children)));
        }

        return end;
    }
}
