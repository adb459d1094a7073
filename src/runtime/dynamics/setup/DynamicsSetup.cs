using static Corv.SpringBoneSerialization;
using static Corv.SpringColliderSerialization;
using static Corv.SpringManagerImporting;

namespace Corv;

/// <summary>
/// A dynamics setup text, parsed and checked against one character. Parsing never touches the scene; building and updating
/// change it at once. The format is described in docs/dynamics-setup.md.
/// </summary>
public sealed partial class DynamicsSetup
{
    private readonly SceneObject springBoneRoot;
    private readonly SceneObject colliderRoot;

    // A part that isn't imported stays null.
    private ParsedColliderSetup? colliderSetup;
    private ParsedSpringBoneSetup? springBoneSetup;
    private ParsedSpringManagerSetup? springManagerSetup;

    private DynamicsSetup(SceneObject springBoneRoot, SceneObject colliderRoot) =>
        (this.springBoneRoot, this.colliderRoot) = (springBoneRoot, colliderRoot);

    private bool HasRecords =>
        colliderSetup is { HasRecords: true } || springBoneSetup is { HasRecords: true } || springManagerSetup is { HasRecords: true };

    /// <summary>Parses and builds. Bad rows are logged and left out; false means that the character hasn't been changed.</summary>
    public static bool BuildFromRecordText(
        SceneObject springBoneRoot,
        SceneObject colliderRoot,
        string recordText,
        ImportSettings? importSettings = null,
        IEnumerable<string>? requiredBones = null,
        SpringBoneSetup.JsonSerializer? boneJsonInfo = null)
    {
        using var problems = OpenProblemLog();
        var setup = ParseFromRecordText(springBoneRoot, colliderRoot, recordText, importSettings).Setup;
        setup?.Build(requiredBones, boneJsonInfo);
        return setup is not null;
    }

    /// <summary>Parses the text and logs its problems.</summary>
    /// <exception cref="ArgumentNullException">A root is null or destroyed, or the text is null.</exception>
    public static ParseResults ParseFromRecordText(
        SceneObject springBoneRoot, SceneObject colliderRoot, string recordText, ImportSettings? importSettings = null)
    {
        ArgumentNullException.ThrowIfNull(springBoneRoot.OrNull(), nameof(springBoneRoot));
        ArgumentNullException.ThrowIfNull(colliderRoot.OrNull(), nameof(colliderRoot));
        ArgumentNullException.ThrowIfNull(recordText);
        using var problems = OpenProblemLog();
        var results = recordText.Length == 0
            ? new ParseResults()
            : new DynamicsSetup(springBoneRoot, colliderRoot).Parse(recordText, new ImportSettings(importSettings ?? new()));
        results.LogErrors();
        return results;
    }

    /// <summary>Reads a record from a row's fields. A row that doesn't fit gives null and a message.</summary>
    public static object? SerializeObjectFromStrings(
        Type type, IEnumerable<string> sourceItems, string? firstOptionalField, out ParseMessage? error) =>
        SerializeObjectFromStrings(type, sourceItems, firstOptionalField, location: null, out error);

    /// <inheritdoc cref="SerializeObjectFromStrings(Type, IEnumerable{string}, string?, out ParseMessage?)"/>
    public static T? SerializeObjectFromStrings<T>(IEnumerable<string> sourceItems, string? firstOptionalField, out ParseMessage? error)
        where T : class =>
        (T?)SerializeObjectFromStrings(typeof(T), sourceItems, firstOptionalField, out error);

    /// <summary>Reads a record from a row's fields. The location, if known, begins the message's error text.</summary>
    internal static object? SerializeObjectFromStrings(
        Type type, IEnumerable<string> sourceItems, string? firstOptionalField, string? location, out ParseMessage? error)
    {
        string[] items = [.. sourceItems];
        error = null;
        string problem;
        try
        {
            var record = new Queue<string>(items).DequeueObject(type, firstOptionalField);
            if (FindNonFiniteField(record) is not { } field)
            {
                return record;
            }

            problem = NotFinite(field);
        }
        catch (Exception exception)
        {
            problem = Describe(exception);
        }

        error = new ParseMessage($"Error building {type.Name}", items, location is null ? problem : $"{location}: {problem}");
        return null;
    }

