namespace Corv;

/// <summary>
/// Renderers to draw with replacement shaders. Solid sub-meshes share one material for each kind of culling; the others get a copy
/// of their own material, as it is when they are added, so that the replacement sees their texture and alpha clip.
/// </summary>
public sealed class EffectRendererSet
{
    public static readonly PropertyId CullingPropertyId = "_Culling";

    private static readonly PropertyId AlphaClipId = "_EnableAlphaClip";
    private static readonly PropertyId DestinationBlendId = "_DstBlend";

    private readonly Shader? opaqueShader;
    private readonly Shader? transparentShader;

    // Both by Culling.
    private readonly List<RendererItem>[] opaqueItems = [[], [], []];
    private readonly Material[] opaqueMaterials;
    private readonly MaterialCopies transparentItems = new();

    public EffectRendererSet(Shader? opaqueShader, Shader? transparentShader)
    {
        this.opaqueShader = opaqueShader;
        this.transparentShader = transparentShader;
        opaqueMaterials = Array.ConvertAll(Enum.GetValues<Culling>(), culling =>
        {
            var material = new Material(opaqueShader);
            material.SetInt(CullingPropertyId, (int)culling);
            return material;
        });
    }

    /// <summary>The values of a material's "_Culling".</summary>
    public enum Culling
    {
        None,
        Back,
        Front,
    }

    public IReadOnlyList<RendererItem> OpaqueRenderersDoubleSided => opaqueItems[(int)Culling.None];

    public IReadOnlyList<RendererItem> OpaqueRenderersBackCulled => opaqueItems[(int)Culling.Back];

    public IReadOnlyList<RendererItem> OpaqueRenderersFrontCulled => opaqueItems[(int)Culling.Front];

    public IReadOnlyList<RendererItem> TransparentRenderers => transparentItems.Items;

    public static Culling GetCulling(Material material)
    {
        var shaderName = material.Shader?.Name ?? "";
        var drawsBothSides = shaderName.EndsWith("CharaTextureFrontBack", StringComparison.Ordinal)
            || shaderName.EndsWith("Chara_DS_2Pass", StringComparison.Ordinal);
        return drawsBothSides || !material.HasProperty(CullingPropertyId) ? Culling.None : (Culling)material.GetInt(CullingPropertyId);
    }

    /// <summary>Ignores a renderer that is in the set already, and empty slots.</summary>
    public void AddRenderer(Renderer? renderer)
    {
        if (!renderer.IsAlive || transparentItems.Contains(renderer)
            || opaqueItems.Any(items => items.Exists(item => item.renderer == renderer)))
        {
            return;
        }

        foreach (var (slot, material) in renderer.SharedMaterials.Index())
        {
            if (!material.IsAlive)
            {
                continue;
            }

            var culling = GetCulling(material);
            if (opaqueShader.IsAlive && IsSolid(material) && Enum.IsDefined(culling))
            {
                opaqueItems[(int)culling].Add(new RendererItem(renderer, slot, opaqueMaterials[(int)culling]));
            }
            else
            {
                transparentItems.Add(renderer, slot, material, transparentShader);
            }
        }
    }

    public void RemoveRenderer(Renderer renderer)
    {
        Array.ForEach(opaqueItems, items => items.RemoveAll(item => item.renderer == renderer));
        transparentItems.Remove(renderer);
    }

    public void ClearRenderers()
    {
        Array.ForEach(opaqueItems, items => items.Clear());
        transparentItems.Clear();
    }

    /// <summary>Clears the set and destroys its shared materials, after which it can't be used.</summary>
    public void DestroyResources()
    {
        ClearRenderers();
        Array.ForEach(opaqueMaterials, material => material.DestroyNow());
    }

    /// <summary>The number of sub-meshes.</summary>
    public int GetTotalRendererCount() => opaqueItems.Sum(items => items.Count) + transparentItems.Items.Count;

    /// <summary>Appends the draws of the renderers that are visible now, the solid ones first.</summary>
    public void RenderToCommandBuffer(CommandBuffer commandBuffer)
    {
        Draw(opaqueItems[(int)Culling.Front], commandBuffer);
        Draw(opaqueItems[(int)Culling.None], commandBuffer);
        Draw(opaqueItems[(int)Culling.Back], commandBuffer);
        Draw(transparentItems.Items, commandBuffer);
    }

    internal static bool IsVisible(Renderer? renderer) => renderer.IsAlive && renderer.IsActiveAndEnabled;

    internal static void Draw(List<RendererItem> items, CommandBuffer commandBuffer)
    {
        foreach (var (renderer, subMeshIndex, material) in items)
        {
            if (IsVisible(renderer))
            {
                commandBuffer.DrawRenderer(renderer, material, subMeshIndex);
            }
        }
    }

    private static bool IsSolid(Material material) =>
        material.RenderQueue < RenderQueue.Cutout && material.GetInt(AlphaClipId) == 0 && material.GetInt(DestinationBlendId) == 0;

    /// <summary>A sub-mesh, which is also a material slot, and what to draw it with.</summary>
    public readonly record struct RendererItem(Renderer renderer, int subMeshIndex, Material material);
}
