namespace Corv.Engine;

/// <summary>
/// Coverage images of the characters and rounded corners in use, each made for the very pixel size it is drawn at, which keeps
/// the interface crisp at any scale.
/// </summary>
internal sealed class GlyphAtlas
{
    /// <summary>Small text is drawn at this many positions within a pixel, so that letters are evenly spaced.</summary>
    public const int ShiftSteps = 3;

    /// <summary>No character or rounded shape is made larger than this, so that each fits a page.</summary>
    public const int LargestImage = 500;

    private const int PagesKept = 4;

    private readonly IFontSource? fonts = World.Current.Setup.Fonts;
    private readonly Dictionary<(FontFace, int CodePoint, int Size, int Shift, bool IsDark), Entry> glyphs = [];
    private readonly Dictionary<(int Radius, int Thickness), Entry> corners = [];
    private readonly Dictionary<int, Entry> ticks = [];
    private readonly List<AtlasPage> pages = [];

    /// <summary>The page being filled. Solid shapes may be drawn from any.</summary>
    public AtlasPage CurrentPage => pages.Count > 0 ? pages[^1] : AddPage();

    /// <summary>Starts afresh once sizes that are no longer used have piled up. Earlier entries must not be drawn afterwards.</summary>
    public void Trim()
    {
        if (pages.Count > PagesKept)
        {
            glyphs.Clear();
            corners.Clear();
            ticks.Clear();
            pages.ForEach(page => page.Texture.DestroyNow());
            pages.Clear();
        }
    }

    public Entry Glyph(FontFace face, int codePoint, int size, int shift, bool isDark)
    {
        var key = (face, codePoint, size, shift, isDark);
        if (!glyphs.TryGetValue(key, out var entry) && fonts is not null)
        {
            glyphs[key] = entry = Add(ForLinearBlending(fonts.Rasterize(face, codePoint, size, shift / (float)ShiftSteps), isDark));
        }

        return entry;
    }

    /// <summary>A rounded square whose middle row and column can be stretched: filled for a thickness of 0, else its outline.</summary>
    public Entry RoundedSquare(int radius, int thickness)
    {
        if (!corners.TryGetValue((radius, thickness), out var entry))
        {
            corners[(radius, thickness)] = entry = Add(ShapeImages.RoundedSquare(radius, thickness));
        }

        return entry;
    }

    public Entry Tick(int side)
    {
        if (!ticks.TryGetValue(side, out var entry))
        {
            ticks[side] = entry = Add(ShapeImages.Tick(side));
        }

        return entry;
    }

    /// <summary>
    /// Type is designed to be blended in sRGB. Blended in linear light, pale letters would swell and dark ones wither, so the coverage
    /// is bent most of the way back, on the assumption that the ground contrasts with the ink.
    /// </summary>
    private static GlyphImage ForLinearBlending(in GlyphImage image, bool isDark)
    {
        foreach (ref var value in image.Coverage.AsSpan())
        {
            var coverage = value / 255f;
            value = (byte)MathF.Round(255 * (isDark ? coverage * (2 - coverage) : coverage * coverage));
        }

        return image;
    }

    private AtlasPage AddPage()
    {
        pages.Add(new AtlasPage());
        return pages[^1];
    }

    private Entry Add(in GlyphImage image)
    {
        if (Math.Min(image.Width, image.Height) <= 0 || Math.Max(image.Width, image.Height) > AtlasPage.LargestSide)
        {
            return default;
        }

        Rect texels;
        while (!CurrentPage.TryAdd(image, out texels))
        {
            AddPage();
        }

        return new Entry(CurrentPage.Texture, texels, new Vector2(image.Left, image.Top));
    }

    /// <summary>Where an image lies. A blank character has no page.</summary>
    public readonly record struct Entry(Texture? Page, Rect Texels, Vector2 Offset);
}
