namespace Corv.Engine;

/// <summary>What a routine yields: when it wants to go on. Every wait lasts at least until the next frame.</summary>
public readonly struct Wait
{
    private readonly double endTime;
    private readonly Request? request;

    private Wait(double endTime, Request? request)
    {
        this.endTime = endTime;
        this.request = request;
    }

    public static Wait NextFrame => default;

    internal bool IsOver => Time.Now >= endTime && request is not { IsDone: false };

    public static implicit operator Wait(Request request) => new(0.0, request);

    /// <summary>Waits for a span of scaled time.</summary>
    public static Wait Seconds(float seconds) => new((double)Time.Now + seconds, null);
}
