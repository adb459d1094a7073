using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;

namespace Corv;

/// <summary>
/// Finds objects, components and bones by name, ignoring case. Results are in hierarchy order: each object before its children.
/// Every call searches afresh, so build a map when many names are looked up below one root.
/// </summary>
public static partial class GameObjectUtil
{
    public const StringComparison NameComparison = StringComparison.OrdinalIgnoreCase;

    public enum SearchOption
    {
        /// <summary>Whole names are compared.</summary>
        None = 0,

        /// <summary>Both names lose everything up to their last colon, so "Hips" and "rig:Hips" match.</summary>
        IgnoreNamespace = 1,
    }

    /// <summary>The first transform of that name, looking at the root itself and at inactive objects too.</summary>
    public static Transform? FindChildByName(SceneObject root, string? name, SearchOption searchOptions = SearchOption.IgnoreNamespace) =>
        FindChildComponentByName<Transform>(root, name, searchOptions);

    /// <summary>The first component on an object of that name, looking at the root itself and at inactive objects too.</summary>
    public static T? FindChildComponentByName<T>(
        SceneObject rootObject, string? nameToFind, SearchOption searchOptions = SearchOption.IgnoreNamespace)
        where T : Component =>
        FindObjectByName(rootObject.GetComponentsInChildren<T>(true), nameToFind, searchOptions);

    /// <summary>Every active transform that has one of the names.</summary>
    public static List<Transform> FindChildrenByName(
        SceneObject root, IEnumerable<string> names, SearchOption searchOptions = SearchOption.IgnoreNamespace) =>
        FindChildComponentsByName<Transform>(root, names, searchOptions);

    /// <summary>Every component on an active object that has one of the names.</summary>
    public static List<T> FindChildComponentsByName<T>(
        SceneObject root, IEnumerable<string> names, SearchOption searchOptions = SearchOption.IgnoreNamespace)
        where T : Component
    {
        var wanted = names.ToArray();
        return [.. ComponentsBelow<T>(root).Where(item => wanted.Any(name => NamesMatch(item.Name, name, searchOptions)))];
    }

    /// <summary>Every component whose object's name holds a match of the pattern anywhere.</summary>
    public static List<T> FindChildComponentsByRegularExpression<T>(
        SceneObject rootObject, string pattern, RegexOptions regexOptions = RegexOptions.IgnoreCase, bool includeInactive = true)
        where T : Component
    {
        var regex = new Regex(pattern, regexOptions | RegexOptions.CultureInvariant);
        return [.. ComponentsBelow<T>(rootObject, includeInactive).Where(item => regex.IsMatch(item.Name))];
    }

    /// <summary>Every active transform whose name contains the text.</summary>
    public static List<Transform> FindAllChildrenBySubstring(SceneObject rootObject, string substring)
    {
        var matches = new List<Transform>();
        FindAllChildrenBySubstring(rootObject, substring, matches);
        return matches;
    }

    /// <summary>Adds every active transform whose name contains the text, keeping what the list already holds.</summary>
    public static void FindAllChildrenBySubstring(SceneObject rootObject, string substring, List<Transform> outChildren) =>
        outChildren.AddRange(ComponentsBelow<Transform>(rootObject).Where(child => child.Name.Contains(substring, NameComparison)));

    public static T? FindObjectByName<T>(
        IEnumerable<T?> objects, string? nameToFind, SearchOption searchOptions = SearchOption.IgnoreNamespace)
        where T : EngineObject =>
        objects.FirstOrDefault(item => item.IsAlive && NamesMatch(item.Name, nameToFind, searchOptions));

    public static bool TryFindObjectByName<T>(
        IEnumerable<T?> objects,
        string? nameToFind,
        [NotNullWhen(true)] out T? result,
        SearchOption searchOptions = SearchOption.IgnoreNamespace)
        where T : EngineObject
    {
        result = FindObjectByName(objects, nameToFind, searchOptions);
        return result is not null;
    }

