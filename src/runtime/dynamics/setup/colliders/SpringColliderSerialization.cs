/*
 * Writes the colliders, nulls and procedural components below an object as text that the reading
 * half can take back. BuildCollisionSetupString joins the three sections in order. The
 * ToSerializer methods turn live objects into the same records that reading produces, so both
 * directions share one column layout. The tokens and section names are shared as well, and
 * changing one makes texts written earlier unreadable.
 */
namespace Corv;

/// <summary>The collision part of a dynamics setup text: the sections [Colliders], [DynamicsNulls] and [Components].</summary>
public static partial class SpringColliderSerialization
{
    /// <summary>
    /// Written to the type column by the ToSerializer methods and matched by BuilderFor when the
    /// text is read.
    /// </summary>
    public const string SphereColliderToken = "sp";
    public const string CapsuleColliderToken = "cp";
    public const string PanelColliderToken = "pa";

    private const string CollidersSection = "Colliders";
    private const string NullsSection = "DynamicsNulls";
    private const string ComponentsSection = "Components";

    private static readonly string[] CommentRows =
    [
        "// ColliderName,ParentName,pos x,y,z,rot x,y,z,scale x,y,z,CollideWithOthers,ColliderType,Parameters",
        "//,,,,,,,,,,,,Sp (Sphere),radius,linkedRenderer",
        "//,,,,,,,,,,,,Cp (Capsule),radius,height,linkedRenderer",
        "//,,,,,,,,,,,,Pa (Panel),width,height,linkedRenderer",
    ];

    /// <summary>The three sections, each only if it has rows.</summary>
    public static string BuildCollisionSetupString(SceneObject colliderRoot)
    {
        var builder = new CSVBuilder();
        AppendColliders(builder, colliderRoot);
        AppendDynamicsNulls(builder, colliderRoot);
        return builder + BuildComponentDefinitionString(colliderRoot);
    }

    public static void AppendColliders(CSVBuilder builder, SceneObject colliderRoot)
    {
        // Rows are grouped by kind, not by their place in the hierarchy.
        IColliderSerializer[] colliders =
        [
            .. colliderRoot.AllBelow<SpringSphereCollider>().Select(SphereColliderToSerializer),
            .. colliderRoot.AllBelow<SpringCapsuleCollider>().Select(CapsuleColliderToSerializer),
            .. colliderRoot.AllBelow<SpringPanelCollider>().Select(PanelColliderToSerializer),
        ];
        if (colliders.Length > 0)
        {
            builder.AppendSectionHeader(CollidersSection);
            // Split so that each column reaches the builder as a field of its own. Passed whole, a
            // line would be one field holding commas, and would be quoted.
            Array.ForEach(CommentRows, row => builder.AppendLine(row.Split(',')));
            builder.AppendRows(colliders);
        }
    }

    public static void AppendDynamicsNulls(CSVBuilder builder, SceneObject rootObject)
    {
        // An object that carries two markers must still give one row, or reading would refuse the
        // second as a repeated name.
        var nodes = rootObject.AllBelow<DynamicsNull>().Select(marker => marker.Transform).Distinct().ToArray();
        if (nodes.Length > 0)
        {
            builder.AppendSectionHeader(NullsSection);
            builder.AppendRows(nodes.Select(TransformToSerializer));
        }
    }

    public static string BuildComponentDefinitionString(SceneObject colliderRoot)
    {
        var definers = SpringSetupComponentDefiners.GetComponentDefiners();
        // Each node has its own builder, because its name is appended before it is known whether
        // any definition follows. A node without one is dropped whole.
        var rows = new List<CSVBuilder>();
        foreach (var node in colliderRoot.AllBelow<Transform>())
        {
            // Quoted like every other row, since a name or a number holding a comma would otherwise come back as more fields.
            var row = new CSVBuilder();
            row.Append(node.Name);
            var hasDefinition = false;
            foreach (var definer in definers)
            {
                // The |= calls the definer even after an earlier one has succeeded, so one row can
                // hold several definitions. With || only the first would be written.
                hasDefinition |= definer.TryToAppendDefinition(row, node.SceneObject);
            }

            if (hasDefinition)
            {
                // The definers that come after the last definition each look at a field too.
                row.AppendLine(["", ""]);
                rows.Add(row);
            }
        }

        // The header is written by hand, since the rows come from separate builders. Without rows
        // the result is empty, and the caller can append it unconditionally.
        return rows.Count > 0 ? $"\n[{ComponentsSection}]\n{string.Concat(rows)}" : "";
    }

    /// <summary>
    /// Both null and a destroyed object give an empty name.
    /// </summary>
    public static string GetComponentName(EngineObject? component) => component.IsAlive ? component.Name : "";

    /// <summary>
    /// The pose is local, to match what ApplyTo sets. A transform without a parent gets an empty
    /// parentName, which VerifyTransformRecord refuses.
    /// </summary>
    public static TransformSerializer TransformToSerializer(Transform transform) => new()
    {
        name = transform.Name,
        parentName = GetComponentName(transform.Parent),
        position = transform.LocalPosition,
        eulerAngles = StableEulerAngles.Of(transform.LocalRotation),
        scale = transform.LocalScale,
    };

    public static ColliderSerializerBaseInfo TransformToColliderSerializerBaseInfo(
        Transform transform, bool collideWithOtherCharacters, string colliderType) =>
        new(TransformToSerializer(transform), collideWithOtherCharacters, colliderType);

    /// <summary>
    /// A collider without a renderer stores an empty name, not null. Reading treats the two alike.
    /// </summary>
    public static SphereColliderSerializer SphereColliderToSerializer(SpringSphereCollider collider) => new(
        TransformToColliderSerializerBaseInfo(collider.Transform, collider.collideWithOtherCharacters, SphereColliderToken),
        new() { radius = collider.radius, linkedRenderer = GetComponentName(collider.linkedRenderer) });

    public static CapsuleColliderSerializer CapsuleColliderToSerializer(SpringCapsuleCollider collider) => new(
        TransformToColliderSerializerBaseInfo(collider.Transform, collider.collideWithOtherCharacters, CapsuleColliderToken),
        new() { radius = collider.radius, height = collider.height, linkedRenderer = GetComponentName(collider.linkedRenderer) });

    public static PanelColliderSerializer PanelColliderToSerializer(SpringPanelCollider collider) => new(
        TransformToColliderSerializerBaseInfo(collider.Transform, collider.collideWithOtherCharacters, PanelColliderToken),
        new() { width = collider.width, height = collider.height, linkedRenderer = GetComponentName(collider.linkedRenderer) });
}
