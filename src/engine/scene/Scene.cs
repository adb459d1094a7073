namespace Corv.Engine;

/// <summary>The loaded scene, and searches across it. The searches skip whatever is about to be destroyed.</summary>
public sealed class Scene
{
    private readonly World world;

    internal Scene(World world, string name)
    {
        this.world = world;
        Name = name;
    }

    public static Scene Current => World.Current.Scene;

    public string Name { get; }

    /// <summary>True from before its components wake until another scene replaces it.</summary>
    public bool IsLoaded => world.Scene == this;

    /// <summary>
    /// The live list of top-level objects, with those that survived from earlier scenes; empty once the scene is replaced.
    /// </summary>
    public IReadOnlyList<SceneObject> Roots => IsLoaded ? world.Roots : [];

    /// <summary>Replaces the scene with "scenes/<paramref name="name"/>.scene.json" before the next frame's starts.</summary>
    public static void Load(string name) => World.Current.LoadSceneLater(name);

    /// <summary>The first active object of that name or, given a slash path, the one at that path below such an object.</summary>
    public static SceneObject? Find(string path) =>
        Array.Find(FindComponents<Transform>(), candidate => IsEndOf(path, candidate))?.SceneObject;

    public static SceneObject? FindWithTag(string tag) =>
        Array.Find(FindComponents<Transform>(), candidate => candidate.SceneObject.Tag == tag)?.SceneObject;

    public static T? FindComponent<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var root in World.Current.Roots)
        {
            if (root.IsSearched(includeInactive, skipDoomed: true) && root.FirstBelow<T>(includeInactive, skipDoomed: true) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public static T[] FindComponents<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        FindComponents(includeInactive, results);
        return [.. results];
    }

    /// <summary>Replaces the contents of <paramref name="results"/>, without allocating.</summary>
    public static void FindComponents<T>(bool includeInactive, List<T> results)
        where T : class
    {
        results.Clear();
        foreach (var root in World.Current.Roots)
        {
            if (root.IsSearched(includeInactive, skipDoomed: true))
            {
                root.CollectBelow(results, includeInactive, skipDoomed: true);
            }
        }
    }

    private static bool IsEndOf(ReadOnlySpan<char> path, Transform? node)
    {
        for (; node is not null; node = node.Parent)
        {
            var slash = path.LastIndexOf('/');
            if (!path[(slash + 1)..].SequenceEqual(node.Name))
            {
                return false;
            }

            if (slash < 0)
            {
                return true;
            }

            path = path[..slash];
        }

        return false;
    }
}
