namespace Corv;

/// <summary>Path operations on a hierarchy.</summary>
public static class TransformUtil
{
    /// <summary>The transform at a slash path below the root. Missing links are created, each at its parent's origin.</summary>
    public static Transform AcquireTransformByPath(Transform root, string childPath) =>
        root.Find(childPath) ?? childPath.Split('/').Aggregate(root, AcquireChild);

    private static Transform AcquireChild(Transform parent, string name) =>
        parent.Children.FirstOrDefault(child => child.Name == name) ?? new SceneObject(name, parent).Transform;
}
