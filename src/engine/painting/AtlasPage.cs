namespace Corv.Engine;

/// <summary>One square of the atlas, a byte of coverage for each texel, filled shelf by shelf.</summary>
internal sealed class AtlasPage
{
    public const int Side = 1024;
    public const int LargestSide = Side - 8;

    /// <summary>The middle of a fully covered patch that every page has, so that solid shapes never break a batch.</summary>
    public static readonly Rect SolidTexel = new(1, 1, 0, 0);

    private static readonly GlyphImage SolidPatch = new(2, 2, 0, 0, [255, 255, 255, 255]);

    private int shelfLeft;
    private int shelfTop;
    private int shelfHeight;

    public AtlasPage() => TryAdd(SolidPatch, out _);

    /// <summary>Images are stored top row first, so texture coordinates run the same way as the painter's pixels.</summary>
    public ImageTexture Texture { get; } = new(Side, Side, TextureFormat.Alpha8) { Name = "Glyph atlas" };

    public bool TryAdd(in GlyphImage image, out Rect texels)
    {
        if (shelfLeft + image.Width > Side)
        {
            (shelfLeft, shelfTop, shelfHeight) = (0, shelfTop + shelfHeight, 0);
        }

        texels = new Rect(shelfLeft, shelfTop, image.Width, image.Height);
        if (shelfTop + image.Height > Side)
        {
            return false;
        }

        Texture.SetRegion(shelfLeft, shelfTop, image.Width, image.Height, image.Coverage);

        // A texel is left free on two sides, so that filtering never reaches a neighbour.
        shelfLeft += image.Width + 1;
        shelfHeight = Math.Max(shelfHeight, image.Height + 1);
        return true;
    }
}
