/*
 * Turns the rows of the collision sections into typed records, drops those that don't fit the
 * scene, and builds the rest into it. ParsedColliderSetup drives the path: its constructor picks
 * the sections, the Serialize methods parse rows, and the Verify methods move acceptable records
 * into its lists. BuildObjects and UpdateExistingObjects then work from those lists, so a refused
 * row never reaches the scene. The stages add to one shared error list and go on to the next row,
 * so a setup can hold errors and usable records together.
 */
using static Corv.DynamicsSetup;
using static Corv.TextRecordParsing;

namespace Corv;

// From rows to checked records. The checks compare whole names, case and all; each Verify says whether it accepted everything.
public static partial class SpringColliderSerialization
{
    public static List<IColliderSerializer> SerializeColliderRecords(
        IEnumerable<Record> sourceRecords, List<ParseMessage> errorRecords, int version) =>
        SerializeColliderRecords(sourceRecords, errorRecords, version, CollidersSection);

    /// <summary>The section is null for the bare rows before the first section.</summary>
    internal static List<IColliderSerializer> SerializeColliderRecords(
        IEnumerable<Record> sourceRecords, List<ParseMessage> errorRecords, int version, string? section)
    {
        var colliders = new List<IColliderSerializer>();
        // Counts refused rows too, so a location gives the row's place in the sequence, starting
        // at 1.
        var number = 0;
        foreach (var row in sourceRecords)
        {
            var location = Locate(section, ++number);
            // Consumed from the front: the base info takes the shared columns and leaves the
            // kind's own columns for the builder. Messages therefore quote row.Items, not the
            // queue.
            var queue = row.ToQueue();
            if (ColliderSerializerBaseInfo.BuildFromStrings(queue, version, location, out var error) is not { } baseInfo)
            {
                // BuildFromStrings sets the error whenever it returns null.
                errorRecords.Add(error!);
            }
            else if (BuilderFor(baseInfo.colliderType) is not { } build)
            {
                // Reached only when the shared columns have parsed, so a row with a bad position
                // and an unknown type reports just the position.
                errorRecords.Add(new ParseMessage($"Invalid collider type: {baseInfo.colliderType}", row.Items));
            }
            else if (BuildCollider(build, baseInfo, queue) is var (collider, problem) && collider is not null)
            {
                colliders.Add(collider);
            }
            else
            {
                errorRecords.Add(new ParseMessage($"Error building {baseInfo.colliderType}", row.Items, $"{location}: {problem}"));
            }
        }

        return colliders;
    }

    /// <summary>
    /// Returns either a collider and an empty problem, or null and the reason. Exceptions from
    /// reading the columns become that reason, so one malformed row doesn't end the whole import.
    /// </summary>
    private static (IColliderSerializer? Collider, string Problem) BuildCollider(
        Func<ColliderSerializerBaseInfo, Queue<string>, IColliderSerializer> build, ColliderSerializerBaseInfo baseInfo, Queue<string> queue)
    {
        try
        {
            var collider = build(baseInfo, queue);
            // A number can parse and still be unusable: NaN passes the parser, and 1e39 is beyond
            // the range of a float. The shared transform has had the same check in
            // BuildFromStrings.
            var field = FindNonFiniteField(collider);
            return field is null ? (collider, "") : (null, NotFinite(field));
        }
        catch (Exception exception)
        {
            return (null, Describe(exception));
        }
    }

    public static List<TransformSerializer> SerializeTransformRecords(IEnumerable<Record> sourceRecords, List<ParseMessage> errorRecords) =>
        SerializeRecords<TransformSerializer>(sourceRecords, errorRecords, NullsSection);

    /// <summary>
    /// The first failed check gives the message, so a record with neither name nor parent reports
    /// the missing parent. With ignoreMissing only the lookup of the parent is skipped; an empty
    /// parent name or an empty own name is still refused.
    /// </summary>
    public static bool VerifyTransformRecord(
        TransformSerializer record, IEnumerable<string> validParentNames, bool ignoreMissing, out ParseMessage? error)
    {
        var problem = record.parentName.Length == 0 ? $"{record.name} : 親名が指定されていません"
            : !ignoreMissing && !validParentNames.Contains(record.parentName) ? $"{record.name} : 親が見つかりません: {record.parentName}"
            : record.name.Length == 0 ? "コライダー名が指定されていないものがあります"
            : null;
        error = problem is null ? null : new ParseMessage(problem);
        return error is null;
    }

