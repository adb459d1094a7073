namespace Corv;

/// <summary>Runs a normalised time from 0 to 1 through an easing curve and reports each new value.</summary>
public sealed class Interpolator : Component
{
    private const float ShortestTransition = 0.001f;

    /// <summary>Multiplies the frame time.</summary>
    public float timeScale = 1;

    private float inverseTransitionTime = 1;
    private Func<float, float> curveFunction = AccelerateInOutCurve;
    private Action<float>? onUpdate;

    /// <summary>Progress from 0 to 1. It rests at 1.</summary>
    public float NormalizedTime { get; set; } = 1;

    public float CurrentValue { get; set; }

    public bool IsInterpolating => NormalizedTime < 1;

    public static float LinearCurve(float time) => time;

    public static float AccelerateInOutCurve(float time)
    {
        var remaining = 2 - (2 * time);
        return time < 0.5f ? 2 * time * time : 1 - (remaining * remaining / 2);
    }

    public static float AccelerateOutCurve(float time) => 1 - ((1 - time) * (1 - time));

    public static float SlowInOutCurve(float time)
    {
        // 0.5 / atan(10), which brings the ends to 0 and 1.
        const float Scale = 0.33987534f;
        return (MathF.Atan((time - 0.5f) * 20) * Scale) + 0.5f;
    }

    /// <summary>The only one of the curves that clamps its input.</summary>
    public static float SmoothStep(float time)
    {
        time = Maths.Clamp01(time);
        return time * time * (3 - (2 * time));
    }

    /// <summary>Starts over. The first report comes with the next frame, or at once if the time is a millisecond or less.</summary>
    public void Interpolate(float inTransitionTime, Func<float, float>? inCurveFunction = null, Action<float>? inOnUpdateHandler = null)
    {
        onUpdate = inOnUpdateHandler;
        curveFunction = inCurveFunction ?? AccelerateInOutCurve;
        if (inTransitionTime <= ShortestTransition)
        {
            inverseTransitionTime = 1;
            StopInterpolating(inJumpToTarget: true);
        }
        else
        {
            inverseTransitionTime = 1 / inTransitionTime;
            NormalizedTime = 0;
        }
    }

    public void StopInterpolating(bool inJumpToTarget)
    {
        NormalizedTime = 1;
        if (inJumpToTarget)
        {
            UpdateCurrentValue();
        }
    }

    public void UpdateCurrentValue()
    {
        CurrentValue = curveFunction(NormalizedTime);
        NotifyUpdate();
    }

    public void NotifyUpdate() => onUpdate?.Invoke(CurrentValue);

    protected override void OnUpdate()
    {
        if (IsInterpolating)
        {
            NormalizedTime = Maths.Clamp01(NormalizedTime + (inverseTransitionTime * Time.DeltaTime * timeScale));
            UpdateCurrentValue();
        }
    }
}
