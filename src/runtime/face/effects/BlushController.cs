/*
 * Passes blushWeight to the listed material slots in every late update, using the slots already in
 * blushRenderers or, if there are none, those found by a search in OnStart.
 */
namespace Corv.Facials;

/// <summary>Reddens the cheeks, on every material slot below its object that has blush switched on.</summary>
public sealed class BlushController : Component
{
    private static readonly PropertyId BlushWeightPropertyId = "_BlushWeight";
    private static readonly PropertyId EnableBlushPropertyId = "_EnableBlush";

    /// <summary>0..1.</summary>
    public float blushWeight;

    /// <summary>Found at start when empty.</summary>
    public RendererWithMaterialIndex[] blushRenderers = [];

    private readonly SlotWriter slotWriter = new();

    /// <summary>
    /// HasProperty is tested first, so GetInt is asked only of materials that have the switch.
    /// </summary>
    public static List<RendererWithMaterialIndex> FindBlushRenderers(SceneObject root) =>
    [
        .. RendererWithMaterialIndex.FindBelow(root, material => material.HasProperty(BlushWeightPropertyId)
            && material.HasProperty(EnableBlushPropertyId) && material.GetInt(EnableBlushPropertyId) != 0),
    ];

    /// <summary>
    /// Replaces the whole list. The switch is read only during this search, so call it again after
    /// a material's blush is turned on.
    /// </summary>
    public void FindBlushRenderers() => blushRenderers = [.. FindBlushRenderers(SceneObject)];

    protected override void OnStart()
    {
        if (blushRenderers.Length == 0)
        {
            FindBlushRenderers();
        }
    }

    protected override void OnLateUpdate() => slotWriter.SetFloat(blushRenderers, BlushWeightPropertyId, blushWeight);
}
