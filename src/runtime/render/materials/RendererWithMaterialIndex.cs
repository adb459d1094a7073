namespace Corv;

/// <summary>
/// One material slot of one renderer. The finders read the renderers' own materials, and so cause those copies to be made.
/// </summary>
public sealed class RendererWithMaterialIndex(Renderer? renderer, int materialIndex)
{
    public Renderer? renderer = renderer;
    public int materialIndex = materialIndex;

    public RendererWithMaterialIndex()
        : this(null, 0)
    {
    }

    public static List<RendererWithMaterialIndex> BuildFromAllMaterials(Renderer? renderer) => FindWhere([renderer], _ => true);

    /// <summary>The name is that of the shared material, without the suffix of a renderer's copy.</summary>
    public static List<RendererWithMaterialIndex> FindByMaterialName(
        IEnumerable<Renderer?> renderers, string nameToFind, StringComparison comparison) =>
        FindWhere(
            renderers,
            material => material is not null
                && MaterialUtilities.RemoveInstanceFromMaterialName(material.Name).Equals(nameToFind, comparison));

    /// <summary>The predicate is asked about empty slots too, with null.</summary>
    public static List<RendererWithMaterialIndex> FindWhere(IEnumerable<Renderer?> renderers, Func<Material?, bool> predicate) =>
    [
        .. renderers.Where(renderer => renderer.IsAlive).SelectMany(renderer => renderer!.Materials.Index()
            .Where(slot => predicate(slot.Item.OrNull()))
            .Select(slot => new RendererWithMaterialIndex(renderer, slot.Index))),
    ];

    /// <summary>Searches an object and all its descendants, inactive ones included. Only materials with a shader are asked about.</summary>
    public static RendererWithMaterialIndex[] FindBelow(SceneObject rootObject, Func<Material, bool> predicate) =>
        [.. FindWhere(rootObject.GetComponentsInChildren<Renderer>(true), material => material?.Shader is not null && predicate(material))];

    public override string ToString() => $"{renderer.OrNull()?.Name ?? "<null>"} {materialIndex}";
}
