/*
 * Turns a member's JSON into the asset, scene object or component it refers to. ReadReference
 * picks the route from the value's shape and the member's type: an instance id at run time, an
 * asset written in place, a file for the library or a path in the scene. Scene paths go through
 * Locate, which starts from Scope, so Scope has to be set before such references are read; without
 * it no path leads anywhere.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Corv.Engine;

// References to assets, scene objects and components.
internal sealed partial class AuthoredReader
{
    /// <summary>The object whose component is being read, from which references to other objects are looked for.</summary>
    public Transform? Scope { get; set; }

    /// <summary>
    /// "." is the object itself, and "./a/b" and "../a" are paths from it. Any other path starts at the nearest object with its
    /// first name: below <paramref name="scope"/>, else below its parent, and so on upward.
    /// </summary>
    public static Transform? Locate(Transform? scope, string path)
    {
        var pieces = path.Split('/', 2);
        var rest = pieces.Length > 1 ? pieces[1] : "";
        if (pieces[0] is "." or "..")
        {
            var start = pieces[0] == "." ? scope : scope?.Parent;
            // Steps upward are taken one call at a time: "../../a" goes to the parent with "../a"
            // left over, then to the grandparent, which looks for "a".
            return rest.StartsWith("..", StringComparison.Ordinal) ? Locate(start, rest) : start?.Find(rest);
        }

        // The scope itself is tested before what lies below it. The climb ends with null once
        // there is no parent left.
        return scope is null ? null : LocateBelow(scope, pieces[0], rest) ?? Locate(scope.Parent, path);
    }

    public EngineObject LoadAsset(string reference, Type type, string place)
    {
        try
        {
            return library!.Load(reference, type);
        }
        catch (ContentException exception)
        {
            throw Fail(place, exception.Message, exception);
        }
    }

    /// <summary>
    /// Searches depth first. A node that has the first name but lacks the rest of the path doesn't
    /// end the search.
    /// </summary>
    private static Transform? LocateBelow(Transform node, string firstName, string rest)
    {
        var found = node.Name == firstName ? node.Find(rest) : null;
        for (var index = 0; found is null && index < node.Children.Count; index++)
        {
            found = LocateBelow(node.Children[index], firstName, rest);
        }

        return found;
    }

    [GeneratedRegex(@"^(?<path>.+):(?<type>[\w.]+)(\[(?<index>[0-9]{1,4})\])?$")]
    private static partial Regex ComponentReference();

    private EngineObject? ReadReference(JsonElement json, Type type, string place)
    {
        // An id that is unknown, or belongs to an object of another type, gives null here instead
        // of a failure.
        if (library is null)
        {
            return AuthoredJson.Resolve(Read<int>(json, place)) is { } known && type.IsInstanceOfType(known) ? known : null;
        }

        if (json.ValueKind == JsonValueKind.Object)
        {
            return ReadInlineAsset(json, type, place);
        }

        var reference = Read<string>(json, place);
        if (reference.Length == 0)
        {
            return null;
        }

        var namesFile = AssetImporters.SuffixOf(reference.Split('#')[0]) is not null;
        // This has to come before the scene test: a SceneObject is itself a SceneMember, so the
        // file name would be looked up as a path.
        if (type == typeof(SceneObject) && namesFile)
        {
            return ((Template)LoadAsset(reference, typeof(Template), place)).Root;
        }

        // A member typed as an interface or as plain EngineObject may hold an asset or a scene
        // object, so the file ending decides.
        var isInScene = type.IsAssignableTo(typeof(SceneMember)) || ((type.IsInterface || type == typeof(EngineObject)) && !namesFile);
        return isInScene ? ReadSceneReference(reference, type, place) : LoadAsset(reference, type, place);
    }

    private EngineObject ReadInlineAsset(JsonElement json, Type type, string place)
    {
        if (type.IsAssignableTo(typeof(DataAsset)))
        {
            return (EngineObject)ReadRecord(json, type, current: null, place);
        }

        var importer = AssetImporters.ForInline(type) ?? throw Fail(place, $"a {type.Name} can't be written in place");
        return AssetImporters.Run(importer, new ImportContext(library!, file, json, place));
    }

    // "Object:Type" picks a component where the member's type leaves it open, and "Object:Type[1]" the second of that type.
    private SceneMember ReadSceneReference(string reference, Type type, string place)
    {
        var index = 0;
        // The whole text is tried as a path first, so an object with a colon in its own name can
        // still be found.
        var target = Locate(Scope, reference);
        if (target is null && ComponentReference().Match(reference) is { Success: true, Groups: var groups })
        {
            target = Locate(Scope, groups["path"].Value);
            type = FindType(groups["type"].Value, type, place);
            // Without brackets the parse fails and leaves 0, the first component of that type.
            _ = int.TryParse(groups["index"].ValueSpan, out index);
        }

        if (target is null)
        {
            throw Fail(place, $"there is no object \"{reference}\"");
        }

        return type.IsInstanceOfType(target.SceneObject)
            ? target.SceneObject
            : target.SceneObject.Components.Where(type.IsInstanceOfType).ElementAtOrDefault(index)
                ?? throw Fail(place, $"\"{reference}\" has no {type.Name}");
    }
}
