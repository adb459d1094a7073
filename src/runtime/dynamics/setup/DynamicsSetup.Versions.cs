namespace Corv;

public sealed partial class DynamicsSetup
{
    public const int UnknownVersion = Version.Unknown;

    internal const string VersionKey = "version";

    /// <summary>False for a version that can't be read. Switches off, in the settings, the parts that the text can't hold.</summary>
    public static bool VerifyVersionAndDetectContents(string recordText, ImportSettings importSettings, out string errorMessage)
    {
        errorMessage = "";
        if (ReadRecords(recordText, out var readError) is not { } records)
        {
            errorMessage = $"SpringBoneSetup: {readError}";
            return false;
        }

        var version = GetVersionFromSetupRecords(records);
        switch (version)
        {
            case Version.Unknown:
                importSettings.ImportSpringBones &= recordText.ContainsOrdinalIgnoreCase($"[{SpringBoneSerialization.BonesSection}]");
                return true;
            case Version.SpringBonesOnly:
                importSettings.ImportCollision = false;
                return true;
            case Version.BonesAndColliders or (>= Version.SpringBoneNewDamping and <= Version.NewestVersion):
                return true;
            default:
                errorMessage = $"SpringBoneSetup: データのバージョンは対応していません！\nVersion: {FileNumber.Format(version)}";
                return false;
        }
    }

    public static int GetVersionFromSetupRecords(IEnumerable<TextRecordParsing.Record> records) =>
        GetVersionFromSetupRecords(records, out _);

    /// <summary>The number in the first version row, wherever that stands; <see cref="UnknownVersion"/> without one.</summary>
    public static int GetVersionFromSetupRecords(IEnumerable<TextRecordParsing.Record> records, out TextRecordParsing.Record? versionRecord)
    {
        var version = UnknownVersion;
        versionRecord = records.FirstOrDefault(record => record.GetString(0).Equals(VersionKey, StringComparison.OrdinalIgnoreCase));
        versionRecord?.TryGetInt(1, ref version);
        return version;
    }

    /// <summary>The rows of a text. If it can't be read: null, and an error logged under the reader's name.</summary>
    internal static List<TextRecordParsing.Record>? ReadRecordsOrLog(string text, string readerName)
    {
        var records = ReadRecords(text, out var error);
        if (records is null)
        {
            Log.Error($"{readerName}: {error}");
        }

        return records;
    }

    // An unreadable text must not pass for an empty one, which would clear the character.
    private static List<TextRecordParsing.Record>? ReadRecords(string text, out string error)
    {
        error = "";
        try
        {
            return TextRecordParsing.ParseRecordsFromReader(new StringReader(text));
        }
        catch (Exception exception)
        {
            error = $"元のテキストデータを読み込めませんでした！\n\n{exception}";
            return null;
        }
    }

    /// <summary>The versions that can be read, each named after what it brought.</summary>
    public static class Version
    {
        public const int Unknown = -1;
        public const int SpringBonesOnly = 3;
        public const int BonesAndColliders = 4;
        public const int SpringBoneNewDamping = 10;
        public const int TailMarkerField = 11;
        public const int RotationBoostAndBounce = 12;
        public const int RootBoneInManager = 13;
        public const int CollideWithOtherCharacters = 14;
        public const int NewestVersion = CollideWithOtherCharacters;
    }
}
