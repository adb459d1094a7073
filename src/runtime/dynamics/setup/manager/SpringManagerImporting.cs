using System.Reflection;

namespace Corv;

/// <summary>Reads the [SpringManager] section of a dynamics setup text, and carries a manager's settings across a rebuild.</summary>
public static class SpringManagerImporting
{
    public const string SectionTitle = "SpringManager";

    private const int MostIterations = 10;

    /// <summary>Float fields that the step can use only within a range.</summary>
    // Read like a value that doesn't parse: averaged with a weight beyond 0 to 1, the time step swings wider until no step is taken.
    private static readonly Dictionary<string, (float Lowest, float Highest)> Ranges = new()
    {
        [nameof(SpringManager.averageTimeStepWeight)] = (0, 1),
    };

    /// <summary>The manager's fields that a text stores, in the order of its rows.</summary>
    internal static IEnumerable<FieldInfo> StoredFields =>
        [.. FieldsOf(typeof(int), typeof(float), typeof(bool)), .. FieldsOf(typeof(Vector3)), .. FieldsOf(typeof(Transform))];

    private static IEnumerable<FieldInfo> FieldsOf(params Type[] types) =>
        FieldSequence.FieldsOf(typeof(SpringManager)).Where(field => types.Contains(field.FieldType));

    private static Transform? FindTransform(SpringManager manager, string name) =>
        name.Length > 0 ? Array.Find(manager.SceneObject.AllBelow<Transform>(), transform => transform.Name == name) : null;

    /// <summary>The rows of the section.</summary>
    public sealed class ParsedSpringManagerSetup
    {
        private readonly List<TextRecordParsing.Record> records;

        private ParsedSpringManagerSetup(List<TextRecordParsing.Record> records)
        {
            this.records = records;
            Errors = [.. FindUnusableValues()];
        }

        public delegate object GetterFunction(TextRecordParsing.Record record, int index);

        /// <summary>
        /// An unknown row is ignored and a malformed value reads as zero, in silence; only a value that isn't finite, or is outside
        /// the range that the step can use, is reported.
        /// </summary>
        // NaN, 1e39 and a weight of 3 pass the number parser and would stop every spring for good, so they read as zero too.
        public IReadOnlyList<DynamicsSetup.ParseMessage> Errors { get; }

        internal bool HasRecords => StoredFields.Any(stored => RecordOf(stored) is not null);

        public static ParsedSpringManagerSetup? ReadSpringManagerSetupFromText(string recordText) =>
            GetManagerRecords(recordText) is { } records ? new ParsedSpringManagerSetup(records) : null;

        public static List<TextRecordParsing.Record>? GetManagerRecords(string recordText) =>
            DynamicsSetup.ReadRecordsOrLog(recordText, nameof(SpringBoneSetup)) is { } records
                ? TextRecordParsing.GetSectionRecords(records, SectionTitle)
                : null;

        public static Dictionary<Type, GetterFunction> GetTypeToGetterMap() => new()
        {
            [typeof(int)] = (record, index) => record.GetInt(index),
            [typeof(float)] = (record, index) => record.GetFloat(index) is var value && float.IsFinite(value) ? value : 0f,
            [typeof(bool)] = (record, index) => record.GetBool(index),
            [typeof(Vector3)] = (record, index) => record.GetVector3(index) is { IsAllFinite: true } value ? value : Vector3.Zero,
        };

        /// <summary>Replaces every manager below the object by one on it. A field without a row has its default.</summary>
        public void BuildObjects(SceneObject sceneObject)
        {
            SpringBoneSetup.DestroySpringManagers(sceneObject);
            var manager = sceneObject.AddComponent<SpringManager>();
            manager.FindSpringBones();

            var getters = GetTypeToGetterMap();
            foreach (var field in StoredFields)
            {
                if (RecordOf(field) is { } record)
                {
                    var isValue = getters.TryGetValue(field.FieldType, out var getter);
                    var value = isValue ? getter!(record, 1) : FindTransform(manager, record.GetString(1));
                    field.SetValue(manager, value is float number && !IsInRange(field, number) ? 0f : value);
                }
            }

            // The step trusts this count, and a slip of a few digits would freeze every frame.
            manager.updateIterationCount = Math.Min(manager.updateIterationCount, MostIterations);
            SetupScene.Reconnect(sceneObject);
        }

