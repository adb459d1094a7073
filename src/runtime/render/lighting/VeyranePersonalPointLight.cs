/*
 * Lights the material slots it finds by writing a position, a colour and an on switch into each of
 * them. FindMaterialTargets fills the one list of slots that both writing methods go through:
 * SetEnabled switches the slots when the component is enabled or disabled, and Apply refreshes
 * position and colour in every late update. SetEnabled reaches only slots already in the list, so
 * the search has to come first and runs on wake.
 */
namespace Corv;

/// <summary>A point light that follows a bone and lights only the materials below its own object. It takes no global slot.</summary>
public sealed class VeyranePersonalPointLight : Component
{
    public const string EnablePointLightKeyword = "ENABLE_PERSONAL_POINT_LIGHT";

    private static readonly PropertyId EnableId = "_EnablePersonalPointLight";
    private static readonly PropertyId PositionId = "_PersonalPointLightPos";
    private static readonly PropertyId ColorId = "_PersonalPointLightColor";

    private readonly SlotWriter writer = new();
    private List<RendererWithIndex> materialTargets = [];

    [Authored]
    public Transform? Bone { get; set; }

    [Authored]
    public Color LightColor { get; set; } = Color.White;

    [Authored]
    public float Range { get; set; } = 2f;

    /// <summary>In the bone's space; in world space without a bone.</summary>
    [Authored]
    public Vector3 LocalPosition { get; set; }

    /// <summary>Always 0: this light has no size.</summary>
    public float AreaLightRadius
    {
        get => 0f;
        set { }
    }

    public static List<RendererWithIndex> FindMaterialTargetsInChildren(SceneObject rootObject)
    {
        List<RendererWithIndex> targets = [];
        FindMaterialTargetsInChildren(rootObject, targets);
        return targets;
    }

    /// <summary>Appends every slot, inactive ones included, whose shader knows the light.</summary>
    public static void FindMaterialTargetsInChildren(SceneObject rootObject, List<RendererWithIndex> targets) => targets.AddRange(
        RendererWithMaterialIndex.FindBelow(rootObject, IsCompatible)
            .Select(slot => new RendererWithIndex(slot.renderer!, slot.materialIndex)));

    public static IReadOnlyList<Material?> GetMaterials(Renderer renderer) => renderer.Materials;

    public Vector3 GetWorldPosition() => Bone.OrNull()?.TransformPoint(LocalPosition) ?? LocalPosition;

    /// <summary>
    /// The inverse of GetWorldPosition under the current bone. Set Bone first: the stored numbers
    /// are not converted when the bone changes, so the light would move.
    /// </summary>
    public void SetWorldPosition(Vector3 worldPosition) =>
        LocalPosition = Bone.OrNull()?.InverseTransformPoint(worldPosition) ?? worldPosition;

    /// <summary>
    /// Replaces the list, so a renderer added below the object later gets nothing from this light
    /// until the search runs again.
    /// </summary>
    public void FindMaterialTargets() => materialTargets = FindMaterialTargetsInChildren(SceneObject);

    public void Apply()
    {
        // Computed once for all slots. The default range of 2 gives w = 1 / (2 * 2) = 0.25; ranges
        // below 0.001 count as 0.001, which keeps a range of 0 from dividing by zero.
        var position = LightVectors.PositionAndRange(GetWorldPosition(), Range);
        foreach (var (renderer, index) in materialTargets)
        {
            writer.SetVector(renderer, index, PositionId, position);
            writer.SetVector(renderer, index, ColorId, LightColor.WithAlpha(0f).ToVector());
        }
    }

    public void SetEnabled(bool enable)
    {
        var flag = enable ? 1 : 0;
        // The list can outlive its renderers, so those destroyed since the search are passed over.
        foreach (var (renderer, index) in materialTargets.Where(target => target.renderer.IsAlive))
        {
            writer.SetFloat(renderer, index, EnableId, flag);
            writer.SetVector(renderer, index, ColorId, (enable ? LightColor : Color.Black).ToVector());
            // Null when the index lies past the renderer's present materials or the slot is empty;
            // then only the writer's values are set.
            var material = GetMaterials(renderer).ElementAtOrDefault(index);
            material?.SetInt(EnableId, flag);
            material?.SetKeyword(EnablePointLightKeyword, enable);
        }
    }

    protected override void OnWake() => FindMaterialTargets();

    protected override void OnEnable() => SetEnabled(true);

    /// <summary>
    /// Takes in renderers that were added between wake and start.
    /// </summary>
    protected override void OnStart() => FindMaterialTargets();

    protected override void OnLateUpdate() => Apply();

    protected override void OnDisable() => SetEnabled(false);

    /// <summary>
    /// Demands all three properties, because the writing methods use them on listed slots without
    /// checking again.
    /// </summary>
    private static bool IsCompatible(Material material) =>
        material.HasProperty(EnableId) && material.HasProperty(PositionId) && material.HasProperty(ColorId);

    /// <summary>A material slot that the light is written into.</summary>
    public readonly record struct RendererWithIndex(Renderer renderer, int index)
    {
        public override string ToString() => $"{renderer} : {index}";
    }
}
