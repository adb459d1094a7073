/*
 * Each late update writes emissiveIntensity to the property block of every recorded material slot,
 * so the values on the materials themselves stay as they are. The records are either filled in
 * beforehand or found once at start among the renderers below this object.
 */
namespace Corv;

/// <summary>Drives the glow of Avet's head accessory.</summary>
public sealed class AvetHeadAccessoryIntensitySetter : Component
{
    private static readonly PropertyId EmissiveId = "_EmissiveIntensity";

    public float emissiveIntensity = 1f;
    public RendererWithMaterialIndex[] accessoryMaterialRecords = [];

    private readonly SlotWriter writer = new();

    public static RendererWithMaterialIndex[] FindAccessoryMaterialRecords(SceneObject rootObject) =>
        FindMatchingMaterialRecords(rootObject, material => EffectMaterials.Is(material, "AvetHeadAccessory", EmissiveId));

    public static RendererWithMaterialIndex[] FindMatchingMaterialRecords(SceneObject rootObject, Func<Material, bool> predicate) =>
        RendererWithMaterialIndex.FindBelow(rootObject, predicate);

    public void FindMaterials() => accessoryMaterialRecords = FindAccessoryMaterialRecords(SceneObject);

    protected override void OnStart()
    {
        // The pattern fails for null as well as for an empty array, so one existing record is
        // enough to skip the search.
        if (accessoryMaterialRecords is not [_, ..])
        {
            FindMaterials();
        }
    }

    protected override void OnLateUpdate() => writer.SetFloat(accessoryMaterialRecords, EmissiveId, emissiveIntensity);
}
