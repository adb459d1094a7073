namespace Corv.Engine;

/// <summary>Reads the size and format of a render texture that several objects share.</summary>
internal sealed class RenderTextureImporter : IAssetImporter
{
    public IReadOnlyList<string> Suffixes { get; } = [".rendertexture.json"];

    public Type AssetType => typeof(RenderTexture);

    public EngineObject Import(ImportContext context)
    {
        var file = context.Read<RenderTextureFile>();
        return file is { width: > 0, height: > 0 }
            ? new RenderTexture(file.width, file.height, file.depth, file.format, file.srgb) { Filter = file.filter }
            : throw context.Fail("width and height must be above 0");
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
