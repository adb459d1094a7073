namespace Corv.Engine;

/// <summary>Draws a mesh for every camera that sees its layer. Material slot n draws sub-mesh n.</summary>
public abstract class Renderer : Component
{
    /// <summary>Ends the name of a material that a renderer has copied for itself.</summary>
    public const string CopySuffix = " (Copy)";

    private readonly HashSet<Material> ownMaterials = [];
    private PropertyBlock?[] blocks = [];

    [Authored]
    private Material?[] materials = [];

    private protected Renderer()
    {
    }

    /// <summary>Shared with every other renderer that uses it.</summary>
    [Authored]
    public Mesh? Mesh { get; set; }

    /// <summary>Among the opaque and among the transparent draws, a lower order goes first whatever its queue and distance.</summary>
    [Authored]
    public int SortingOrder { get; set; }

    /// <summary>The slots' materials as they stand, which others may be using too.</summary>
    public IReadOnlyList<Material?> SharedMaterials
    {
        get => materials;
        set
        {
            materials = [.. value];
            ownMaterials.IntersectWith(materials.OfType<Material>());
        }
    }

    /// <summary>
    /// The slots' materials, each replaced on first access by a copy that only this renderer uses. Those set here count as such.
    /// </summary>
    public IReadOnlyList<Material?> Materials
    {
        get
        {
            for (var slot = 0; slot < materials.Length; slot++)
            {
                OwnMaterial(slot);
            }

            return materials;
        }

        set
        {
            SharedMaterials = value;
            ownMaterials.UnionWith(materials.OfType<Material>());
        }
    }

    /// <summary>The first of <see cref="SharedMaterials"/>.</summary>
    public Material? SharedMaterial
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            if (materials.Length == 0 || materials[0] != value)
            {
                SharedMaterials = [value, .. materials.Skip(1)];
            }
        }
    }

    /// <summary>The first of <see cref="Materials"/>.</summary>
    public Material? Material
    {
        get => materials.Length > 0 ? OwnMaterial(0) : null;
        set
        {
            SharedMaterial = value;
            if (value is not null)
            {
                ownMaterials.Add(value);
            }
        }
    }

    /// <summary>A world-space box around the mesh in its present pose.</summary>
    public Bounds Bounds => Mesh.IsAlive
        ? GetLocalBounds(Mesh).Transformed(Transform.LocalToWorld)
        : new Bounds(Transform.Position, Vector3.Zero);

    /// <summary>Replaces the contents of <paramref name="block"/> with the slot's values.</summary>
    public void GetPropertyBlock(PropertyBlock block, int slot = 0)
    {
        if (BlockOf(slot) is { } stored)
        {
            block.CopyFrom(stored);
        }
        else
        {
            block.Clear();
        }
    }

    /// <summary>Replaces the slot's values with a copy of the block's; null clears them.</summary>
    public void SetPropertyBlock(PropertyBlock? block, int slot = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        if (block is null)
        {
            BlockOf(slot)?.Clear();
            return;
        }

        if (slot >= blocks.Length)
        {
            Array.Resize(ref blocks, slot + 1);
        }

        (blocks[slot] ??= new PropertyBlock()).CopyFrom(block);
    }

    internal PropertyBlock? BlockOf(int slot) => (uint)slot < blocks.Length ? blocks[slot] : null;

    /// <summary>The device's copy of the mesh as this renderer shows it now.</summary>
    internal abstract MeshBuffers Prepare(IGraphicsDevice device, Mesh mesh);

    protected sealed override void OnEnable() => RenderWorld.Current.Renderers.Add(this);

    protected sealed override void OnDisable() => RenderWorld.Current.Renderers.Remove(this);

    private protected abstract Bounds GetLocalBounds(Mesh mesh);

    private Material? OwnMaterial(int slot)
    {
        if (materials[slot] is { } shared && !ownMaterials.Contains(shared))
        {
            var name = shared.Name.EndsWith(CopySuffix, StringComparison.Ordinal) ? shared.Name : shared.Name + CopySuffix;
            ownMaterials.Add(materials[slot] = new Material(shared) { Name = name, Original = shared.Original });
        }

        return materials[slot];
    }
}
