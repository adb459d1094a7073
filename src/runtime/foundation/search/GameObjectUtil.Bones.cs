namespace Corv;

public static partial class GameObjectUtil
{
    private const string SkeletonGroupName = "Reference";

    /// <summary>
    /// A character's bones, each once: those its skinned renderers use, then the rest of what hangs below its "Reference" child.
    /// </summary>
    public static List<Transform> GetAllBones(SceneObject rootObject)
    {
        var skinned = rootObject.GetComponentsInChildren<SkinnedRenderer>(true).SelectMany(renderer => renderer.Bones);
        var grouped = rootObject.Transform.Children
            .Where(child => child.Name == SkeletonGroupName)
            .SelectMany(group => group.Children)
            .SelectMany(top => top.GetComponentsInChildren<Transform>(true));
        return [.. skinned.Where(bone => bone.IsAlive).OfType<Transform>().Concat(grouped).Distinct()];
    }

    public static Transform? FindBoneByName(SceneObject rootObject, string name) =>
        FindObjectByName(GetAllBones(rootObject), name, SearchOption.None);

    public static Transform? FindBoneBySubstring(SceneObject rootObject, string substring) =>
        FindBoneByAnySubstring(rootObject, [substring]);

    /// <summary>The substrings are in order of preference: an earlier one wins even if its bone comes later.</summary>
    public static Transform? FindBoneByAnySubstring(SceneObject rootObject, IEnumerable<string> substrings)
    {
        var bones = GetAllBones(rootObject);
        return substrings.SelectMany(substring => bones.Where(bone => bone.Name.Contains(substring, NameComparison))).FirstOrDefault();
    }
}
