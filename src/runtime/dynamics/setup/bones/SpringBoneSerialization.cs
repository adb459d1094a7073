namespace Corv;

/// <summary>Exports a character's dynamics setup text, and reads its sections [SpringBones] and [Pivots].</summary>
public static partial class SpringBoneSerialization
{
    public const int CurrentVersion = DynamicsSetup.Version.NewestVersion;

    internal const string BonesSection = "SpringBones";
    internal const string PivotsSection = "Pivots";

    private static readonly string[] BoneColumns =
    [
        "// bone", "radius", "strength", "damping", "gravity", "wind influence", "tail marker", "bounce", "position boost",
        "rotation boost", "pivot node", "use y angle limit", "y angle min", "y angle max", "use z angle limit", "z angle min",
        "z angle max", "collider x N",
    ];

    private static readonly string[] PivotColumns = ["// PivotName", "ParentName", "local rotation x", "y", "z"];

    /// <summary>The whole text, inactive objects included. Only a manager on the root object itself is written.</summary>
    public static string BuildDynamicsSetupString(SceneObject rootObject, ExportSettings? exportSettings = null)
    {
        var parts = exportSettings ?? new ExportSettings();
        return string.Concat(
            $"{DynamicsSetup.VersionKey},{FileNumber.Format(CurrentVersion)}\n",
            parts.ExportSpringManager ? SpringManagerExporting.BuildSpringManagerSetupString(rootObject.GetComponent<SpringManager>()) : "",
            parts.ExportSpringBones ? BuildSpringBoneSetupString(rootObject) : "",
            parts.ExportCollision ? SpringColliderSerialization.BuildCollisionSetupString(rootObject) : "");
    }

    public static string BuildSpringBoneSetupString(SceneObject rootObject)
    {
        var bones = rootObject.AllBelow<SpringBone>();
        var builder = new CSVBuilder();
        AppendSpringBones(builder, bones);
        AppendPivots(builder, bones);
        return builder.ToString();
    }

    public static void AppendSpringBones(CSVBuilder builder, IReadOnlyCollection<SpringBone> springBones)
    {
        if (springBones.Count == 0)
        {
            return;
        }

        builder.AppendSectionHeader(BonesSection);
        builder.AppendLine(BoneColumns);
        foreach (var bone in springBones)
        {
            SpringBoneSerializer.BuildFromBone(CurrentVersion, bone).AppendToCSVBuilder(builder);
            builder.AppendLine();
        }
    }

    /// <summary>Writes each pivot once. A bone's own parent is part of the model, and needs no row.</summary>
    public static void AppendPivots(CSVBuilder builder, IEnumerable<SpringBone> springBones)
    {
        var pivots = springBones
            .Where(bone => bone.pivotNode.IsAlive && bone.pivotNode != bone.Transform.Parent && bone.pivotNode.Parent is not null)
            .Select(bone => bone.pivotNode!)
            .Distinct()
            .ToArray();
        if (pivots.Length > 0)
        {
            builder.AppendSectionHeader(PivotsSection);
            builder.AppendLine(PivotColumns);
            builder.AppendRows(pivots.Select(PivotToSerializer));
        }
    }

    public static PivotSerializer PivotToSerializer(Transform pivot) => new()
    {
        name = pivot.Name,
        parentName = SpringColliderSerialization.GetComponentName(pivot.Parent),
        eulerAngles = StableEulerAngles.Of(pivot.LocalRotation),
    };

    /// <summary>Which parts of the text are written. The version row always is.</summary>
    public sealed class ExportSettings
    {
        public bool ExportSpringManager { get; set; } = true;

        public bool ExportSpringBones { get; set; } = true;

        public bool ExportCollision { get; set; } = true;
    }

    /// <summary>A row of [Pivots]; the fields, in order, are its columns. The angles are local, in degrees.</summary>
    public sealed class PivotSerializer
    {
        public string name = "";
        public string parentName = "";
        public Vector3 eulerAngles;
    }
}
