namespace Corv.Engine;

/// <summary>The one-pixel textures that stand in for those nobody has set.</summary>
internal sealed class DefaultTextures
{
    public ImageTexture White => field ??= Solid(new Color32(255, 255, 255));

    public ImageTexture Clear => field ??= Solid(default);

    public CubeMap ClearCube => field ??= CubeMap.Paint(1, _ => default);

    private ImageTexture Black => field ??= Solid(new Color32(0, 0, 0));

    private ImageTexture Grey => field ??= Solid(new Color32(128, 128, 128));

    public ImageTexture? Named(string name) => name switch
    {
        "white" => White,
        "black" => Black,
        "grey" => Grey,
        "clear" => Clear,
        _ => null,
    };

    // Unfiltered and not sRGB, which is the cheapest fetch a software renderer has.
    private static ImageTexture Solid(Color32 color) => new(new Picture(1, 1, [color]), srgb: false) { Filter = TextureFilter.Point };
}
