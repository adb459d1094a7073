namespace Corv;

/// <summary>Fades the texture-switch materials as a whole, apart from their alpha clip.</summary>
public sealed class SetNoClipOpacity : Component
{
    private const string ShaderName = "Corvane/Veyrane/CharaTextureSwitch";
    private const float MinimumVisibleOpacity = 0.001f;

    private static readonly PropertyId OpacityId = "_NoClipOpacity";

    public float opacity = 1f;
    public bool findAllAtStart = true;

    /// <summary>Switches the whole renderers, with their other slots, off while the opacity is about 0 and on otherwise.</summary>
    public bool disableRendererOnZeroOpacity = true;
    public RendererEntry[] rendererEntries = [];

    private readonly SlotWriter writer = new();

    public void FindAllMatchingRenderers() => FindAllMatchingRenderers(SceneObject);

    public void FindAllMatchingRenderers(SceneObject rootObject) => rendererEntries = Array.ConvertAll(
        RendererWithMaterialIndex.FindBelow(rootObject, material => material.Shader!.Name == ShaderName),
        slot => new RendererEntry(slot.renderer, slot.materialIndex));

    public void ClearEntries() => rendererEntries = [];

    protected override void OnStart()
    {
        if (findAllAtStart)
        {
            FindAllMatchingRenderers();
        }
    }

    protected override void OnLateUpdate()
    {
        foreach (var entry in rendererEntries)
        {
            if (disableRendererOnZeroOpacity)
            {
                entry.renderer.OrNull()?.Enabled = opacity >= MinimumVisibleOpacity;
            }

            writer.SetFloat(entry.renderer, entry.materialIndex, OpacityId, opacity);
        }
    }

    /// <summary>A material slot that is driven.</summary>
    public struct RendererEntry(Renderer? renderer, int materialIndex)
    {
        public Renderer? renderer = renderer;
        public int materialIndex = materialIndex;
    }
}
