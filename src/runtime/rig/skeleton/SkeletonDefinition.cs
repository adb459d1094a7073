/*
 * Turns a table of keys and rig bone names into lookups by humanoid bone. The table comes from the
 * default definition or from configuration text, and both routes end in BuildFromDictionary. The
 * private constructor builds the bone map first and derives the spine list and the named
 * properties from it, while the full bone list comes straight from the table. Callers then ask for
 * a bone's name, or for the transform that bears it below a given root.
 */
namespace Corv;

/// <summary>Says what a rig calls each humanoid bone. A bone that isn't mapped has the empty name.</summary>
public sealed class SkeletonDefinition
{
    // The rig's own spellings are accepted as keys for these. The left side has none.
    private static readonly (HumanBone Bone, string Key)[] AlternativeKeys =
    [
        (HumanBone.RightUpperArm, "RightArm"),
        (HumanBone.RightLowerArm, "RightForeArm"),
        (HumanBone.RightUpperLeg, "RightUpLeg"),
        (HumanBone.RightLowerLeg, "RightLeg"),
        (HumanBone.Chest, "Spine1"),
        (HumanBone.UpperChest, "Spine2"),
    ];

    private readonly List<string> spineBones;
    private readonly List<string> allBones;
    private readonly Dictionary<HumanBone, string> humanBodyBoneMap;

    private SkeletonDefinition(IReadOnlyDictionary<string, string> nameTable)
    {
        // Must come first, since the spine list and GetBoneName both read this map.
        humanBodyBoneMap = BuildHumanBoneBodyMap(nameTable);
        HumanBone[] spine = [HumanBone.Spine, HumanBone.Chest, HumanBone.UpperChest];
        // The order is the array's, not the table's. A table with keys for Spine and UpperChest
        // but none for Chest gives two entries, with UpperChest on top.
        spineBones = [.. spine.Where(humanBodyBoneMap.ContainsKey).Select(GetBoneName)];
        // Drops the empty names that a doubled separator in configuration text leaves in the
        // table.
        allBones = [.. nameTable.Values.Where(name => name.Length > 0)];

        HipBone = GetBoneName(HumanBone.Hips);
        LeftUpperLeg = GetBoneName(HumanBone.LeftUpperLeg);
        LeftLowerLeg = GetBoneName(HumanBone.LeftLowerLeg);
        LeftFoot = GetBoneName(HumanBone.LeftFoot);
        LeftToes = GetBoneName(HumanBone.LeftToes);
        RightUpperLeg = GetBoneName(HumanBone.RightUpperLeg);
        RightLowerLeg = GetBoneName(HumanBone.RightLowerLeg);
        RightFoot = GetBoneName(HumanBone.RightFoot);
        RightToes = GetBoneName(HumanBone.RightToes);
        LeftShoulder = GetBoneName(HumanBone.LeftShoulder);
        LeftUpperArm = GetBoneName(HumanBone.LeftUpperArm);
        LeftLowerArm = GetBoneName(HumanBone.LeftLowerArm);
        LeftHand = GetBoneName(HumanBone.LeftHand);
        RightShoulder = GetBoneName(HumanBone.RightShoulder);
        RightUpperArm = GetBoneName(HumanBone.RightUpperArm);
        RightLowerArm = GetBoneName(HumanBone.RightLowerArm);
        RightHand = GetBoneName(HumanBone.RightHand);
        Neck = GetBoneName(HumanBone.Neck);
        Head = GetBoneName(HumanBone.Head);
    }

