namespace Corv;

/// <summary>Tools for putting spring bones on a character, taking them off and saving them. Destruction is immediate.</summary>
public static partial class SpringBoneSetup
{
    /// <summary>Removes the managers, the bones and their disposable pivots, and leaves the joints in their rest pose.</summary>
    public static void DestroySpringManagersAndBones(SceneObject rootObject)
    {
        DestroyPivotObjects(rootObject);
        DestroySpringManagers(rootObject);
        SpringColliderSetup.DestroyComponentsOfType<SpringBone>(rootObject);
    }

    public static List<SpringBone> GetSpringBonesSortedByDepth(SceneObject rootObject, bool includeInactive) =>
        [.. rootObject.GetComponentsInChildren<SpringBone>(includeInactive)
            .OrderBy(bone => GameObjectUtil.GetTransformDepth(bone.Transform))];

    public static void FindAndAssignSpringBones(SpringManager? springManager, bool includeInactive) =>
        springManager.OrNull()?.FindSpringBones(includeInactive);

    /// <summary>Gives a spring bone to every node that has children, from this one down.</summary>
    public static void AssignSpringBonesRecursively(Transform rootObject)
    {
        foreach (var node in rootObject.SceneObject.AllBelow<Transform>().Where(node => node.Children.Count > 0))
        {
            GameObjectUtil.AcquireComponent<SpringBone>(node.SceneObject, createIfNotFound: true);
        }
    }

    /// <summary>The slash path below the root: empty for the root itself, and with a leading slash for a node outside it.</summary>
    public static string GetPath(Transform? transform, Transform? rootNode) =>
        !transform.IsAlive || transform == rootNode ? ""
        : transform.Parent == rootNode ? transform.Name
        : $"{GetPath(transform.Parent, rootNode)}/{transform.Name}";

    internal static void DestroySpringManagers(SceneObject rootObject)
    {
        // The next manager takes the pose it finds for the rest pose, so hair caught in mid-swing would stay bent.
        Array.ForEach(rootObject.AllBelow<SpringBone>(), bone => bone.Uninitialize());
        SpringColliderSetup.DestroyComponentsOfType<SpringManager>(rootObject);
    }
}
