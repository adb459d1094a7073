namespace Corv;

/// <summary>
/// A queue of clips played by name, whose head is the one playing. A subclass finds the clips, advances the time and applies them.
/// </summary>
public abstract class SubAnimControllerBase : Component
{
    public TextAsset[] animationAssets = [];
    public TextAsset? initialAnimation;
    public AnimationWrapMode initialAnimationWrapMode = AnimationWrapMode.Loop;
    public string initialSkinAnimationToSyncWith = "";

    protected readonly Queue<QueuedAnimation> mAnimationQueue = [];
    protected float mAnimationTime;
    protected float mAnimationSpeed;

    public bool IsPlaying => mAnimationQueue.Count > 0;

    public float AnimationTime { get => mAnimationTime; set => mAnimationTime = value; }

    public float Speed { get => mAnimationSpeed; set => mAnimationSpeed = value; }

    public float NormalizedTime
    {
        // A head clip of no length would give NaN or an infinity, which no caller can use; it counts as at its start.
        get => HeadLength > 0 ? mAnimationTime / HeadLength : 0;
        set => mAnimationTime = Head is null ? 0 : HeadLength * value;
    }

    private QueuedAnimation? Head => mAnimationQueue.TryPeek(out var head) ? head : null;

    private float HeadLength => Head?.mAnimation?.length ?? 0;

    public bool Play(string clipName, string skinAnimationToSyncWith = "") =>
        InternalPlay(clipName, AnimationWrapMode.Default, skinAnimationToSyncWith);

    public bool Play(string clipName, AnimationWrapMode wrapMode) => InternalPlay(clipName, wrapMode, "");

    public bool PlayQueued(string clipName, string skinAnimationToSyncWith = "") =>
        InternalPlayQueued(clipName, AnimationWrapMode.Default, skinAnimationToSyncWith);

    public bool PlayQueued(string clipName, AnimationWrapMode wrapMode) => InternalPlayQueued(clipName, wrapMode, "");

    public void Stop() => mAnimationQueue.Clear();

    public void SetCurrentAnimationWrapMode(AnimationWrapMode wrapMode)
    {
        Head?.mWrapMode = wrapMode;
        Head?.mAnimation?.wrapMode = wrapMode;
    }

    /// <summary>Moves on to the next clip once the head, unless it loops, has played to its end.</summary>
    public void AdvanceAnimationQueue()
    {
        if (Head is null or { mWrapMode: AnimationWrapMode.Loop } || mAnimationTime < HeadLength)
        {
            return;
        }

        mAnimationTime = 0;
        mAnimationQueue.Dequeue();
        Head?.mAnimation?.wrapMode = Head.mWrapMode;
    }

    protected override void OnWake()
    {
        if (initialAnimation is not null)
        {
            InternalPlay(initialAnimation.Name, initialAnimationWrapMode, initialSkinAnimationToSyncWith);
        }
    }

    protected abstract bool InternalPlay(string clipName, AnimationWrapMode wrapMode, string skinAnimationToSyncWith);

    protected abstract bool InternalPlayQueued(string clipName, AnimationWrapMode wrapMode, string skinAnimationToSyncWith);

    /// <summary>A clip waiting its turn, and how to play it.</summary>
    protected sealed class QueuedAnimation
    {
        public AnimationBase? mAnimation;
        public AnimationWrapMode mWrapMode;
        public string mSkinAnimationToSyncWith = "";

        public string Name => mAnimation?.Name ?? "";
    }
}