    /// <summary>
    /// These start as copies of the map's names. Setting one changes neither GetBoneName nor the
    /// bone lists.
    /// </summary>
    public string HipBone { get; set; }
    public string LeftUpperLeg { get; set; }
    public string LeftLowerLeg { get; set; }
    public string LeftFoot { get; set; }
    public string LeftToes { get; set; }
    public string RightUpperLeg { get; set; }
    public string RightLowerLeg { get; set; }
    public string RightFoot { get; set; }
    public string RightToes { get; set; }
    public string LeftShoulder { get; set; }
    public string LeftUpperArm { get; set; }
    public string LeftLowerArm { get; set; }
    public string LeftHand { get; set; }
    public string RightShoulder { get; set; }
    public string RightUpperArm { get; set; }
    public string RightLowerArm { get; set; }
    public string RightHand { get; set; }
    public string Neck { get; set; }
    public string Head { get; set; }

    /// <summary>
    /// Empty when the table has no spine key, and equal to TopSpine when it has just one.
    /// </summary>
    public string BottomSpine => spineBones.FirstOrDefault("");

    public string TopSpine => spineBones.LastOrDefault("");

    /// <summary>Bottom to top.</summary>
    public IReadOnlyList<string> SpineBones => spineBones;

    public int SpineBoneCount => spineBones.Count;

    /// <summary>Every bone of the name table in its order, also those that have no humanoid id.</summary>
    public IReadOnlyList<string> AllBones => allBones;

    /// <summary>
    /// Builds a new instance at each call, so a name set on one result doesn't reach the next
    /// caller.
    /// </summary>
    public static SkeletonDefinition LoadDefaultSkeleton() => BuildFromDictionary(DefaultSkeletonDefinition.GetDefaultDefinition());

    /// <summary>
    /// Only null or empty text gives null. Text without a usable line still gives a definition,
    /// whose names are all empty.
    /// </summary>
    public static SkeletonDefinition? LoadFromConfiguration(string? text) =>
        string.IsNullOrEmpty(text) ? null : BuildFromDictionary(BuildDictionaryFromConfiguration(text));

    public static SkeletonDefinition BuildFromDictionary(IReadOnlyDictionary<string, string> nameTable) => new(nameTable);

    /// <summary>Reads lines of a key, exactly one space or tab, and a bone name. A second separator makes the name empty.</summary>
    public static OrderedDictionary<string, string> BuildDictionaryFromConfiguration(string text)
    {
        var nameTable = new OrderedDictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        // A line end of two characters leaves an empty piece between them, which the pattern below
        // rejects for want of a second part.
        foreach (var line in text.Split('\r', '\n'))
        {
            // Trimming the line first keeps an indent from becoming an empty key. Anything after
            // the second part is ignored.
            if (line.Trim().Split([' ', '\t'], StringSplitOptions.TrimEntries) is [var key, var name, ..])
            {
                // A repeated key, whatever its case, takes the later name but keeps its first
                // place in the order.
                nameTable[key] = name;
            }
        }
        return nameTable;
    }

    public static Dictionary<HumanBone, string> BuildHumanBoneBodyMap(IReadOnlyDictionary<string, string> nameTable)
    {
        var map = new Dictionary<HumanBone, string>();
        var ownKeys = Enum.GetValues<HumanBone>().Select(bone => (Bone: bone, Key: bone.ToString()));
        // The enum names are tried before the alternatives and TryAdd keeps the first hit, so a
        // table with both RightUpperArm and RightArm uses the name under RightUpperArm.
        foreach (var (bone, key) in ownKeys.Concat(AlternativeKeys))
        {
            if (nameTable.TryGetValue(key, out var name))
            {
                map.TryAdd(bone, name);
            }
        }
        return map;
    }

    /// <summary>
    /// An unmapped bone gives the empty name rather than null, which GetBone checks so as not to
    /// search for it.
    /// </summary>
    public string GetBoneName(HumanBone bone) => humanBodyBoneMap.GetValueOrDefault(bone, "");

    /// <summary>Finds the bone below the root, whatever namespace its name carries.</summary>
    public Transform? GetBone(Transform root, HumanBone bone) =>
        GetBoneName(bone) is { Length: > 0 } name ? GameObjectUtil.FindChildByName(root.SceneObject, name) : null;
}
