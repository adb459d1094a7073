namespace Corv.Engine;

/// <summary>A property that a shader declares.</summary>
public readonly record struct ShaderProperty(PropertyId Id, ShaderPropertyKind Kind)
{
    internal static Vector4 IdentityScaleAndOffset => new(1f, 1f, 0f, 0f);

    public string Name => Id.Name;

    public bool IsTexture => Kind is ShaderPropertyKind.Texture or ShaderPropertyKind.Cube;
}

/// <summary>The types that a property line can name.</summary>
public enum ShaderPropertyKind
{
    Float,
    Int,
    Color,
    Vector,
    Texture,
    Cube,
}
