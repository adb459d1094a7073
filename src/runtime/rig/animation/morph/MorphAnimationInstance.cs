/*
 * Steps a clip's time and blend weight once per Update call; sampling the curves is left to the
 * caller. SetAnimation starts a clip and its fade-in, and FadeOut turns the weight towards 0. Both
 * fades share one countdown, set by BeginFade and run down by Update, so starting one replaces the
 * other. A finished fade-out still leaves the clip assigned.
 */
namespace Corv;

/// <summary>The clock and the fade of a single morph clip, for callers that apply its weights themselves.</summary>
public sealed class MorphAnimationInstance
{
    public const float InversePlaybackFrameRate = 1f / 60;

    public float weight;
    public float currentTime;
    public bool isLooping;

    /// <summary>Speeds up the fade as well as the clock.</summary>
    public float timeScale = 1;

    /// <summary>
    /// While set, its time and length replace this instance's own clock, so timeScale then affects
    /// only the fade.
    /// </summary>
    public IAnimationSyncSource? syncSource;

    private float inverseBlendDuration;
    private float blendTimeRemaining;

    public MorphAnimationInstance()
    {
    }

    public MorphAnimationInstance(MorphAnimation? clip, float fadeInFrames, bool looping, IAnimationSyncSource? source = null) =>
        SetAnimation(clip, fadeInFrames, looping, source);

    public MorphAnimation? Animation { get; private set; }

    public bool IsFadingOut { get; private set; }

    public bool HasAnimation => Animation is not null;

    public bool IsPlaying => Animation is not null && !IsFadingOut && (isLooping || currentTime < Animation.length);

    public float NormalizedTime
    {
        get => Animation is { length: > 0 } ? currentTime / Animation.length : 0;
        // Without a clip the product is null, so the time stays as it was.
        set => currentTime = (Animation?.length * value) ?? currentTime;
    }

    /// <summary>The fade-in is in sixtieths of a second, whatever the clip's own rate.</summary>
    public void SetAnimation(MorphAnimation? clip, float fadeInFrames, bool looping, IAnimationSyncSource? source, float speed = 1)
    {
        (Animation, syncSource, isLooping, timeScale) = (clip, source, looping, speed);
        (currentTime, IsFadingOut) = (0, false);
        weight = BeginFade(fadeInFrames * InversePlaybackFrameRate) ? 0 : 1;
    }

    public void FadeOut(float seconds)
    {
        IsFadingOut = true;
        if (!BeginFade(seconds))
        {
            // With no countdown running, Update would leave the weight untouched.
            weight = 0;
        }
    }

    public void Update()
    {
        if (Animation is null)
        {
            return;
        }

        var step = Time.DeltaTime * timeScale;
        if (blendTimeRemaining > 0)
        {
            blendTimeRemaining -= step;
            // For a 0.5 s fade-in, 0.1 s in: 0.4 left * 2 = 0.8, so the weight is 0.2. The clamp
            // absorbs a last step that overshoots.
            var remainingShare = Maths.Clamp01(blendTimeRemaining * inverseBlendDuration);
            weight = IsFadingOut ? remainingShare : 1 - remainingShare;
        }

        var time = syncSource?.Time ?? (currentTime + step);
        var period = syncSource?.Length ?? Animation.length;
        // A looping source makes the clip loop even when isLooping is false.
        var loops = isLooping || syncSource?.WrapMode == AnimationWrapMode.Loop;
        currentTime = loops ? LegacyAnimationTrack.Wrap(time, period) : Math.Min(time, period);
    }

    public void Clear() => Copy(new MorphAnimationInstance());

    public void Copy(MorphAnimationInstance other)
    {
        (Animation, syncSource, isLooping, timeScale) = (other.Animation, other.syncSource, other.isLooping, other.timeScale);
        (currentTime, weight, IsFadingOut) = (other.currentTime, other.weight, other.IsFadingOut);
        (inverseBlendDuration, blendTimeRemaining) = (other.inverseBlendDuration, other.blendTimeRemaining);
    }

    /// <summary>
    /// Zero or negative seconds clear the countdown and avoid the division; the caller must then
    /// set the final weight itself.
    /// </summary>
    private bool BeginFade(float seconds)
    {
        (blendTimeRemaining, inverseBlendDuration) = seconds > 0 ? (seconds, 1 / seconds) : (0, 0);
        return seconds > 0;
    }
}
