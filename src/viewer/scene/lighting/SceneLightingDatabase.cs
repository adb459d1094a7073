/*
 * Captures the lights, shadow offset and environment name as a named entry, and puts such an entry
 * back into the scene. OnStart fills the entries from the file; after that LoadEntry works from
 * memory, while SaveEntry changes memory and then rewrites the file. Both do nothing unless the
 * five lights, the shadow camera and the environment chooser are alive. Lights here and
 * Entry.Lights must keep the same order, because they are paired by position.
 */
namespace Corv.Viewer;

/// <summary>Named set-ups of the five directional lights, kept in a tab-separated file in the content root.</summary>
public sealed partial class SceneLightingDatabase : Component
{
    public const int DatabaseVersion = 1;

    public Transform? keyLight;
    public Transform? rimLight;
    public Transform? specularLight1;
    public Transform? specularLight2;
    public Transform? shadowLight;
    public OffsetShadowCamera? offsetShadowCamera;
    public EnvironmentChooser? environmentChooser;

    /// <summary>
    /// Written out in this order, so the lines of the file keep their order when it is loaded and
    /// saved again.
    /// </summary>
    private OrderedDictionary<string, Entry> entries = [];

    /// <summary>In the order of <see cref="Entry.Lights"/>.</summary>
    private Transform?[] Lights => [keyLight, rimLight, specularLight1, specularLight2, shadowLight];

    public static string GetIniPath() => Folders.Data.AppendPath("LightingDatabase.ini");

    /// <summary>None for an object that has neither kind of colour parameter.</summary>
    public static DirectionalLightInfo? GetLightInfo(Transform light) =>
        light.TryGetComponent<VividColorMultiplyParameter>(out var vivid) ? new(light.LocalRotation, vivid.color, 1)
        : light.TryGetComponent<ColorMultiplyParameter>(out var plain) ? new(light.LocalRotation, plain.color, plain.intensity)
        : null;

    /// <summary>
    /// Looks for the vivid parameter first, as GetLightInfo does, so an object with both is read
    /// and written through the same one. The vivid kind has no intensity to set, and it is read as
    /// 1. An object with neither keeps even its rotation.
    /// </summary>
    public static void SetLightInfo(Transform light, DirectionalLightInfo info)
    {
        if (light.TryGetComponent<VividColorMultiplyParameter>(out var vivid))
        {
            (light.LocalRotation, vivid.color) = (info.orientation, info.color);
        }
        else if (light.TryGetComponent<ColorMultiplyParameter>(out var plain))
        {
            (light.LocalRotation, plain.color, plain.intensity) = (info.orientation, info.color, info.intensity);
        }
    }

    public bool AreLightObjectsValid() => Lights.All(light => light.IsAlive) && offsetShadowCamera.IsAlive && environmentChooser.IsAlive;

    /// <summary>Skips the lines that don't read. A missing file, or one of another version, changes nothing and is no error.</summary>
    public void LoadDatabase()
    {
        // The first line holds the version alone. An empty array from ReadLines fails the pattern,
        // which covers a missing file.
        if (ReadLines() is not [var first, .. var lines] || !FileNumber.TryParse(first, out int version) || version != DatabaseVersion)
        {
            return;
        }

        // Cleared only once the version has been accepted, so a failed load keeps the entries
        // already in memory.
        entries = [];
        foreach (var fields in lines.Select(line => line.Split('\t')))
        {
            // Field 0 is the entry's name, so its data starts at 1.
            var index = 1;
            if (Entry.ParseFromText(fields, ref index) is { } entry)
            {
                // If a name occurs twice, the later line wins.
                entries[fields[0]] = entry;
            }
        }
    }

    public string BuildDatabaseString() => $"{DatabaseVersion}\n{string.Concat(entries.Select(pair => $"{pair.Key}\t{pair.Value}\n"))}";

    public void SaveDatabase()
    {
        try
        {
            WholeFile.WriteText(GetIniPath(), BuildDatabaseString());
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The entries stay in memory when writing fails, so a later save can still write them.
            Log.Error($"Save Failed: <b>{GetIniPath()}</b>\n{exception.Message}", SceneObject);
        }
    }

    public bool LoadEntry(string entryName)
    {
        if (!AreLightObjectsValid() || !entries.TryGetValue(entryName, out var entry))
        {
            return false;
        }

        foreach (var (light, info) in Lights.Zip(entry.Lights))
        {
            // Neither can be null here: the lights were checked above, and both ways into the
            // entries reject one with a missing light.
            SetLightInfo(light!, info!);
        }

        // X and Y alone are used; SaveEntry fills the other two with 0.
        offsetShadowCamera!.ShadowOffset = entry.shadowOffset.AsVector2();
        environmentChooser!.SetEnvironmentByName(entry.environmentName);
        return true;
    }

    /// <summary>Stores the lights as they stand and writes the file. Nothing happens unless all five can be read.</summary>
    public void SaveEntry(string entryName)
    {
        if (!AreLightObjectsValid())
        {
            return;
        }

        var entry = new Entry
        {
            Lights = Array.ConvertAll(Lights, light => GetLightInfo(light!)),
            shadowOffset = new Vector4(offsetShadowCamera!.ShadowOffset, 0, 0),
            environmentName = environmentChooser!.ActiveEnvironmentName,
        };
        // Rejected before it is stored, since LoadEntry relies on complete entries and a missing
        // light would upset the field count of the line.
        if (!entry.AreAnyItemsNull())
        {
            entries[entryName] = entry;
            SaveDatabase();
        }
    }

    protected override void OnStart() => LoadDatabase();

    private static string[] ReadLines()
    {
        try
        {
            return File.ReadAllLines(GetIniPath());
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // LoadDatabase takes an empty array as nothing to load.
            return [];
        }
    }
}
