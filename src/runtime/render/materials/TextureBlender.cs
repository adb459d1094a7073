/*
 * Each late update writes one blend value to the property block of every listed material slot. The
 * list comes from a search at start or from whoever fills rendererEntries, and the value can be
 * driven by a TextureBlenderTrack.
 */
namespace Corv;

/// <summary>Cross-fades every material that has two textures to blend.</summary>
public sealed class TextureBlender : Component
{
    private static readonly PropertyId BlendId = "_TextureBlend";

    /// <summary>From 0, the main texture, to 1.</summary>
    public float blend;
    public bool findAllAtStart = true;
    public RendererEntry[] rendererEntries = [];

    private readonly SlotWriter writer = new();

    public void FindAllMatchingRenderers() => FindAllMatchingRenderers(SceneObject);

    public void FindAllMatchingRenderers(SceneObject rootObject) => rendererEntries = Array.ConvertAll(
        RendererWithMaterialIndex.FindBelow(rootObject, CanBlend), slot => new RendererEntry(slot.renderer, slot.materialIndex));

    public void ClearEntries() => rendererEntries = [];

    protected override void OnStart()
    {
        // The search replaces the whole list, so entries filled in beforehand last only when this
        // flag is off.
        if (findAllAtStart)
        {
            FindAllMatchingRenderers();
        }
    }

    protected override void OnLateUpdate()
    {
        foreach (var entry in rendererEntries)
        {
            writer.SetFloat(entry.renderer, entry.materialIndex, BlendId, blend);
        }
    }

    /// <summary>
    /// The shader can't be null here, because FindBelow asks only about materials that have one.
    /// The prefix must match in case.
    /// </summary>
    private static bool CanBlend(Material material) =>
        material.Shader!.Name.StartsWith("Corvane", StringComparison.Ordinal) && material.HasProperty(BlendId);

    /// <summary>A material slot that is driven.</summary>
    public struct RendererEntry(Renderer? renderer, int materialIndex)
    {
        public Renderer? renderer = renderer;
        public int materialIndex = materialIndex;
    }
}
