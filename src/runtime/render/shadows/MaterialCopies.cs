namespace Corv;

/// <summary>Sub-meshes, each with a copy of its material under another shader. The copies last as long as their items.</summary>
internal sealed class MaterialCopies
{
    public List<EffectRendererSet.RendererItem> Items { get; } = [];

    public bool Contains(Renderer renderer) => Items.Exists(item => item.renderer == renderer);

    public void Add(Renderer renderer, int slot, Material source, Shader? shader) =>
        Items.Add(new EffectRendererSet.RendererItem(renderer, slot, new Material(source) { Shader = shader }));

    /// <summary>Drops the items of destroyed renderers on the way, since nobody can name those any more.</summary>
    public void Remove(Renderer? renderer) => RemoveWhere(item => item.renderer == renderer || !item.renderer.IsAlive);

    public void Clear() => RemoveWhere(_ => true);

    private void RemoveWhere(Predicate<EffectRendererSet.RendererItem> match)
    {
        Items.FindAll(match).ForEach(item => item.material.DestroyNow());
        Items.RemoveAll(match);
    }
}