    /// <summary>Destroys what the character has of each imported part, and builds that part anew.</summary>
    /// <param name="requiredBones">If given, exactly these objects get a spring bone, whether the text has a row for them or not.</param>
    /// <param name="boneJsonInfo">Bone values to start from; the text's own overwrite them.</param>
    public void Build(IEnumerable<string>? requiredBones = null, SpringBoneSetup.JsonSerializer? boneJsonInfo = null)
    {
        using var problems = OpenProblemLog();
        colliderSetup?.BuildObjects(colliderRoot);
        springBoneSetup?.BuildObjects(springBoneRoot, colliderRoot, requiredBones, boneJsonInfo);
        springManagerSetup?.BuildObjects(springBoneRoot);
    }

    /// <summary>Retunes the colliders, pivots and bones that exist, and adds missing bones. The manager keeps its settings.</summary>
    public void UpdateExistingBones()
    {
        using var problems = OpenProblemLog();
        colliderSetup?.UpdateExistingObjects(colliderRoot);
        springBoneSetup?.UpdateExistingObjects(springBoneRoot, colliderRoot, addNewObjects: true);
    }

    /// <summary>What <see cref="ObjectBuilder"/> raises for a missing or malformed field.</summary>
    internal static bool IsReadError(Exception exception) => ProblemLog.IsReadError(exception);

    /// <summary>Reads a record from each row, and a message from each row that doesn't fit.</summary>
    internal static List<T> SerializeRecords<T>(IEnumerable<TextRecordParsing.Record> rows, List<ParseMessage> errors, string section)
        where T : class
    {
        var records = new List<T>();
        var number = 0;
        foreach (var row in rows)
        {
            var location = Locate(section, ++number);
            if (SerializeObjectFromStrings(typeof(T), row.Items, firstOptionalField: null, location, out var error) is T record)
            {
                records.Add(record);
            }
            else
            {
                errors.Add(error!);
            }
        }

        return records;
    }

    private static ParseResults SourceFailure(List<ParseMessage> messages) =>
        ParseResults.Failure([.. messages, new ParseMessage("ダイナミクスセットアップが失敗しました：元データにエラーがあります")]);

    private ParseResults Parse(string text, ImportSettings settings)
    {
        if (!VerifyVersionAndDetectContents(text, settings, out var versionError))
        {
            return ParseResults.Failure(versionError);
        }

        var messages = new List<ParseMessage>();
        if (settings.ImportCollision)
        {
            colliderSetup = ParsedColliderSetup.ReadColliderSetupFromText(colliderRoot, text, settings.UpdateExistingOnly);
            if (colliderSetup is null)
            {
                return SourceFailure(messages);
            }

            messages.AddRange(colliderSetup.Errors);
        }

        if (settings.ImportSpringBones)
        {
            springBoneSetup = ParsedSpringBoneSetup.ReadSpringBoneSetupFromText(
                springBoneRoot, colliderRoot, text, colliderSetup?.GetColliderNames(),
                settings.UpdateExistingOnly, colliderSetup?.NullNames);
            if (springBoneSetup is null)
            {
                return SourceFailure(messages);
            }

            messages.AddRange(springBoneSetup.Errors);
        }

        if (settings.ImportSpringManager)
        {
            springManagerSetup = ParsedSpringManagerSetup.ReadSpringManagerSetupFromText(text);
            if (springManagerSetup is null)
            {
                return SourceFailure(messages);
            }

            messages.AddRange(springManagerSetup.Errors);
        }

        // Building starts by destroying, so a text has to show in some way that it is a setup at all.
        var isSetup = HasRecords || GetVersionFromSetupRecords(TextRecordParsing.ParseRecordsFromText(text)) != UnknownVersion;
        return isSetup ? new ParseResults(this, messages) : SourceFailure(messages);
    }

    /// <summary>Which parts of a text are imported.</summary>
    public sealed class ImportSettings
    {
        public ImportSettings()
        {
        }

        public ImportSettings(ImportSettings source) =>
            (ImportSpringManager, ImportSpringBones, ImportCollision, UpdateExistingOnly) =
            (source.ImportSpringManager, source.ImportSpringBones, source.ImportCollision, source.UpdateExistingOnly);

        public bool ImportSpringManager { get; set; } = true;

        /// <summary>The bones and their pivots.</summary>
        public bool ImportSpringBones { get; set; } = true;

        /// <summary>The colliders, the auxiliary transforms and the procedural components.</summary>
        public bool ImportCollision { get; set; } = true;

        /// <summary>Passes in silence over rows whose bone or parent doesn't exist. It doesn't stop a build from replacing.</summary>
        public bool UpdateExistingOnly { get; set; }
    }
}
