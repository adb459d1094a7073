namespace Corv.Engine;

/// <summary>A fixed list of transforms that a job may read or write. Destroyed entries are skipped.</summary>
/// <remarks>
/// Reading is safe while no thread writes a pose or re-parents. A transform's own world getters would not be, because they fill
/// caches that whole hierarchies share. Writing is safe while no other thread touches the written transforms or those below them.
/// </remarks>
public sealed class TransformAccessArray
{
    private readonly Entry[] entries;

    /// <summary>Reading is fastest when parents are listed before their children.</summary>
    public TransformAccessArray(IEnumerable<Transform> transforms)
    {
        var listed = new List<Entry>();
        var indices = new Dictionary<Transform, int>();
        foreach (var transform in transforms)
        {
            var parentIndex = transform.Parent is { } parent ? indices.GetValueOrDefault(parent, -1) : -1;
            listed.Add(new Entry(transform, parentIndex < 0 ? null : transform.Parent, parentIndex));
            indices.TryAdd(transform, listed.Count - 1);
        }

        entries = [.. listed];
    }

    public int Length => entries.Length;

    public void Read(TransformPoses poses)
    {
        var (matrices, rotations) = (poses.Matrices, poses.Rotations);
        for (var index = 0; index < entries.Length; index++)
        {
            var (transform, listedParent, parentIndex) = entries[index];
            if (transform.IsDestroyed)
            {
                continue;
            }

            poses.LocalPositions[index] = transform.LocalPosition;
            poses.LocalRotations[index] = transform.LocalRotation;
            poses.LocalScales[index] = transform.LocalScale;
            if (listedParent is not null && listedParent == transform.Parent)
            {
                matrices[index] = LocalMatrix(transform) * matrices[parentIndex];
                rotations[index] = rotations[parentIndex] * transform.LocalRotation;
            }
            else
            {
                (matrices[index], rotations[index]) = ComposeFromTop(transform);
            }
        }
    }

    public void SetLocalRotation(int index, Quaternion rotation)
    {
        if (entries[index].Transform is { IsDestroyed: false } transform)
        {
            transform.LocalRotation = rotation;
        }
    }

    private static Matrix4x4 LocalMatrix(Transform transform) =>
        Matrix4x4.Compose(transform.LocalPosition, transform.LocalRotation, transform.LocalScale);

    private static (Matrix4x4 Matrix, Quaternion Rotation) ComposeFromTop(Transform transform)
    {
        var (matrix, rotation) = transform.Parent is { } parent ? ComposeFromTop(parent) : (Matrix4x4.Identity, Quaternion.Identity);
        return (LocalMatrix(transform) * matrix, rotation * transform.LocalRotation);
    }

    /// <summary>The parent is set when it was listed earlier, so that its world pose is at hand.</summary>
    private readonly record struct Entry(Transform Transform, Transform? ListedParent, int ParentIndex);
}
