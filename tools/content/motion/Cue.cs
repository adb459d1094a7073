namespace Corv.ContentTool;

/// <summary>One occurrence of a key, with the seconds between which the body moves to it.</summary>
internal sealed record Cue(MotionKey Key, float Start, float End)
{
    private const float SettleTime = 0.5f;

    /// <summary>From 0 to 1, without ever going back.</summary>
    public float Progress(float time)
    {
        var part = Maths.InverseLerp(Start, End, time);
        return Key.Ease switch
        {
            Ease.Rise => 1 - ((1 - part) * (1 - part)),
            Ease.Fall => part * part,
            Ease.Snap => Maths.SmoothStep(float.Lerp(part, Maths.SmoothStep(part), 0.6f)),
            _ => Maths.SmoothStep(part),
        };
    }

    /// <summary>The progress with its anticipation and overshoot, which take it a little below 0 and above 1.</summary>
    public float LooseProgress(float time)
    {
        if (Key.Ease != Ease.Snap)
        {
            return Progress(time);
        }

        var windUp = MathF.Sin(MathF.PI * Maths.InverseLerp(Start, float.Lerp(Start, End, 0.4f), time));
        var settling = Maths.Clamp01((time - float.Lerp(Start, End, 0.7f)) / SettleTime);
        var wobble = MathF.Sin(MathF.Tau * settling) * MathF.Sin(MathF.PI * settling) * (1 - settling);
        return Progress(time) - (0.09f * windUp * windUp) + (0.13f * wobble);
    }

    public Cue Delayed(float seconds) => this with { Start = Start + seconds, End = End + seconds };
}
