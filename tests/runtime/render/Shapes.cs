namespace Corv.Runtime.Tests.Render;

/// <summary>Renderers and materials for tests that look at values and not at pixels.</summary>
internal static class Shapes
{
    /// <summary>A shader that only declares numbers, each written as "_Name" or "_Name = default".</summary>
    public static string ShaderText(string name, params string[] properties) =>
        $"@shader {name}\n{string.Concat(properties.Select(property => $"@property float {property}\n"))}"
        + "@pass Only\n@fragment\nvoid main() { }";

    public static Material Material(string shaderName, params string[] properties) => new(Shader.Parse(ShaderText(shaderName, properties)));

    /// <summary>A unit cube on a new object.</summary>
    public static Renderer With(params Material?[] materials)
    {
        var renderer = new SceneObject("Shape").AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Create(PrimitiveShape.Cube);
        renderer.SharedMaterials = materials;
        return renderer;
    }

    public static PropertyBlock BlockOf(this Renderer renderer, int slot = 0)
    {
        var block = new PropertyBlock();
        renderer.GetPropertyBlock(block, slot);
        return block;
    }
}
