namespace Corv.Engine;

/// <summary>The state behind <see cref="Time"/>. Totals are doubles so that hours of small steps still add up.</summary>
internal sealed class FrameClock
{
    private const float ShortestStep = 1e-5f;
    private const float LongestStep = 1f / 3f;

    // Code that runs before the first frame, a wake for one, sees an ordinary step rather than zero.
    public float Delta { get; private set; } = 1f / 60f;

    public float UnscaledDelta { get; private set; } = 1f / 60f;

    public double Now { get; private set; }

    public double UnscaledNow { get; private set; }

    public int FrameCount { get; private set; }

    public float Scale { get; set; } = 1f;

    public float FixedDelta { get; set; } = 0.02f;

    public int TargetFrameRate { get; set; } = -1;

    public void Advance(float seconds)
    {
        seconds = seconds > ShortestStep ? seconds : ShortestStep;
        UnscaledDelta = MathF.Min(seconds, LongestStep);
        Delta = UnscaledDelta * Scale;
        Now += Delta;
        UnscaledNow += UnscaledDelta;
        FrameCount++;
    }
}
