namespace Corv.Engine;

/// <summary>The current world's clock, in seconds. Its values hold still for the whole of a frame.</summary>
public static class Time
{
    /// <summary>This frame's step times <see cref="Scale"/>.</summary>
    public static float DeltaTime => Clock.Delta;

    /// <summary>Never 0, and capped at a third of a second after a stall.</summary>
    public static float UnscaledDeltaTime => Clock.UnscaledDelta;

    public static float Now => (float)Clock.Now;

    public static float UnscaledNow => (float)Clock.UnscaledNow;

    public static int FrameCount => Clock.FrameCount;

    /// <summary>Takes effect in the next frame. At 0 every phase still runs. A scene load sets it back to 1.</summary>
    public static float Scale
    {
        get => Clock.Scale;
        set => Clock.Scale = value > 0f ? value : 0f;
    }

    /// <summary>The step that simulations use when they don't follow the frame.</summary>
    public static float FixedDeltaTime
    {
        get => Clock.FixedDelta;
        set => Clock.FixedDelta = value;
    }

    /// <summary>The rate that the host paces frames to; 0 or less for the display's own.</summary>
    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }

    public static DateTime LocalDateTime => World.Current.Setup.Calendar.GetLocalNow().DateTime;

    private static FrameClock Clock => World.Current.Clock;
}