    /// <summary>Maps names to objects. Of two objects with one key, the later stays.</summary>
    public static Dictionary<string, T> BuildNameToObjectMap<T>(
        IReadOnlyCollection<T> objects, bool removeNamespace = true, bool ignoreCase = true)
        where T : EngineObject
    {
        var map = new Dictionary<string, T>(objects.Count, ignoreCase ? StringComparer.OrdinalIgnoreCase : StringComparer.Ordinal);
        foreach (var item in objects)
        {
            map[removeNamespace ? RemoveNamespaceFromName(item.Name) : item.Name] = item;
        }
        return map;
    }

    public static Dictionary<string, T> BuildNameToComponentMap<T>(
        SceneObject rootObject, bool includeInactive, bool removeNamespace = true, bool ignoreCase = true)
        where T : Component =>
        BuildNameToObjectMap(ComponentsBelow<T>(rootObject, includeInactive), removeNamespace, ignoreCase);

    /// <summary>
    /// Tries the path first and the bare name second. The name map is built on the first miss and left in the caller's variable
    /// for further lookups below the same root.
    /// </summary>
    public static bool LazyTryFindChild(
        Transform root,
        string fullChildPath,
        string childName,
        ref Dictionary<string, Transform>? nameToChildMap,
        [NotNullWhen(true)] out Transform? child)
    {
        child = root.Find(fullChildPath);
        if (child is not null)
        {
            return true;
        }
        nameToChildMap ??= BuildNameToComponentMap<Transform>(root.SceneObject, includeInactive: true);
        return nameToChildMap.TryGetValue(childName, out child);
    }

    public static T? AcquireComponent<T>(SceneObject sceneObject, bool createIfNotFound = false)
        where T : Component, new() =>
        sceneObject.GetComponent<T>() ?? (createIfNotFound ? sceneObject.AddComponent<T>() : null);

    /// <summary>Fills an empty reference from the object or its active descendants, and says whether it is now filled.</summary>
    public static bool AcquireComponentInChildren<T>(
        SceneObject sceneObject, [NotNullWhen(true)] ref T? ioComponent, bool createIfNotFound = false)
        where T : Component, new()
    {
        if (!ioComponent.IsAlive)
        {
            ioComponent = sceneObject.GetComponentInChildren<T>(false) ?? (createIfNotFound ? sceneObject.AddComponent<T>() : null);
        }
        return ioComponent is not null;
    }

    public static string RemoveNamespaceFromName(string? name) => PlainName(name).ToString();

    /// <summary>The length of the chain up to the scene root, both ends counted: 1 for a root, 0 for none.</summary>
    public static int GetTransformDepth(Transform? transform)
    {
        var depth = 0;
        for (var node = transform; node is not null; node = node.Parent)
        {
            depth++;
        }
        return depth;
    }

    /// <summary>The slash path below <paramref name="rootNode"/>, or from the scene root's name when that is no ancestor.</summary>
    public static string GetPath(Transform? transform, Transform? rootNode = null) => transform?.PathFrom(rootNode) ?? "";

    /// <summary>Marks the start of a costly search. No profiler listens, so the markers cost nothing.</summary>
    public static void BeginProfileSample(string name, EngineObject? context = null)
    {
    }

    public static void EndProfileSample()
    {
    }

    // The engine's search always looks at the object it starts from, even an inactive one.
    private static T[] ComponentsBelow<T>(SceneObject root, bool includeInactive = false)
        where T : Component =>
        includeInactive || root.CountsAsActive ? root.GetComponentsInChildren<T>(includeInactive) : [];

    internal static bool NamesMatch(string? candidate, string? wanted, SearchOption searchOptions) =>
        searchOptions == SearchOption.IgnoreNamespace
            ? PlainName(candidate).Equals(PlainName(wanted), NameComparison)
            : candidate.AsSpan().Equals(wanted, NameComparison);

    private static ReadOnlySpan<char> PlainName(ReadOnlySpan<char> name) => name[(name.LastIndexOf(':') + 1)..];
}
