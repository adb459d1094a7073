/*
 * Creates a render texture from a description, after checking its dimensions. Depth, format and
 * colour space go to the constructor as they were read, and the filter is set afterwards.
 */
namespace Corv.Engine;

/// <summary>Reads the size and format of a render texture that several objects share.</summary>
internal sealed class RenderTextureImporter : IAssetImporter
{
    private const int MaxSide = 8192;

    public IReadOnlyList<string> Suffixes { get; } = [".rendertexture.json"];

    public Type AssetType => typeof(RenderTexture);

    public EngineObject Import(ImportContext context)
    {
        var file = context.Read<RenderTextureFile>();
        // Both sides must pass before the texture is constructed: 1 and 8192 are accepted, 0 and
        // 8193 fail the import.
        return file is { width: > 0 and <= MaxSide, height: > 0 and <= MaxSide }
            ? new RenderTexture(file.width, file.height, file.depth, file.format, file.srgb) { Filter = file.filter }
            : throw context.Fail($"width and height must be 1 to {MaxSide}");
    }

    private sealed class RenderTextureFile
    {
        public int width = 256;
        public int height = 256;
        public int depth = 24;
        public TextureFormat format = TextureFormat.Rgba8;
        public bool srgb = true;
        public TextureFilter filter = TextureFilter.Bilinear;
    }
}
