using System.Text.Json.Nodes;

namespace Corv.ContentTool;

/// <summary>Finds and reads the character definitions, and says where what is made of them goes.</summary>
internal static class Cast
{
    private const string Folder = "definitions/characters";

    /// <summary>The characters of the conversation. Other definitions are outfit variants, for the viewers only.</summary>
    public static IReadOnlyList<string> Keys { get; } = ["talvi", "mendrel", "odran", "kaspel", "pocca"];

    /// <summary>The key of every definition. Files in sub-folders are only bases for others.</summary>
    public static IEnumerable<string> AllKeys(SourceFolder source) =>
        source.List(Folder).Where(path => path.LastIndexOf('/') == Folder.Length).Select(path => Path.GetFileNameWithoutExtension(path));

    public static CharacterDefinition Read(StepContext context, string key)
    {
        try
        {
            return ContentJson.Parse<CharacterDefinition>(ReadWithBase(context, key, []).ToJsonString());
        }
        catch (System.Text.Json.JsonException error)
        {
            throw new InvalidDataException($"{Folder}/{key}.json, at {error.Path}: {error.Message}", error);
        }
    }

    /// <summary>Which of the five an outfit variant is built on, and so whose motion suits it.</summary>
    public static string BodyOf(StepContext context, string key) => Keys.Contains(key)
        ? key
        : BodyOf(context, (string?)context.ReadJson<JsonObject>($"{Folder}/{key}.json")["base"]
            ?? throw new InvalidDataException($"{Folder}/{key}.json needs one of {string.Join(", ", Keys)} as its base to move."));

    /// <summary>The folder of a character's model, textures and materials.</summary>
    public static string FolderOf(string key) => $"characters/{key}";

    public static string ModelPath(string key) => $"{FolderOf(key)}/{key}.glb";

    public static string BodyTemplatePath(string key) => $"{FolderOf(key)}/{key} Body.template.json";

    public static string ViewerTemplatePath(string key) => $"resources/Prefab/Chara/{key}.template.json";

    public static string ConversationTemplatePath(string key) => $"{FolderOf(key)}/{key} Variant.template.json";

    /// <summary>The clip that a character stands in. One that is built on none of the five has none, and keeps its rest pose.</summary>
    public static string? IdleClipOf(StepContext context, string key) => Keys.Contains(key)
        ? $"{MotionSteps.ConversationPath(key)}#Idle0"
        : (string?)context.ReadJson<JsonObject>($"{Folder}/{key}.json")["base"] is { } baseKey ? IdleClipOf(context, baseKey) : null;

    private static JsonObject ReadWithBase(StepContext context, string key, HashSet<string> visited)
    {
        if (!visited.Add(key))
        {
            throw new InvalidDataException($"{Folder}/{key}.json is its own base.");
        }

        var own = context.ReadJson<JsonObject>($"{Folder}/{key}.json");
        return own.Remove("base", out var baseKey) ? Merge(ReadWithBase(context, (string)baseKey!, visited), own) : own;
    }

    // Objects merge key by key, null removes a key, and anything else replaces what the base has.
    private static JsonObject Merge(JsonObject target, JsonObject changes)
    {
        foreach (var (name, value) in changes)
        {
            if (value is null)
            {
                target.Remove(name);
            }
            else if (value is JsonObject inner && !inner.ContainsKey("type") && target[name] is JsonObject existing)
            {
                Merge(existing, inner);
            }
            else
            {
                target[name] = value.DeepClone();
            }
        }

        return target;
    }
}
