namespace Corv;

/// <summary>The frame numbers of a channel's keys. Nothing sorts them, and every lookup expects them to ascend.</summary>
public abstract class AnimationChannelBase(int[] frames)
{
    protected readonly int[] keyFrames = frames;

    public delegate T InterpFunc<T>(T from, T to, float amount);

    public int KeyFrameCount => keyFrames.Length;

    /// <summary>Not clamped, unlike <see cref="Vector3Lerp"/>.</summary>
    public static float FloatLerp(float from, float to, float amount) => (to * amount) + ((1 - amount) * from);

    public static Vector3 Vector3Lerp(Vector3 from, Vector3 to, float amount) => Vector3.LerpClamped(from, to, amount);

    /// <summary>A step lookup in loose keys. Unlike a channel's, it gives the default before the first key, and it can clamp.</summary>
    public static T GetValueAtFrame<T>(KeyFrame<T>[] keys, int frame, int frameCount, AnimationWrapMode wrapMode, T defaultValue)
    {
        frame = wrapMode == AnimationWrapMode.ClampForever ? Math.Min(frame, frameCount) : LoopFrame(frame, frameCount, wrapMode);
        var value = defaultValue;
        for (var key = 0; key < keys.Length && keys[key].Frame <= frame; key++)
        {
            value = keys[key].Value;
        }

        return value;
    }

    /// <summary>The last key at or before the frame, or 0 if there is none.</summary>
    public int GetPrecedingKeyFrameIndex(int frame, int totalFrameCount, AnimationWrapMode wrapMode) =>
        GetPrecedingKeyFrameIndex(LoopFrame(frame, totalFrameCount, wrapMode));

    protected int GetPrecedingKeyFrameIndex(int frame)
    {
        var key = 0;
        while (key + 1 < keyFrames.Length && keyFrames[key] <= frame && keyFrames[key + 1] <= frame)
        {
            key++;
        }

        return key;
    }

    // In 64 bits, because the smallest int overflows when divided by -1.
    private static int LoopFrame(int frame, int frameCount, AnimationWrapMode wrapMode) =>
        wrapMode == AnimationWrapMode.Loop && frameCount != 0 ? (int)((long)frame % frameCount) : frame;
}
