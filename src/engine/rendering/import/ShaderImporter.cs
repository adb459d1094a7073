/*
 * Gives the parser the shader's path and a callback that returns a file's text, or null where the
 * library has none.
 */
namespace Corv.Engine;

/// <summary>Reads a shader file with its includes.</summary>
internal sealed class ShaderImporter : IAssetImporter
{
    public IReadOnlyList<string> Suffixes { get; } = [ShaderLibrary.Suffix];

    public Type AssetType => typeof(Shader);

    public EngineObject Import(ImportContext context) =>
        ShaderParser.Parse(context.Path, path => context.Library.Exists(path) ? context.Library.ReadText(path) : null);
}
