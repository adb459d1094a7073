/*
 * Holds the playback state of one layer: which clips run, at what time and at what weight. Calls
 * to play, cross-fade or fade out set the tracks up; Update then moves clocks and weights step by
 * step, and the animator's BlendLayer reads the tracks after it. The main track index picks the
 * track that the layer reports on, and each cross-fade swaps it. Both tracks share one fade timer
 * and rate, so the two clips cross in step.
 */
namespace Corv;

/// <summary>One layer of a <see cref="MultiBlendShapeAnimator"/>: two tracks, so that a new clip can fade in over the last.</summary>
public sealed class MorphAnimationLayer(int rendererCount)
{
    public const int TrackCount = 2;
    public const float DefaultFadeTime = 0.2f;

    /// <summary>A weight up to this counts as none.</summary>
    internal const float NegligibleWeight = 0.001f;

    private const float ShortestFade = 0.0001f;
    private const float ShortestStep = 0.00001f;

    /// <summary>
    /// Indexed by the set's renderer index. TryBlendClip reads it without a range check, so the
    /// length must match the set's BaseObjectCount.
    /// </summary>
    public readonly float[] objectWeights = [.. Enumerable.Repeat(1f, rendererCount)];
    /// <summary>
    /// Stops clocks and fades alike, but the animator still blends in the pose that the clips hold.
    /// </summary>
    public bool isPaused;
    public float weight = 1;

    /// <summary>Changes only the time that the layer reports; its clips play on by their own clocks.</summary>
    public bool isOverridingAnimationTime;

    public float overriddenAnimationTime;

    private readonly Track[] tracks = [new(), new()];
    private float fadeTimeRemaining;
    private float fadeWeightPerSecond;
    private int mainTrackIndex;

    /// <summary>Cuts to the clip, at full weight at once.</summary>
    public void PlayAnimation(MorphAnimation? clip, bool looping = false, IAnimationSyncSource? syncSource = null)
    {
        StopAnimation();
        tracks[0].Begin(clip, initialWeight: 1, looping, syncSource);
    }

    /// <summary>Started during another cross-fade, this drops the clip that was already on its way out.</summary>
    public void CrossFadeAnimation(
        MorphAnimation? clip, float crossFadeTime = DefaultFadeTime, bool looping = false, IAnimationSyncSource? syncSource = null)
    {
        // Marks both tracks as outgoing, and Begin clears the mark on the one it takes over. In
        // the other order the new clip would fade out too.
        FadeOutAnimation(crossFadeTime);
        mainTrackIndex = (mainTrackIndex + 1) % TrackCount;
        tracks[mainTrackIndex].Begin(clip, initialWeight: 0, looping, syncSource);
    }

    public void FadeOutAnimation(float fadeOutTime = DefaultFadeTime)
    {
        foreach (ref var track in tracks.AsSpan())
        {
            track.isFadingOut = true;
        }

        // A time of 0 leaves no fade to run, so the next Update takes a whole step and the clip is
        // cut.
        fadeTimeRemaining = fadeOutTime;
        // The rate spans the full range of weights: 0.2 s gives 5 per second, so a clip that
        // leaves from 0.5 is gone after 0.1 s.
        fadeWeightPerSecond = 1 / Math.Max(fadeOutTime, ShortestFade);
    }

    public void StopAnimation()
    {
        // By reference, because Track is a struct and changes to a copy would be lost.
        foreach (ref var track in tracks.AsSpan())
        {
            track.Empty();
            track.animationTrack.StopSynching();
        }

        mainTrackIndex = 0;
    }

    public void Update()
    {
        var deltaTime = Time.DeltaTime;
        if (isPaused || deltaTime < ShortestStep)
        {
            return;
        }

        // Outside a fade a whole step takes each track straight to where it is heading.
        var weightStep = 1f;
        if (fadeTimeRemaining > 0)
        {
            fadeTimeRemaining -= deltaTime;
            // At 5 per second, a step of 0.05 s moves each weight by 0.25. Whatever rounding
            // leaves over is made up by the whole step after the fade.
            weightStep = fadeWeightPerSecond * deltaTime;
        }

        foreach (ref var track in tracks.AsSpan())
        {
            track.Advance(weightStep);
        }
    }

    public MorphAnimation? GetActiveAnimation() => GetAnimation(mainTrackIndex);

    public MorphAnimation? GetAnimation(int track) => tracks[track].animation;

    public LegacyAnimationTrack GetAnimationTrack(int track) => tracks[track].animationTrack;

    public float GetAnimationWeight(int track) => tracks[track].weight;

    public float GetAnimationTime(int track) => isOverridingAnimationTime ? overriddenAnimationTime : GetAnimationTrack(track).currentTime;

    public float GetAnimationTime() => GetAnimationTime(mainTrackIndex);

    public void SetAnimationTime(float time)
    {
        if (isOverridingAnimationTime)
        {
            overriddenAnimationTime = time;
        }

        // The clip's own clock moves even under an override, and it is this clock that the
        // animator samples.
        GetAnimationTrack(mainTrackIndex).currentTime = time;
    }

    public bool IsAnimationPlaying(MorphAnimation clip) => tracks.Any(track => track.animation == clip && !track.isFadingOut);

    private struct Track()
    {
        public readonly LegacyAnimationTrack animationTrack = new();
        public MorphAnimation? animation;
        public float weight;
        public bool isFadingOut;

        public void Begin(MorphAnimation? clip, float initialWeight, bool looping, IAnimationSyncSource? syncSource)
        {
            (animation, weight, isFadingOut) = (clip, initialWeight, false);
            animationTrack.isLooping = looping;
            animationTrack.SyncToAnimation(syncSource);
            // The clock outlives its clips, so without a restart an unsynced clip would take over
            // the last one's time.
            if (syncSource is null)
            {
                animationTrack.Restart();
            }
        }

        public void Advance(float weightStep)
        {
            if (animation is null)
            {
                return;
            }

            animationTrack.Update(animation);
            weight = Maths.Clamp01(weight + (isFadingOut ? -weightStep : weightStep));
            // Tested only on the way out: a clip fading in over 10 s gains just 0.0005 in a step
            // of 0.005 s and would be dropped at once.
            if (isFadingOut && weight <= NegligibleWeight)
            {
                Empty();
            }
        }

        public void Empty() => (animation, weight, isFadingOut) = (null, 0, false);
    }
}
