using System.Text.Json;

namespace Corv;

public static partial class SpringBoneSetup
{
    // What any system forbids, so that a character's files have the same names everywhere.
    private const string ForbiddenInFileNames = "/\\:*?\"<>|";

    public static string GetAutoSaveDirectory() => Folders.Cache;

    public static string GetAutoSavePath(string rootObjectName) => AutoSaveFile(rootObjectName + "_DynamicsAutoSave.csv");

    public static string GetAutoSaveJsonPath(string rootObjectName) => AutoSaveFile(rootObjectName + "_SpringBoneAutoSave.json");

    /// <summary>Saves the setup text and the bones' JSON under the name of the manager's object. A failed write is logged.</summary>
    public static void AutoSave(SpringManager springManager)
    {
        try
        {
            Directory.CreateDirectory(GetAutoSaveDirectory());
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The writes report it, each with its path.
        }

        var root = springManager.SceneObject;
        FileUtil.WriteAllText(GetAutoSavePath(root.Name), SpringBoneSerialization.BuildDynamicsSetupString(root));
        FileUtil.WriteAllText(GetAutoSaveJsonPath(root.Name), AuthoredJson.Write(JsonSerializer.Build(springManager), indented: true));
    }

    /// <summary>Rebuilds the character from its saved text, if there is one. That replaces the manager that was passed in.</summary>
    public static void AutoLoad(SpringManager springManager)
    {
        var (root, path) = (springManager.SceneObject, GetAutoSavePath(springManager.Name));
        if (File.Exists(path))
        {
            var sideFile = ReadSideFile(GetAutoSaveJsonPath(root.Name));
            DynamicsSetup.BuildFromRecordText(root, root, FileUtil.ReadAllText(path), boneJsonInfo: sideFile);
        }
    }

    private static string AutoSaveFile(string name) => PathUtil.CombinePath(
        GetAutoSaveDirectory(),
        string.Concat(name.Select(character => char.IsControl(character) || ForbiddenInFileNames.Contains(character) ? '_' : character)));

    private static JsonSerializer? ReadSideFile(string path)
    {
        try
        {
            return File.Exists(path) ? AuthoredJson.Read<JsonSerializer>(FileUtil.ReadAllText(path)) : null;
        }
        catch (JsonException exception)
        {
            Log.Error($"Invalid spring bone JSON: {path}\n\n{exception}");
            return null;
        }
    }

    /// <summary>Every authored value of a manager's bones, also those the text has no column for. References last for one run.</summary>
    public sealed class JsonSerializer
    {
        public Entry?[]? entries = [];

        public static JsonSerializer Build(SpringManager springManager) => new()
        {
            entries =
            [
                .. springManager.FindSpringBonesIfUnset()
                    .Where(bone => bone.IsAlive)
                    .Select(bone => new Entry
                    {
                        bonePath = GetPath(bone.Transform, springManager.Transform),
                        boneJson = AuthoredJson.Write(bone),
                    }),
            ],
        };

        /// <summary>From bone path to JSON. Of two entries with one path, the later stays.</summary>
        public Dictionary<string, string> ToDictionary()
        {
            var map = new Dictionary<string, string>();
            foreach (var entry in entries ?? [])
            {
                if (entry is { bonePath: { } path, boneJson: { } json })
                {
                    map[path] = json;
                }
            }

            return map;
        }

        public sealed class Entry
        {
            public string? bonePath;
            public string? boneJson;
        }
    }
}
