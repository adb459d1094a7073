namespace Corv;

/// <summary>Keyed vectors.</summary>
public sealed class AnimationChannelVector3(params KeyFrame<Vector3>[] keys) : InterpolatedChannel<Vector3>(keys, Vector3.LerpClamped)
{
    /// <summary>From three values for each frame number; null if there are too few.</summary>
    public static AnimationChannelVector3? CreateFrom(int[]? indices, float[]? values) =>
        indices is null || values is null || values.Length / 3 < indices.Length
            ? null
            : new([.. indices.Select((frame, key) => new KeyFrame<Vector3>(frame, new Vector3(values.AsSpan(3 * key))))]);
}
