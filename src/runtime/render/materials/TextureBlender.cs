namespace Corv;

/// <summary>Cross-fades every material that has two textures to blend.</summary>
public sealed class TextureBlender : Component
{
    private static readonly PropertyId BlendId = "_TextureBlend";

    /// <summary>From 0, the main texture, to 1.</summary>
    public float blend;
    public bool findAllAtStart = true;
    public RendererWithMaterialIndex[] rendererEntries = [];

    private readonly SlotWriter writer = new();

    public void FindAllMatchingRenderers() => FindAllMatchingRenderers(SceneObject);

    public void FindAllMatchingRenderers(SceneObject rootObject) => rendererEntries = RendererWithMaterialIndex.FindBelow(
        rootObject, material => material.Shader!.Name.StartsWith("Corvane", StringComparison.Ordinal) && material.HasProperty(BlendId));

    public void ClearEntries() => rendererEntries = [];

    protected override void OnStart()
    {
        if (findAllAtStart)
        {
            FindAllMatchingRenderers();
        }
    }

    protected override void OnLateUpdate() => writer.SetFloat(rendererEntries, BlendId, blend);
}
