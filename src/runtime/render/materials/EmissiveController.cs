namespace Corv;

/// <summary>Dims the glow of authored groups of material slots.</summary>
public sealed class EmissiveController : Component
{
    private static readonly PropertyId MultiplierId = "_EmissiveMultiplier";

    public EmissiveGroup[] emissiveGroups = [];

    private readonly SlotWriter writer = new();

    protected override void OnLateUpdate()
    {
        foreach (var group in emissiveGroups)
        {
            foreach (var slot in group.renderers)
            {
                // The shaders add 1 again, so that a slot which nobody writes to glows in full.
                writer.SetFloat(slot.renderer, slot.materialIndex, MultiplierId, group.emissive - 1f);
            }
        }
    }

    /// <summary>A material slot that is driven.</summary>
    public struct RendererWithIndex(Renderer? renderer, int materialIndex)
    {
        public Renderer? renderer = renderer;
        public int materialIndex = materialIndex;
    }

    /// <summary>Slots that glow together, from 0 for not at all to 1 for as authored. The name is only a label.</summary>
    public sealed class EmissiveGroup
    {
        public string name = "";
        public float emissive = 1f;
        public RendererWithIndex[] renderers = [];
    }
}
