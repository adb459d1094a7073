namespace Corv;

/// <summary>Values keyed at frame numbers.</summary>
public abstract class AnimationChannel<T>(KeyFrame<T>[] keys) : AnimationChannelBase(Array.ConvertAll(keys, key => key.Frame))
    where T : struct
{
    protected readonly T[] keyValues = Array.ConvertAll(keys, key => key.Value);

    /// <summary>The value of the preceding key, or of the first. Only a channel without keys gives the default.</summary>
    public T GetValueAtFrame(int frame, int totalFrameCount, AnimationWrapMode wrapMode, T defaultValue) =>
        keyValues.Length == 0 ? defaultValue : keyValues[GetPrecedingKeyFrameIndex(frame, totalFrameCount, wrapMode)];

    public virtual T GetValueAtFrame(int frame, int totalFrameCount, AnimationWrapMode wrapMode) =>
        GetValueAtFrame(frame, totalFrameCount, wrapMode, default);
}
