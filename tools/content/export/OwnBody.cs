using System.Buffers.Binary;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Corv.ContentTool;

/// <summary>
/// Checks a body template of an author's own against the model it is based on. Loading would stop at the first object missing,
/// and only when a viewer tries; this names every object that the templates and the face look for and the model lacks, at once.
/// </summary>
internal static class OwnBody
{
    /// <summary>
    /// Does nothing unless an author has put a body template at the key's path. The skeleton and <paramref name="sampleBody"/> are
    /// what the tool makes, of which the author's template is a copy; <paramref name="builtOnIt"/> are the templates built on it.
    /// </summary>
    /// <exception cref="InvalidDataException">Objects are missing, or the model can't be read.</exception>
    public static void Check(StepContext context, string key, Skeleton skeleton, JsonObject sampleBody, IEnumerable<JsonObject> builtOnIt)
    {
        var path = Cast.BodyTemplatePath(key);
        if (!context.List(Cast.FolderOf(key)).Contains(path))
        {
            return;
        }

        var own = context.ReadJson<JsonObject>(path);
        var sampleNames = skeleton.Top.Descend().Skip(1).Select(node => node.Name).Concat(AddedNames(sampleBody)).ToHashSet();
        var model = TextOf(own["base"]);
        var found = model == Cast.ModelPath(key) ? new HashSet<string>(sampleNames)
            : model is not null && IsModel(model) && context.List(Path.GetDirectoryName(model)!.Replace('\\', '/')).Contains(model)
                ? ReadNames(context, path, model)
                : null;

        // Based on another template, the objects aren't known here.
        if (found is null)
        {
            return;
        }

        found.UnionWith(AddedNames(own));
        var wanted = EditedNames(own)
            .Concat(Texts(own).Where(sampleNames.Contains))
            .Concat(builtOnIt.SelectMany(template => EditedNames(template).Concat(Texts(template)).Where(sampleNames.Contains)))
            .Concat(LookedUpByName(skeleton));
        var missing = wanted.Where(name => !found.Contains(name)).Distinct().ToArray();
        if (missing.Length > 0)
        {
            var objects = missing.Length == 1 ? "object" : "objects";
            throw new InvalidDataException($"{path}: {model} has no {objects} {string.Join(", ", missing)}, which the templates name.");
        }
    }

    /// <summary>
    /// The objects that a glTF model becomes, by name: each node of its default scene and what is below it. An unnamed node is
    /// called "Node" and its index in the file, as the importer calls it.
    /// </summary>
    private static HashSet<string> NodeNames(ReadOnlySpan<byte> file)
    {
        var json = JsonNode.Parse(JsonPart(file)) as JsonObject ?? throw new InvalidDataException("it holds no JSON object");
        var nodes = json["nodes"] as JsonArray ?? [];
        var scenes = json["scenes"] as JsonArray ?? [];
        var scene = scenes.ElementAtOrDefault(json["scene"]?.GetValue<int>() ?? 0) ?? scenes.FirstOrDefault();
        var names = new HashSet<string>(StringComparer.Ordinal);
        var visited = new HashSet<int>();
        var pending = new Stack<int>(Indices(scene?["nodes"]));
        while (pending.TryPop(out var index))
        {
            if (index >= 0 && index < nodes.Count && visited.Add(index))
            {
                names.Add(nodes[index]?["name"]?.GetValue<string>() ?? $"Node {index}");
                Array.ForEach([.. Indices(nodes[index]?["children"])], pending.Push);
            }
        }

        return names;
    }

    /// <summary>The objects that the runtime finds by their names alone: the face's renderers, their group and that of the bones.</summary>
    private static IEnumerable<string> LookedUpByName(Skeleton skeleton) =>
    [
        skeleton.MeshGroup.Name,
        Expressions.BrowRenderer,
        Expressions.EyeRenderer,
        Expressions.MouthRenderer,
        skeleton["Hips"].Parent!.Name,
    ];

    private static bool IsModel(string path) =>
        path.EndsWith(".glb", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".gltf", StringComparison.OrdinalIgnoreCase);

    private static HashSet<string> ReadNames(StepContext context, string path, string model)
    {
        try
        {
            return NodeNames(context.ReadBytes(model));
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException($"{path}: {model} can't be read as glTF: {exception.Message}", exception);
        }
    }

    private static ReadOnlySpan<byte> JsonPart(ReadOnlySpan<byte> file)
    {
        const int Header = 12;
        if (!file.StartsWith("glTF"u8))
        {
            return file;
        }

        // The first chunk of a binary file is its JSON: a length, a type and the text.
        var length = file.Length >= Header + 8 ? BinaryPrimitives.ReadInt32LittleEndian(file[Header..]) : -1;
        return length >= 0 && length <= file.Length - Header - 8
            ? file.Slice(Header + 8, length)
            : throw new FormatException("its first chunk runs past the end of the file");
    }

    private static IEnumerable<int> Indices(JsonNode? list) =>
        list is JsonArray array ? array.Select(index => index?.GetValue<int>() ?? -1) : [];

    /// <summary>The objects that a template edits, by name or by each step of a path.</summary>
    private static IEnumerable<string> EditedNames(JsonObject template) =>
        template["edits"] is JsonObject edits
            ? edits.SelectMany(edit => edit.Key.Split('/')).Where(step => step is not ("" or "." or ".."))
            : [];

    /// <summary>The names of the objects that a template adds, at any depth.</summary>
    private static IEnumerable<string> AddedNames(JsonNode? node) => node switch
    {
        JsonObject entry => entry.SelectMany(member => member is { Key: "children", Value: JsonArray children }
            ? children.SelectMany(child => NameOf(child).Concat(AddedNames(child)))
            : AddedNames(member.Value)),
        JsonArray list => list.SelectMany(AddedNames),
        _ => [],
    };

    private static IEnumerable<string> NameOf(JsonNode? child) => TextOf(child?["name"]) is { } name ? [name] : [];

    private static string? TextOf(JsonNode? node) => node is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;

    /// <summary>Every text that a template sets, apart from what it bases itself on and the names it gives.</summary>
    private static IEnumerable<string> Texts(JsonNode? node) => node switch
    {
        JsonObject entry => entry.Where(member => member.Key is not ("base" or "name")).SelectMany(member => Texts(member.Value)),
        JsonArray list => list.SelectMany(Texts),
        JsonValue when TextOf(node) is { } text => [text],
        _ => [],
    };
}
