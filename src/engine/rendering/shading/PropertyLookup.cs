namespace Corv.Engine;

/// <summary>Where one draw finds its values: the slot's block, the material, the shader's defaults, then the globals.</summary>
internal readonly struct PropertyLookup(PropertyBlock? block, Material material, Shader shader, RenderWorld world)
{
    public Vector4 Number(PropertyId id)
    {
        if ((block is not null && block.TryGetShaderValue(id, out var value))
            || material.Values.TryGetShaderValue(id, out value)
            || shader.Defaults.TryGetShaderValue(id, out value))
        {
            return value;
        }

        world.Globals.TryGetShaderValue(id, out value);
        return value;
    }

    public Matrix4x4 Matrix(PropertyId id) =>
        (block is not null && block.TryGetMatrix(id, out var matrix)) || material.Values.TryGetMatrix(id, out matrix)
            ? matrix
            : world.Globals.GetMatrix(id);

    public Texture? Texture(PropertyId id) => OwnTexture(id) ?? shader.Defaults.GetTexture(id) ?? world.Globals.GetTexture(id);

    public bool HasKeyword(PropertyId keyword) => material.Keywords.Contains(keyword) || world.Keywords.Contains(keyword);

    /// <summary>Whether any of the properties is a texture that somebody set, or has an x, y or z other than zero.</summary>
    public bool AnySet(ReadOnlySpan<PropertyId> ids)
    {
        foreach (var id in ids)
        {
            if (Number(id).AsVector3() != Vector3.Zero || (OwnTexture(id) ?? world.Globals.GetTexture(id)) is not null)
            {
                return true;
            }
        }

        return false;
    }

    private Texture? OwnTexture(PropertyId id) => block?.GetTexture(id) ?? material.Values.GetTexture(id);
}
