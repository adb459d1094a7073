namespace Corv;

/// <summary>A transform's pose in its parent's space, kept in order to put it back.</summary>
public readonly struct LocalTransformRecord(Transform transform)
{
    public readonly Quaternion rotation = transform.LocalRotation;
    public readonly Vector3 position = transform.LocalPosition;
    public readonly Vector3 scale = transform.LocalScale;

    public static bool IsTransformInvalid(Transform transform) =>
        IsRotationInvalid(transform.LocalRotation) || IsVectorInvalid(transform.LocalPosition) || IsVectorInvalid(transform.LocalScale);

    /// <summary>Only NaN is invalid; infinities pass.</summary>
    public static bool IsRotationInvalid(Quaternion rotation) =>
        float.IsNaN(rotation.X) || float.IsNaN(rotation.Y) || float.IsNaN(rotation.Z) || float.IsNaN(rotation.W);

    /// <inheritdoc cref="IsRotationInvalid"/>
    public static bool IsVectorInvalid(Vector3 vector) => float.IsNaN(vector.X) || float.IsNaN(vector.Y) || float.IsNaN(vector.Z);

    public void ApplyToTransform(Transform? target)
    {
        if (target.IsAlive)
        {
            target.SetLocalPose(position, rotation, scale);
        }
    }

    /// <summary>No record for a missing transform: writing back an all-zero one would collapse an object assigned later.</summary>
    internal static LocalTransformRecord? Of(Transform? source) => source.IsAlive ? new LocalTransformRecord(source) : null;
}
