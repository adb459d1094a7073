namespace Corv.Runtime.Tests;

/// <summary>Builds small hierarchies in the current world.</summary>
internal static class Nodes
{
    /// <summary>A new transform at a local position.</summary>
    public static Transform Node(string name, Transform? parent = null, float x = 0, float y = 0, float z = 0)
    {
        var node = new SceneObject(name, parent).Transform;
        node.LocalPosition = new Vector3(x, y, z);
        return node;
    }

    /// <summary>A new top-level object with a descendant at each slash path.</summary>
    public static SceneObject Tree(string name, params string[] paths)
    {
        var root = new SceneObject(name);
        foreach (var path in paths)
        {
            TransformUtil.AcquireTransformByPath(root.Transform, path);
        }
        return root;
    }

    public static Transform At(this SceneObject root, string path) => root.Transform.Find(path) ?? throw new KeyNotFoundException(path);

    public static string Names(IEnumerable<EngineObject> objects) => string.Join(' ', objects.Select(item => item.Name));
}
