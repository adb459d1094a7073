namespace Corv;

/// <summary>
/// One character's root scale and bone scales by name, and the table that holds them for all characters: a row each, with the ID,
/// the root scale, and then a name and a scale for every bone.
/// </summary>
public sealed class CharaScaleEntry()
{
    private const string DatabaseFolder = "Assets/Corv/Game/Model/Chara";
    private const string DuplicateWarning = "重複スケール情報: ";
    private const float UnitScaleTolerance = 1e-4f;

    public CharaScaleEntry(Vector3 rootScale, IEnumerable<KeyValuePair<string, Vector3>> scaleEntries)
        : this()
    {
        RootScale = rootScale;
        ScaleEntries = new(scaleEntries);
    }

    public Vector3 RootScale { get; set; } = Vector3.One;

    public OrderedDictionary<string, Vector3> ScaleEntries { get; set; } = [];

    /// <summary>The table's asset path.</summary>
    public static string GetCharaScaleDatabasePath() => DatabaseFolder.AppendPath("CharaScale.csv");

    /// <summary>The scales that aren't 1, below the root but not of the root itself.</summary>
    public static OrderedDictionary<string, Vector3> BuildCharacterScaleEntries(SceneObject rootObject)
    {
        var entries = new OrderedDictionary<string, Vector3>();
        foreach (var scaled in FindScaledTransforms(rootObject).Where(transform => transform != rootObject.Transform))
        {
            entries[scaled.Name] = scaled.LocalScale;
        }
        return entries;
    }

    /// <summary>Scales the named bones and then the root. An object with a renderer is a mesh, not a bone, and is left alone.</summary>
    public static void ApplyScaleEntries(SceneObject rootObject, Vector3 rootScale, IEnumerable<KeyValuePair<string, Vector3>> entries)
    {
        foreach (var (name, scale) in entries)
        {
            if (GameObjectUtil.FindChildByName(rootObject, name) is { } bone && bone.GetComponent<Renderer>() is null)
            {
                bone.LocalScale = scale;
            }
        }
        rootObject.Transform.LocalScale = rootScale;
    }

    public static OrderedDictionary<string, CharaScaleEntry> ReadProjectDatabase() =>
        ReadCharaEntries(TextRecordParsing.ParseRecordsFromFile(GetCharaScaleDatabasePath().ToSystemPath()));

    /// <summary>The table's folder must exist; without it the write fails, logged, and gives false.</summary>
    public static bool WriteProjectDatabase(IEnumerable<KeyValuePair<string, CharaScaleEntry>> entries) =>
        FileUtil.WriteAllText(GetCharaScaleDatabasePath().ToSystemPath(), CharaEntriesToString(entries));

    /// <summary>
    /// A repeated ID or bone is warned of and the later wins. A row that can't be read is logged and skipped. A row has one
    /// message of each kind at most, without a stack trace, and past a limit the table's messages are only counted.
    /// </summary>
    public static OrderedDictionary<string, CharaScaleEntry> ReadCharaEntries(IEnumerable<TextRecordParsing.Record> records)
    {
        var entries = new OrderedDictionary<string, CharaScaleEntry>();
        using var problems = new ProblemLog("CharaScale");
        foreach (var record in records.Where(record => record.Count > 0))
        {
            var fields = record.ToQueue();
            var id = fields.Dequeue();
            if (entries.ContainsKey(id))
            {
                problems.Warning(DuplicateWarning + id);
            }
            try
            {
                entries[id] = ReadEntry(id, fields, problems);
            }
            catch (Exception exception) when (exception is FormatException or InvalidOperationException)
            {
                problems.Error($"スケール情報を読み込めません\n<b>{id}</b>\n\n{exception.Message}");
            }
        }
        return entries;
    }

    public static string CharaEntriesToString(IEnumerable<KeyValuePair<string, CharaScaleEntry>> entries)
    {
        string[] boneColumns = ["Bone Name", "Scale X", "Scale Y", "Scale Z"];
        var table = new CSVBuilder();
        table.AppendLine(["// Chara ID", "Root Scale X", "Root Scale Y", "Root Scale Z", .. boneColumns, .. boneColumns, "..."]);
        foreach (var (id, entry) in entries)
        {
            table.Append(id);
            table.Append(entry.RootScale);
            foreach (var (bone, scale) in entry.ScaleEntries)
            {
                table.Append(bone);
                table.Append(scale);
            }
            table.AppendLine();
        }
        return table.ToString();
    }

    public static bool AreFloatsEqual(float first, float second, float threshold) => MathF.Abs(first - second) <= threshold;

    public static bool AreVectorsEqual(Vector3 first, Vector3 second, float threshold) =>
        AreFloatsEqual(first.X, second.X, threshold)
        && AreFloatsEqual(first.Y, second.Y, threshold)
        && AreFloatsEqual(first.Z, second.Z, threshold);

    public void ApplyTo(SceneObject rootObject) => ApplyScaleEntries(rootObject, RootScale, ScaleEntries);

    internal static IEnumerable<Transform> FindScaledTransforms(SceneObject rootObject) =>
        rootObject.GetComponentsInChildren<Transform>(true)
            .Where(transform => !AreVectorsEqual(transform.LocalScale, Vector3.One, UnitScaleTolerance));

    private static CharaScaleEntry ReadEntry(string id, Queue<string> fields, ProblemLog problems)
    {
        var entry = new CharaScaleEntry { RootScale = fields.DequeueVector3() };
        List<string>? repeated = null;
        // A spreadsheet pads short rows with empty fields.
        while (fields.TryDequeue(out var bone) && bone.Length > 0)
        {
            var scale = fields.DequeueVector3();
            if (entry.ScaleEntries.ContainsKey(bone))
            {
                (repeated ??= []).Add(bone);
            }
            entry.ScaleEntries[bone] = scale;
        }
        // One warning names all of the row's repeated bones, each once, so that a long row can't repeat its ID for every one.
        if (repeated is not null)
        {
            problems.Warning($"{DuplicateWarning}{id} {string.Join(' ', repeated.Distinct())}");
        }
        return entry;
    }
}
