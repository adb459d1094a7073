/*
 * Each late update writes two public intensities to the property blocks of two lists of material
 * slots, one for the arm and one for its cloth. The lists are filled in beforehand or searched for
 * at start, by shader name and property.
 */
namespace Corv;

/// <summary>Drives the glow of Holdra's arm, and the glow and ripple of the cloth on it.</summary>
public sealed class HoldraArmIntensitySetter : Component
{
    private static readonly PropertyId EmissiveId = "_EmissiveIntensity";
    private static readonly PropertyId WaveEmissiveId = "_WaveEmissiveIntensity";
    private static readonly PropertyId WaveMovementId = "_WaveMovementIntensity";

    public float emissiveIntensity = 1f;
    public float movementIntensity = 1f;
    public RendererWithMaterialIndex[] armMaterialRecords = [];
    public RendererWithMaterialIndex[] armClothMaterialRecords = [];

    private readonly SlotWriter writer = new();

    /// <summary>
    /// The name test looks for a part of the name, so a "HoldraArmCloth" shader passes it too. Such
    /// a slot stays out of this list only if its material lacks _EmissiveIntensity.
    /// </summary>
    public static RendererWithMaterialIndex[] FindArmMaterialRecords(SceneObject rootObject) =>
        FindMatchingMaterialRecords(rootObject, material => EffectMaterials.Is(material, "HoldraArm", EmissiveId));

    public static RendererWithMaterialIndex[] FindArmClothMaterialRecords(SceneObject rootObject) =>
        FindMatchingMaterialRecords(rootObject, material => EffectMaterials.Is(material, "HoldraArmCloth", WaveEmissiveId));

    public static RendererWithMaterialIndex[] FindMatchingMaterialRecords(SceneObject rootObject, Func<Material, bool> predicate) =>
        RendererWithMaterialIndex.FindBelow(rootObject, predicate);

    public void FindMaterials()
    {
        armMaterialRecords = FindArmMaterialRecords(SceneObject);
        armClothMaterialRecords = FindArmClothMaterialRecords(SceneObject);
    }

    protected override void OnStart()
    {
        // One empty or null list is enough to search for both, which also replaces a list that was
        // already filled.
        if (armMaterialRecords is not [_, ..] || armClothMaterialRecords is not [_, ..])
        {
            FindMaterials();
        }
    }

    protected override void OnLateUpdate()
    {
        writer.SetFloat(armMaterialRecords, EmissiveId, emissiveIntensity);
        // The cloth glows with the arm's emissiveIntensity, but through a property of its own.
        writer.SetFloat(armClothMaterialRecords, WaveEmissiveId, emissiveIntensity);
        writer.SetFloat(armClothMaterialRecords, WaveMovementId, movementIntensity);
    }
}
