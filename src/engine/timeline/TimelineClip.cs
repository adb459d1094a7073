namespace Corv.Engine;

/// <summary>A stretch of a track in which a clip asset acts, in seconds. Clips that overlap cross-fade.</summary>
public sealed class TimelineClip
{
    [Authored] public double Start { get; set; }

    /// <summary>Left at 0 it is the asset's own length, or a second when the asset has none.</summary>
    [Authored]
    public double Duration
    {
        get => field > 0 ? field : Asset is { Length: > 0 } ? Asset.Length : 1;
        set;
    }

    [Authored] public double EaseIn { get; set; }
    [Authored] public double EaseOut { get; set; }

    /// <summary>What the clip does. Clips of an activation track need none.</summary>
    [Authored] public ClipAsset? Asset { get; set; }

    public double End => Start + Duration;
}
