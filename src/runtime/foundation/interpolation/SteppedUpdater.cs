namespace Corv;

/// <summary>Covers each frame's time with fixed steps, carrying what is left over into the next frame.</summary>
public sealed class SteppedUpdater
{
    public const float DefaultStepInterval = 1f / 120;

    private float leftOverTime;

    /// <summary>Runs at least one step, even for a shorter frame, and doesn't take that excess back later.</summary>
    public void Update(Action<float> inSteppedUpdater, float inFrameTime, float inStepInterval = DefaultStepInterval)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(inStepInterval);
        var covered = -leftOverTime;
        do
        {
            inSteppedUpdater(inStepInterval);
            covered += inStepInterval;
        }
        while (covered + inStepInterval < inFrameTime);
        leftOverTime = MathF.Max(0, inFrameTime - covered);
    }
}
