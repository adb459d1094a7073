namespace Corv;

/// <summary>Keyed rotations, blended the short way round.</summary>
public sealed class AnimationChannelQuaternion(params KeyFrame<Quaternion>[] keys)
    : InterpolatedChannel<Quaternion>(keys, Quaternion.LerpClamped)
{
    /// <summary>From six values, forward then up, for each frame number; null if there are too few.</summary>
    public static AnimationChannelQuaternion? CreateFrom(int[]? indices, float[]? values) =>
        indices is null || values is null || values.Length / 6 < indices.Length
            ? null
            : new([.. indices.Select((frame, key) => new KeyFrame<Quaternion>(frame, ReadLookRotation(values.AsSpan(6 * key))))]);

    public override Quaternion GetValueAtFrame(int frame, int totalFrameCount, AnimationWrapMode wrapMode) =>
        GetValueAtFrame(frame, totalFrameCount, wrapMode, Quaternion.Identity);

    private static Quaternion ReadLookRotation(ReadOnlySpan<float> values) =>
        Quaternion.LookRotation(new Vector3(values), new Vector3(values[3..]));
}
