namespace Corv;

/// <summary>Remembers where the default skeleton's bones sit in their parents, to undo a clip that moves them.</summary>
public sealed class FixBoneLocalPositions(SceneObject rootObject)
{
    private readonly List<BoneEntry> entries =
    [
        .. SkeletonDefinition.LoadDefaultSkeleton().AllBones
            .Select(name => GameObjectUtil.FindChildByName(rootObject, name))
            .OfType<Transform>()
            .Select(bone => new BoneEntry(bone, bone.LocalPosition)),
    ];

    /// <summary>Puts every bone back where it was when this object was made.</summary>
    public void UpdateBones()
    {
        foreach (var (transform, localPosition) in entries)
        {
            if (transform.IsAlive)
            {
                transform.LocalPosition = localPosition;
            }
        }
    }

    private readonly record struct BoneEntry(Transform transform, Vector3 localPosition);
}
