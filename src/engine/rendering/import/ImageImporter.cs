namespace Corv.Engine;

/// <summary>Reads an image file as a colour texture: sRGB, repeating and mip-mapped.</summary>
internal sealed class ImageImporter : IAssetImporter
{
    public IReadOnlyList<string> Suffixes { get; } = [".png", ".jpg"];

    public Type AssetType => typeof(ImageTexture);

    public EngineObject Import(ImportContext context) => ImageTexture.Decode(context.ReadBytes());
}