    /// <summary>An accepted node can be the parent of those after it.</summary>
    public static bool VerifyTransformRecords(
        IReadOnlyCollection<TransformSerializer> sourceRecords,
        IEnumerable<string> validParentNames,
        List<TransformSerializer> validRecords,
        bool ignoreMissing,
        List<ParseMessage> errors)
    {
        // Holds only names from these rows. A name that the scene already has isn't a repeat,
        // which lets an import meet existing objects.
        var acceptedNames = new HashSet<string>();

        // A null may hang from an earlier one, since the export writes parents first and the build makes them in order.
        var parentNames = validParentNames.ToHashSet();
        // With Root in the scene, the rows A under Root and then B under A both pass. In the
        // reverse order B is refused, unless missing parents are ignored.
        foreach (var record in sourceRecords)
        {
            // The name is added only after the record has passed, so a refused row doesn't reserve
            // its name and a later valid row can still use it.
            if (VerifyTransformRecord(record, parentNames, ignoreMissing, out var error) && acceptedNames.Add(record.name))
            {
                parentNames.Add(record.name);
                validRecords.Add(record);
            }
            else
            {
                // A null error here means that the record itself was fine and only its name was
                // taken.
                errors.Add(error ?? RepeatedName(record.name));
            }
        }

        // Each accepted record adds exactly one name, so equal counts mean that nothing was
        // refused. An empty input gives true. The length of validRecords wouldn't do, since the
        // caller may pass a list that already has entries.
        return acceptedNames.Count == sourceRecords.Count;
    }

    /// <summary>A linked renderer has to exist even when missing parents are ignored.</summary>
    public static bool VerifyColliderRecords(
        IReadOnlyCollection<IColliderSerializer> colliderRecords,
        SceneObject rootObject,
        IEnumerable<string> validParentNames,
        List<IColliderSerializer> validRecords,
        bool ignoreMissing,
        List<ParseMessage> errors)
    {
        var acceptedNames = new HashSet<string>();
        // Only read here, so a caller's set can be used without a copy. Colliders aren't added to
        // it: one can't be the parent of another unless its name was passed in.
        var parentNames = validParentNames as IReadOnlySet<string> ?? validParentNames.ToHashSet();
        var renderers = rootObject.GetComponentsInChildren<Renderer>(includeInactive: true);
        foreach (var record in colliderRecords)
        {
            var (node, renderer) = (record.GetBaseInfo().transform, record.GetLinkedRendererName());
            // Only a lookup, because the checks below may still refuse the record. The name is
            // taken once they have all passed.
            if (acceptedNames.Contains(node.name))
            {
                errors.Add(RepeatedName(node.name));
            }
            else if (!string.IsNullOrEmpty(renderer) && GameObjectUtil.FindObjectByName(renderers, renderer) is null)
            {
                // Null and empty both mean that no renderer is linked, and skip this check.
                errors.Add(new ParseMessage($"{node.name} : linkedRendererが見つかりません: {renderer}"));
            }
            else if (!VerifyTransformRecord(node, parentNames, ignoreMissing, out var error))
            {
                errors.Add(error!);
            }
            else
            {
                acceptedNames.Add(node.name);
                validRecords.Add(record);
            }
        }

        return acceptedNames.Count == colliderRecords.Count;
    }

    private static ParseMessage RepeatedName(string name) => new($"{name} : 名前が重複します");

    /// <summary>
    /// Null stands for an unknown type, which the caller reports. The match is exact: "sp" finds
    /// the sphere builder, "SP" finds nothing.
    /// </summary>
    private static Func<ColliderSerializerBaseInfo, Queue<string>, IColliderSerializer>? BuilderFor(string token) => token switch
    {
        SphereColliderToken => SphereColliderSerializer.BuildFrom,
        CapsuleColliderToken => CapsuleColliderSerializer.BuildFrom,
        PanelColliderToken => PanelColliderSerializer.BuildFrom,
        _ => null,
    };

    /// <summary>The accepted records of the collision part.</summary>
    public sealed class ParsedColliderSetup
    {
        private readonly List<IColliderSerializer> colliderRecords = [];
        private readonly List<TransformSerializer> dynamicsNullRecords = [];
        private readonly List<ParseMessage> errors = [];
        /// <summary>
        /// Kept as raw rows. Unlike the other two lists, these aren't checked one by one before
        /// they are built.
        /// </summary>
        private readonly List<Record> componentRecords;

