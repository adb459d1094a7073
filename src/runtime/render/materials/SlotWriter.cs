namespace Corv;

/// <summary>
/// Changes one value in material slots' property blocks, and keeps what other components have put there.
/// Destroyed renderers are skipped, and so are slots that no renderer can have: a negative index, or no record at all.
/// </summary>
public sealed class SlotWriter
{
    private readonly PropertyBlock block = new();

    public void SetFloat(ReadOnlySpan<RendererWithMaterialIndex> slots, PropertyId id, float value)
    {
        foreach (var slot in slots)
        {
            if (slot is not null)
            {
                SetFloat(slot.renderer, slot.materialIndex, id, value);
            }
        }
    }

    public void SetFloat(Renderer? renderer, int materialIndex, PropertyId id, float value) =>
        SetVector(renderer, materialIndex, id, new Vector4(value, 0f, 0f, 0f));

    public void SetVector(Renderer? renderer, int materialIndex, PropertyId id, Vector4 value)
    {
        if (renderer.IsAlive && materialIndex >= 0)
        {
            renderer.GetPropertyBlock(block, materialIndex);
            block.SetVector(id, value);
            renderer.SetPropertyBlock(block, materialIndex);
        }
    }
}
