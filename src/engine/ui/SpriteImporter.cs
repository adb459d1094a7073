namespace Corv.Engine;

/// <summary>Reads an image file as a sprite: clamped at its edges, and smooth at whatever size a canvas shows it.</summary>
internal sealed class SpriteImporter : IAssetImporter
{
    public IReadOnlyList<string> Suffixes { get; } = [".png"];

    public Type AssetType => typeof(Sprite);

    public EngineObject Import(ImportContext context)
    {
        var picture = Graphics.DecodeImage(context.ReadBytes());
        FillClearPixels(picture.Pixels);
        var texture = ImageTexture.Keeping(picture, mipMaps: true);
        (texture.Name, texture.Filter) = (context.Name, TextureFilter.Trilinear);
        return new Sprite(texture);
    }

    /// <summary>
    /// Filtering mixes in the colour of clear pixels, which is usually black and would give pale shapes a dark fringe. Each takes the
    /// colour of the last visible one instead.
    /// </summary>
    private static void FillClearPixels(Color32[] pixels)
    {
        var visible = Array.Find(pixels, pixel => pixel.A > 0);
        foreach (ref var pixel in pixels.AsSpan())
        {
            visible = pixel.A > 0 ? pixel : visible;
            pixel = visible with { A = pixel.A };
        }
    }
}