        private TextRecordParsing.Record? RecordOf(FieldInfo field) => records.Find(record => record.GetString(0) == field.Name);

        private static bool IsInRange(FieldInfo field, float value) =>
            !Ranges.TryGetValue(field.Name, out var range) || (value >= range.Lowest && value <= range.Highest);

        private IEnumerable<DynamicsSetup.ParseMessage> FindUnusableValues()
        {
            foreach (var field in StoredFields.Where(field => field.FieldType == typeof(float) || field.FieldType == typeof(Vector3)))
            {
                var row = records.FindIndex(record => record.GetString(0) == field.Name);
                if (row < 0)
                {
                    continue;
                }

                var record = records[row];
                var width = field.FieldType == typeof(Vector3) ? 3 : 1;
                var values = Enumerable.Range(1, width)
                    .Select(index => FileNumber.TryParse(record.GetString(index), out float value) ? value : 0).ToList();
                var problem = !values.All(float.IsFinite) ? DynamicsSetup.NotFinite(field.Name)
                    : !values.All(value => IsInRange(field, value)) ? OutOfRange(field.Name)
                    : null;
                if (problem is not null)
                {
                    problem = $"{DynamicsSetup.Locate(SectionTitle, row + 1)}: {problem}, and reads as 0";
                    yield return new DynamicsSetup.ParseMessage($"Error building {field.Name}", record.Items, problem);
                }
            }
        }

        private static string OutOfRange(string field) =>
            $"{field} is outside its range of {FileNumber.Format(Ranges[field].Lowest)} to {FileNumber.Format(Ranges[field].Highest)}";
    }

    /// <summary>A snapshot of those settings of a manager that a text stores. Transforms are remembered by name.</summary>
    public sealed class SpringManagerProperties
    {
        private readonly Dictionary<string, int> intValues;
        private readonly Dictionary<string, float> floatValues;
        private readonly Dictionary<string, bool> boolValues;
        private readonly Dictionary<string, Vector3> vectorValues;
        private readonly Dictionary<string, string> transformNames;

        private SpringManagerProperties(SpringManager manager)
        {
            intValues = GetValues<int>(manager, StoredFields);
            floatValues = GetValues<float>(manager, StoredFields);
            boolValues = GetValues<bool>(manager, StoredFields);
            vectorValues = GetValues<Vector3>(manager, StoredFields);
            transformNames = GetTransformNames(manager, StoredFields);
        }

        public static SpringManagerProperties? FromSpringManager(SpringManager? manager) => manager.IsAlive ? new(manager) : null;

        /// <summary>By name, those of the fields that have exactly this type.</summary>
        public static Dictionary<string, T> GetValues<T>(SpringManager manager, IEnumerable<FieldInfo> fields) =>
            fields.Where(field => field.FieldType == typeof(T)).ToDictionary(field => field.Name, field => (T)field.GetValue(manager)!);

        public static void SetValues<T>(SpringManager manager, IEnumerable<FieldInfo> fields, IReadOnlyDictionary<string, T> values)
        {
            foreach (var field in fields.Where(field => field.FieldType == typeof(T) && values.ContainsKey(field.Name)))
            {
                field.SetValue(manager, values[field.Name]);
            }
        }

        public static Dictionary<string, string> GetTransformNames(SpringManager manager, IEnumerable<FieldInfo> fields) =>
            GetValues<Transform?>(manager, fields)
                .ToDictionary(entry => entry.Key, entry => SpringColliderSerialization.GetComponentName(entry.Value));

        /// <summary>A remembered name that nothing below the manager has clears its field.</summary>
        public void SetTransforms(SpringManager manager, IEnumerable<FieldInfo> fields) =>
            SetValues(manager, fields, transformNames.ToDictionary(entry => entry.Key, entry => FindTransform(manager, entry.Value)));

        public void ApplyToSpringManager(SpringManager? manager)
        {
            if (manager.IsAlive)
            {
                SetValues(manager, StoredFields, intValues);
                SetValues(manager, StoredFields, floatValues);
                SetValues(manager, StoredFields, boolValues);
                SetValues(manager, StoredFields, vectorValues);
                SetTransforms(manager, StoredFields);
            }
        }
    }
}
