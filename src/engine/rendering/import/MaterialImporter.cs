/*
 * Builds a material in a fixed order: the shader is resolved first because the constructor needs
 * it, then the queue, the keywords and the four tables of values are applied to the new object.
 */
namespace Corv.Engine;

/// <summary>Reads a material: a shader, by name or path, with keywords and values by type.</summary>
internal sealed class MaterialImporter : IAssetImporter
{
    public IReadOnlyList<string> Suffixes { get; } = [".material.json"];

    public Type AssetType => typeof(Material);

    public EngineObject Import(ImportContext context)
    {
        var file = context.Read<MaterialFile>();
        // The suffix match is case-sensitive and decides between a library path and a shader name.
        // The throw belongs to the name lookup only; a failed load by path is left to the library.
        var shader = file.shader.EndsWith(ShaderLibrary.Suffix, StringComparison.Ordinal)
            ? context.Library.Load<Shader>(file.shader)
            : Shader.Find(file.shader) ?? throw context.Fail($"shader: there is no shader \"{file.shader}\"");
        var material = new Material(shader) { Name = file.name };
        // Null leaves the queue that the material already has, so 0 counts as a real setting.
        if (file.queue is { } queue)
        {
            material.RenderQueue = queue;
        }

        Array.ForEach(file.keywords, keyword => material.SetKeyword(keyword, true));
        SetAll(file.floats, material.SetFloat);
        SetAll(file.colors, material.SetColor);
        SetAll(file.vectors, material.SetVector);
        SetAll(file.textures, material.SetTexture);
        return material;
    }

    private static void SetAll<T>(Dictionary<string, T> values, Action<PropertyId, T> set)
    {
        // Each name turns into a PropertyId as it is passed to the setter. Null textures are
        // handed on too, not skipped.
        foreach (var (name, value) in values)
        {
            set(name, value);
        }
    }

    private sealed class MaterialFile
    {
        public string shader = "";
        public string name = "";
        public int? queue;
        public string[] keywords = [];
        public Dictionary<string, float> floats = [];
        public Dictionary<string, Color> colors = [];
        public Dictionary<string, Vector4> vectors = [];
        public Dictionary<string, Texture?> textures = [];
    }
}