        private ParsedColliderSetup(SceneObject colliderRoot, List<Record> records, bool ignoreMissing)
        {
            var version = GetVersionFromSetupRecords(records, out var versionRecord);
            var section = CollidersSection;
            var colliderRows = GetSectionRecords(records, CollidersSection);
            // Both conditions matter. A text with a version row but no collider rows simply has no
            // colliders, and its bare rows must not be taken for some.
            if (versionRecord is null && colliderRows.Count == 0)
            {
                // The oldest collider lists are bare rows.
                (section, colliderRows) = (null, GetSectionRecords(records, sectionName: null));
            }

            var colliders = SerializeColliderRecords(colliderRows, errors, version, section);
            var nulls = SerializeTransformRecords(GetSectionRecords(records, NullsSection), errors);
            componentRecords = GetSectionRecords(records, ComponentsSection);

            var parentNames = colliderRoot.AllBelow<Transform>().Select(node => node.Name).ToHashSet();
            // Nulls go before colliders, because a collider may hang from a null that this text
            // brings. Only the accepted nulls lend their names to the set below.
            VerifyTransformRecords(nulls, parentNames, dynamicsNullRecords, ignoreMissing, errors);
            parentNames.UnionWith(NullNames);
            VerifyColliderRecords(colliders, colliderRoot, parentNames, colliderRecords, ignoreMissing, errors);

            var tokens = SpringSetupComponentDefiners.GetComponentDefiners().Select(definer => definer.GetTypeToken());
            // A component row counts only if its first column names a known node and its second a
            // known kind. Names of new colliders needn't be in the set, since one accepted
            // collider already makes this true.
            HasRecords = colliderRecords.Count > 0
                || dynamicsNullRecords.Count > 0
                || componentRecords.Exists(row => parentNames.Contains(row.GetString(0)) && tokens.Contains(row.GetString(1)));
        }

        public IReadOnlyList<ParseMessage> Errors => errors;

        internal bool HasRecords { get; }

        /// <summary>
        /// Evaluated on each use, so it must be read after the nulls have been verified.
        /// </summary>
        internal IEnumerable<string> NullNames => dynamicsNullRecords.Select(record => record.name);

        /// <summary>
        /// Null means that the text couldn't be read as records at all. Problems with single rows
        /// are in Errors instead.
        /// </summary>
        public static ParsedColliderSetup? ReadColliderSetupFromText(SceneObject colliderRoot, string recordText, bool ignoreMissing) =>
            ReadRecordsOrLog(recordText, nameof(SpringColliderSetup)) is { } records ? new(colliderRoot, records, ignoreMissing) : null;

        public IEnumerable<string> GetColliderNames() => colliderRecords.Select(record => record.GetBaseInfo().transform.name);

        /// <summary>Replaces all colliders, reusing their objects. No bone lists the new ones until the bones are imported too.</summary>
        public void BuildObjects(SceneObject colliderRoot)
        {
            // The order matters. The old components go first while their objects stay, so the map
            // finds those objects for reuse. Nulls come before the colliders that may hang from
            // them.
            SpringColliderSetup.DestroySpringColliders(colliderRoot);
            var objectMap = colliderRoot.MapBelow<Transform>();
            var (children, renderers) = (new SetupScene.ChildrenByName(StringComparison.Ordinal), new RendererLookup());
            BuildDynamicsNulls(objectMap, dynamicsNullRecords, children);
            colliderRecords.ForEach(record => BuildColliderFromRecord(objectMap, record, children, renderers));
            // Mapped afresh, so that a component row can name an object that the steps above have
            // just created.
            BuildComponents(colliderRoot.MapBelow<Transform>(), componentRecords);
            SetupScene.Reconnect(colliderRoot);
        }

        /// <summary>Applies the collider rows whose objects exist. It creates no object, and leaves nulls and components alone.</summary>
        public void UpdateExistingObjects(SceneObject colliderRoot)
        {
            colliderRecords.ForEach(record => UpdateColliderFromRecord(colliderRoot.Transform, record));
            SetupScene.Reconnect(colliderRoot);
        }
    }
}
