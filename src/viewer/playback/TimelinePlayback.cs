namespace Corv.Viewer;

/// <summary>The transport of a timeline player in seconds and in frames. Without a player it stands at 0 and ignores every call.</summary>
public abstract class TimelinePlayback : AnimationPlayerUI.IAnimationPlayer
{
    public const double FramesPerSecond = 60;

    public abstract bool HasAnimation { get; }

    public double PlaybackTime => Player?.Time ?? 0;

    public double PlaybackFrame => PlaybackTime * FramesPerSecond;

    /// <summary>In seconds, as last read from the timeline.</summary>
    public double PlaybackDuration { get; protected set; }

    public double PlaybackFrameDuration => PlaybackDuration * FramesPerSecond;

    public bool IsPlaying => Player is { IsPlaying: true };

    protected abstract TimelinePlayer? Player { get; }

    public abstract string GetPlaybackTitle();

    /// <summary>A paused pose follows at once; a playing one with the next frame.</summary>
    public void SetPlaybackTime(double newTime)
    {
        Player?.Time = newTime;
        if (!IsPlaying)
        {
            Player?.Evaluate();
        }
    }

    public void SetPlaybackFrame(double newFrame) => SetPlaybackTime(newFrame / FramesPerSecond);

    public void TogglePlay()
    {
        if (IsPlaying)
        {
            Player?.Pause();
        }
        else
        {
            Player?.Play();
        }
    }
}
