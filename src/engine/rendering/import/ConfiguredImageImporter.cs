namespace Corv.Engine;

/// <summary>Reads an image with settings of its own. The name sorts first, so a texture written in place is one of these.</summary>
internal sealed class ConfiguredImageImporter : IAssetImporter
{
    public IReadOnlyList<string> Suffixes { get; } = [".texture.json"];

    public Type AssetType => typeof(ImageTexture);

    public EngineObject Import(ImportContext context)
    {
        var file = context.Read<TextureFile>();
        var texture = ImageTexture.Decode(context.Library.ReadBytes(file.image), file.mipMaps, file.srgb);
        (texture.Wrap, texture.Filter) = (file.wrap, file.filter);
        return texture;
    }

    private sealed class TextureFile
    {
        public string image = "";
        public bool srgb = true;
        public bool mipMaps = true;
        public TextureWrap wrap = TextureWrap.Repeat;
        public TextureFilter filter = TextureFilter.Bilinear;
    }
}
