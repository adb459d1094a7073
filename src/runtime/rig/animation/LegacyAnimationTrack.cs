namespace Corv;

/// <summary>The clock of one playing clip.</summary>
public sealed class LegacyAnimationTrack
{
    private const float ShortestPeriod = 0.0001f;

    public bool isLooping;
    public float currentTime;
    public bool isSynching;
    public IAnimationSyncSource? synchedAnimation;

    public void Restart() => currentTime = 0;

    public void SyncToAnimation(IAnimationSyncSource? source) => (synchedAnimation, isSynching) = (source, source is not null);

    public void StopSynching() => SyncToAnimation(null);

    /// <summary>Advances by one frame. Its own time holds at the end of a clip that doesn't loop; a source's may run past it.</summary>
    public void Update(AnimationBase? clip)
    {
        if (clip is null)
        {
            return;
        }

        if (isSynching && synchedAnimation is { } source)
        {
            currentTime = isLooping ? Wrap(source.Time, source.Length) : source.Time;
        }
        else
        {
            currentTime += Time.DeltaTime;
            currentTime = isLooping ? Wrap(currentTime, clip.length) : Math.Min(currentTime, clip.length);
        }
    }

    /// <summary>Brings a later time into (0, length], so that a whole number of loops shows the last frame and not the first.</summary>
    internal static float Wrap(float time, float length)
    {
        var period = Math.Max(length, ShortestPeriod);
        if (time <= period)
        {
            return time;
        }

        var remainder = time % period;
        return remainder > 0 ? remainder : period;
    }
}
