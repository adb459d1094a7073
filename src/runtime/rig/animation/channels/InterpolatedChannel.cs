namespace Corv;

/// <summary>
/// A channel that can also be read at a time in seconds. Time is cyclic whatever the clip's wrap mode: the clip's length reads as its
/// first frame.
/// </summary>
public abstract class InterpolatedChannel<T>(KeyFrame<T>[] keys, AnimationChannelBase.InterpFunc<T> interpolate) : AnimationChannel<T>(keys)
    where T : struct
{
    /// <summary>The value of the preceding key. Before a channel's only key it is the default.</summary>
    public T GetSnappedValueAtTime(float time, int totalFrameCount, float frameRate, T defaultValue)
    {
        var frame = Maths.FloorToInt(FramePosition(time, totalFrameCount, frameRate));
        return KeyFrameCount == 0 || IsBeforeOnlyKey(frame) ? defaultValue : keyValues[GetPrecedingKeyFrameIndex(frame)];
    }

    /// <summary>Blends between keys and holds the outer ones. A channel's only key is reached from the default at frame 0.</summary>
    public T GetInterpedValueAtTime(float time, int totalFrameCount, float frameRate, T defaultValue)
    {
        if (KeyFrameCount == 0)
        {
            return defaultValue;
        }

        var position = FramePosition(time, totalFrameCount, frameRate);
        var frame = Maths.FloorToInt(position);
        if (IsBeforeOnlyKey(frame))
        {
            return interpolate(defaultValue, keyValues[0], position / keyFrames[0]);
        }

        var key = GetPrecedingKeyFrameIndex(frame);
        if (key == KeyFrameCount - 1)
        {
            return keyValues[key];
        }

        var interval = Math.Max((float)keyFrames[key + 1] - keyFrames[key], 1);
        return interpolate(keyValues[key], keyValues[key + 1], (position - keyFrames[key]) / interval);
    }

    // A clip of no frames has no remainder.
    private static float FramePosition(float time, int totalFrameCount, float frameRate)
    {
        var position = time * frameRate % totalFrameCount;
        return float.IsNaN(position) ? 0 : position;
    }

    private bool IsBeforeOnlyKey(int frame) => KeyFrameCount == 1 && frame < keyFrames[0];
}
