namespace Corv;

/// <summary>What the components that look for or make special materials have in common.</summary>
internal static class EffectMaterials
{
    /// <summary>Whether a material has a property and its shader's name contains a text, in any case.</summary>
    public static bool Is(Material material, string shaderNamePart, PropertyId property) =>
        material.HasProperty(property) && material.Shader!.Name.Contains(shaderNamePart, StringComparison.OrdinalIgnoreCase);

    /// <summary>Whether any of the renderer's own materials declares the property and has it, as an integer, not at 0.</summary>
    public static bool AnyHasFlag(Renderer? renderer, PropertyId flag) =>
        renderer.IsAlive
            && renderer.Materials.Any(material => material.IsAlive && material.HasProperty(flag) && material.GetInt(flag) != 0);

    /// <summary>Makes the material on first need and keeps it on the given shader. Null without a shader.</summary>
    public static Material? Acquire(ref Material? material, Shader? shader)
    {
        if (!shader.IsAlive)
        {
            return null;
        }

        material = material.OrNull() ?? new Material(shader);
        material.Shader = shader;
        return material;
    }

    /// <summary>Makes the material on first need, and then hands it to the renderer. Null without a shader.</summary>
    public static Material? Assign(ref Material? material, Shader? shader, Renderer? renderer)
    {
        if (!material.IsAlive && Acquire(ref material, shader) is { } made)
        {
            renderer.OrNull()?.SharedMaterial = made;
        }

        return material.OrNull();
    }
}
