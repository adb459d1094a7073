using static Corv.DynamicsSetup;
using static Corv.TextRecordParsing;

namespace Corv;

// From rows to checked records. The checks compare whole names, case and all; each Verify says whether it accepted everything.
public static partial class SpringBoneSerialization
{
    private const string NamelessMessage = "名前が指定されていない基点オブジェクトがあります";

    public static List<PivotSerializer> SerializePivotRecords(IEnumerable<Record> rows, List<ParseMessage> errors) =>
        SerializeRecords<PivotSerializer>(rows, errors, PivotsSection);

    /// <summary>Every row gives a record, its unreadable fields logged in one message, unless reading it fails altogether.</summary>
    public static List<SpringBoneSerializer> SerializeSpringBoneRecords(int sourceVersion, IEnumerable<Record> rows, List<ParseMessage> errors) =>
        SerializeSpringBoneRecords(sourceVersion, rows, errors, BonesSection);

    /// <summary>The section is null for the bare rows before the first section.</summary>
    internal static List<SpringBoneSerializer> SerializeSpringBoneRecords(
        int sourceVersion, IEnumerable<Record> rows, List<ParseMessage> errors, string? section)
    {
        var records = new List<SpringBoneSerializer>();
        var number = 0;
        foreach (var row in rows)
        {
            var location = Locate(section, ++number);
            try
            {
                records.Add(SpringBoneSerializer.ParseFromQueue(sourceVersion, row.ToQueue(), location));
            }
            catch (Exception exception)
            {
                errors.Add(new ParseMessage($"Error building {nameof(SpringBoneSerializer)}", row.Items, $"{location}: {Describe(exception)}"));
            }
        }

        return records;
    }

    public static bool VerifyPivotRecords(
        IReadOnlyCollection<PivotSerializer> records,
        IReadOnlySet<string> validParentNames,
        List<PivotSerializer> validRecords,
        bool ignoreMissing,
        List<ParseMessage> errors)
    {
        var countBefore = validRecords.Count;
        foreach (var record in records)
        {
            var hasParent = validParentNames.Contains(record.parentName);
            var problem = !hasParent && !ignoreMissing ? $"{record.name} : 親が見つかりません: {record.parentName}"
                : record.parentName.Length == 0 ? $"{record.name} : 親名が指定されていません"
                : record.name.Length == 0 ? NamelessMessage
                : null;
            if (problem is not null)
            {
                errors.Add(new ParseMessage(problem));
            }
            else if (hasParent)
            {
                validRecords.Add(record);
            }
        }

        return validRecords.Count - countBefore == records.Count;
    }

    /// <summary>An empty pivot name stands for the bone's parent. A missing collider earns a warning, and the bone does without.</summary>
    public static bool VerifySpringBoneRecords(
        IReadOnlyCollection<SpringBoneSerializer> records,
        IReadOnlySet<string> validBoneNames,
        IReadOnlySet<string> validPivotNames,
        IReadOnlySet<string> validColliderNames,
        List<SpringBoneSerializer> validRecords,
        out bool hasMissingColliders,
        bool ignoreMissingBones,
        List<ParseMessage> errors)
    {
        var countBefore = validRecords.Count;
        hasMissingColliders = false;
        foreach (var record in records)
        {
            var (name, pivot) = (record.GetBoneName(), record.GetPivotName());
            var exists = validBoneNames.Contains(name);
            hasMissingColliders |= exists && WarnOfMissingColliders(record, validColliderNames);
            var problem = !exists && !ignoreMissingBones ? $"{name} : オブジェくトが見つかりません"
                // An empty pivot is what the export writes for a bone that swings from its parent, so refusing it would lose the bone.
                : exists && pivot.Length > 0 && !validPivotNames.Contains(pivot) ? $"{name} : 基点オブジェクトが見つかりません: {pivot}"
                : name.Length == 0 ? NamelessMessage
                : null;
            if (problem is not null)
            {
                errors.Add(new ParseMessage(problem));
            }
            else if (exists)
            {
                validRecords.Add(record);
            }
        }

        return validRecords.Count - countBefore == records.Count;
    }

    private static bool WarnOfMissingColliders(SpringBoneSerializer record, IReadOnlySet<string> validNames)
    {
        var missing = Array.FindAll(record.GetColliderNames(), name => !string.IsNullOrWhiteSpace(name) && !validNames.Contains(name));
        if (missing.Length > 0)
        {
            ReportWarning($"{record.GetBoneName()} : コライダーが見つかりません:\n{string.Join(' ', missing)}");
        }

        return missing.Length > 0;
    }

    /// <summary>The accepted bone and pivot records.</summary>
    public sealed partial class ParsedSpringBoneSetup
    {
        private readonly List<PivotSerializer> pivotRecords = [];
        private readonly List<SpringBoneSerializer> springBoneRecords = [];
        private readonly List<ParseMessage> errors = [];

        private ParsedSpringBoneSetup()
        {
        }

        public IReadOnlyList<ParseMessage> Errors => errors;

        internal bool HasRecords => pivotRecords.Count > 0 || springBoneRecords.Count > 0;

        /// <summary>The text's rows, without those of empty cells that a spreadsheet writes for a blank line.</summary>
        public static List<Record>? ParseRecordsFromText(string recordText) =>
            ReadRecordsOrLog(recordText, nameof(SpringBoneSetup))?.FindAll(record => !record.Items.All(string.IsNullOrWhiteSpace));

        /// <summary>The two lists of names are of the colliders and the nulls that the collision part is going to create.</summary>
        public static ParsedSpringBoneSetup? ReadSpringBoneSetupFromText(
            SceneObject springBoneRoot,
            SceneObject colliderRoot,
            string recordText,
            IEnumerable<string>? inputValidColliderNames,
            bool ignoreMissingBones,
            IEnumerable<string>? inputValidNodeNames = null)
        {
            if (ParseRecordsFromText(recordText) is not { } records)
            {
                return null;
            }

            var version = GetVersionFromSetupRecords(records);
            var bonesSection = BonesSection;
            var boneRows = GetSectionRecords(records, BonesSection);
            if (version <= DynamicsSetup.Version.SpringBonesOnly && boneRows.Count == 0)
            {
                (bonesSection, boneRows) = (null, GetSectionRecords(records, sectionName: null));
            }

            var setup = new ParsedSpringBoneSetup();
            var pivots = SerializePivotRecords(GetSectionRecords(records, PivotsSection), setup.errors);
            var bones = SerializeSpringBoneRecords(version, boneRows, setup.errors, bonesSection);

            // The collision part builds its nulls before the bones, so a bone or a pivot may hang from one of them.
            HashSet<string> nodeNames = [.. springBoneRoot.AllBelow<Transform>().Select(node => node.Name), .. inputValidNodeNames ?? []];
            VerifyPivotRecords(pivots, nodeNames, setup.pivotRecords, ignoreMissingBones, setup.errors);

            HashSet<string> pivotNames = [.. nodeNames, .. setup.pivotRecords.Select(pivot => pivot.name)];
            HashSet<string> colliderNames =
                [.. colliderRoot.AllBelow<SpringCollider>().Select(collider => collider.Name), .. inputValidColliderNames ?? []];
            VerifySpringBoneRecords(
                bones, nodeNames, pivotNames, colliderNames, setup.springBoneRecords,
                out var lacksColliders, ignoreMissingBones, setup.errors);
            if (lacksColliders)
            {
                ReportWarning("スプリングボーンセットアップ：一部のコライダーが見つかりません");
            }

            return setup;
        }
    }
}
