using System.Text.Json;

namespace Corv.Engine;

/// <summary>Whole numbers by key that outlive the run. A change is visible at once and reaches the disk with <see cref="Save"/>.</summary>
public static class Preferences
{
    public const string FileName = "preferences.json";

    private static Dictionary<string, int> Values => World.Current.Local<Store>().Values;

    private static string FilePath => Path.Combine(Folders.Persistent, FileName);

    public static int GetInt(string key, int fallback = 0) => Values.GetValueOrDefault(key, fallback);

    public static void SetInt(string key, int value) => Values[key] = value;

    /// <summary>Replaces the file in one step, so that a kill leaves the old file or the new one. A failure is a warning.</summary>
    public static void Save()
    {
        try
        {
            Directory.CreateDirectory(Folders.Persistent);
            var json = JsonSerializer.SerializeToUtf8Bytes(Values, PreferencesJson.Default.DictionaryStringInt32);
            WholeFile.Write(FilePath, json, flushToDisk: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The preferences could not be saved to {FilePath}: {exception.Message}");
        }
    }

    private static Dictionary<string, int> Read()
    {
        try
        {
            return File.Exists(FilePath)
                ? JsonSerializer.Deserialize(File.ReadAllText(FilePath), PreferencesJson.Default.DictionaryStringInt32) ?? []
                : [];
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The preferences in {FilePath} can't be read and start empty: {exception.Message}");
            return [];
        }
    }

    private sealed class Store
    {
        public Dictionary<string, int> Values { get; } = Read();
    }
}
