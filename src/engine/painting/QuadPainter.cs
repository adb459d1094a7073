/*
 * Begin empties the quad list and resets the clip, the painting calls add quads in drawing order,
 * and End submits them. Shapes and characters look up their image in the atlas, while images bring
 * their own texture, and both end in Add, which cuts each quad to the clip. Rectangles are snapped
 * to whole pixels first, so that edges stay sharp and atlas images are made at the size they are
 * drawn.
 */
namespace Corv.Engine;

/// <summary>
/// Turns panels, texts and images into clipped quads, in pixels from the screen's top left. Shapes and characters all come from
/// the atlas, so a whole interface is one batch apart from its images.
/// </summary>
internal sealed class QuadPainter
{
    private const int LargestShiftedSize = 32;

    private readonly GlyphAtlas atlas = World.Current.Local<GlyphAtlas>();
    private readonly QuadList quads = new();

    /// <summary>
    /// Read as each quad is added, so a change affects only what is painted afterwards.
    /// </summary>
    public Rect Clip { get; set; }

    public void Begin()
    {
        quads.Clear();
        // Trimming may destroy atlas pages, so it happens only here, while no quad refers to one.
        atlas.Trim();
        Clip = new Rect(0, 0, Screen.Width, Screen.Height);
    }

    /// <summary>Puts everything painted since <see cref="Begin"/> on the screen.</summary>
    public void End() => quads.Draw();

    /// <summary>
    /// The texel rectangle has no size, so every pixel samples the same fully covered point.
    /// </summary>
    public void Fill(Rect rect, Color color) => AddFromAtlas(Snap(rect), AtlasPage.SolidTexel, color, atlas.CurrentPage.Texture);

    public void Panel(Rect rect, float radius, Color color) => Rounded(Snap(rect), radius, 0, color);

    /// <summary>A line along the inside of a panel's edge.</summary>
    public void Outline(Rect rect, float radius, float thickness, Color color)
    {
        if (thickness > 0)
        {
            // At least one pixel, because a thin line rounded to 0 would ask Rounded for a filled
            // shape.
            Rounded(Snap(rect), radius, Math.Max(1, Maths.RoundToInt(thickness)), color);
        }
    }

    public void Image(Rect rect, Texture? texture, Color color, Material? material = null)
    {
        // Either one is enough: a material can draw without a texture.
        if (texture.IsAlive || material.IsAlive)
        {
            // Texture rows run bottom first.
            Add(Snap(rect), new Rect(0, 1, 1, -1), color, texture.OrNull(), material.OrNull());
        }
    }

    /// <summary>Draws a text in a colour that its tags may replace, and a tint that they may not.</summary>
    public void Text(TextLayout layout, Rect rect, TextAlignment alignment, Color color, Color tint)
    {
        var format = layout.Format;
        var top = rect.Y + ((rect.Height - layout.Size.Y) * alignment.Shares.Y);
        foreach (var line in layout.Lines)
        {
            if (top < Clip.YMax && top + format.LineHeight > Clip.Y && color.A * tint.A > 0)
            {
                var left = rect.X + ((rect.Width - line.Width) * alignment.Shares.X);
                // The baseline sits on a whole pixel, but the pen gathers fractional advances,
                // which Glyph turns into shifts.
                var pen = new Vector2(MathF.Round(left), MathF.Floor(top + format.Baseline + 0.5f));
                foreach (var glyph in layout.GlyphsOf(line))
                {
                    // A tag's colour replaces the text's colour but still takes on its alpha, so
                    // fading a text fades its tagged parts too.
                    Glyph(glyph, format, pen, (glyph.Color?.Faded(color.A) ?? color) * tint);
                    pen.X += glyph.Advance;
                }
            }

            top += format.LineHeight * format.LineSpacing;
        }
    }

    /// <summary>A check mark that fills a square.</summary>
    public void Tick(Rect square, Color color)
    {
        square = Snap(square);
        // A blank entry has no page and is skipped; a square beyond the size limit stretches the
        // largest image.
        if (atlas.Tick(Math.Min((int)square.Width, GlyphAtlas.LargestImage)) is { Page: { } page } entry)
        {
            AddFromAtlas(square, entry.Texels, color, page);
        }
    }

    private static bool IsDark(Color color) => (color.R * 0.3f) + (color.G * 0.6f) + (color.B * 0.1f) < 0.5f;

    private static Rect Snap(Rect rect)
    {
        // Both edges are rounded, not the size, so rectangles that touch still touch: one from 0.4
        // to 1.6 becomes 0 to 2, and its neighbour starts at 2.
        var corner = Vector2.Round(rect.Position, MidpointRounding.AwayFromZero);
        return new Rect(corner, Vector2.Round(rect.Position + rect.Size, MidpointRounding.AwayFromZero) - corner);
    }

    private void Glyph(in TextLayout.Glyph glyph, in TextFormat format, Vector2 pen, Color color)
    {
        if (glyph.IsBlank || pen.X > Clip.XMax)
        {
            return;
        }

        // Japanese characters stay on whole pixels: their many upright strokes blur between two.
        var size = Math.Clamp(Maths.RoundToInt(format.Size), 1, GlyphAtlas.LargestImage);
        var steps = size <= LargestShiftedSize && !LineBreaks.IsWide(glyph.CodePoint) ? GlyphAtlas.ShiftSteps : 1;
        // With 3 steps, a pen at 10.4 rounds to step 31, giving pixel 10 and shift 1; at 10.9 it
        // is step 33, giving pixel 11 and shift 0.
        var position = MathF.Round(pen.X * steps);
        var left = MathF.Floor(position / steps);
        var shift = (int)(position - (left * steps));
        var entry = atlas.Glyph(format.Face with { Bold = glyph.Bold, InWesternText = glyph.InWesternText }, glyph.CodePoint, size, shift, IsDark(color));
        if (entry.Page is not null)
        {
            AddFromAtlas(new Rect(new Vector2(left, pen.Y) + entry.Offset, entry.Texels.Size), entry.Texels, color, entry.Page);
        }
    }

    private void Rounded(Rect rect, float radius, int thickness, Color color)
    {
        // Half the shorter side at most, so that opposite corners never overlap.
        var largest = Math.Min((int)(MathF.Min(rect.Width, rect.Height) / 2), GlyphAtlas.LargestImage / 2);
        var wholeRadius = Math.Min(Maths.RoundToInt(MathF.Max(radius, 0)), largest);
        thickness = Math.Min(thickness, largest);
        // A corner cell must hold the curve and the line's full thickness, whichever is larger.
        var corner = Math.Max(wholeRadius, thickness);
        if (corner <= 0 || color.A <= 0)
        {
            Fill(rect, color);
            return;
        }

        var entry = atlas.RoundedSquare(wholeRadius, thickness);
        for (var cell = 0; cell < 9; cell++)
        {
            // For a width of 100 and a corner of 8, the columns start at 0, 8 and 92, and read
            // texels from 0, 8.5 and 9.
            var (x, width, u, uSpan) = Slice(cell % 3, rect.X, rect.Width, entry.Texels.X, corner);
            var (y, height, v, vSpan) = Slice(cell / 3, rect.Y, rect.Height, entry.Texels.Y, corner);
            // An outline leaves out its middle cell.
            var isHole = cell == 4 && thickness > 0;
            if (!isHole)
            {
                AddFromAtlas(new Rect(x, y, width, height), new Rect(u, v, uSpan, vSpan), color, entry.Page!);
            }
        }
    }

    /// <summary>One of the three stretches of a rounded shape along an axis; the middle one repeats a single texel.</summary>
    private static (float Start, float Length, float Texel, float Texels) Slice(
        int index, float start, float length, float texel, int corner) =>
        index switch
        {
            0 => (start, corner, texel, corner),
            1 => (start + corner, length - (2 * corner), texel + corner + 0.5f, 0),
            _ => (start + length - corner, corner, texel + corner + 1, corner),
        };

    private void AddFromAtlas(Rect rect, Rect texels, Color color, Texture page) =>
        Add(rect, new Rect(texels.Position / AtlasPage.Side, texels.Size / AtlasPage.Side), color, page, null);

    private void Add(Rect rect, Rect uv, Color color, Texture? texture, Material? material)
    {
        var visible = rect.Intersect(Clip);
        if (visible.Width > 0 && visible.Height > 0 && color.A > 0)
        {
            // Cutting 25 pixels off the left of a 100 pixel image moves u from 0 to 0.25 and
            // leaves a span of 0.75; a negative span works alike. A visible area implies a size
            // above zero, so the division holds.
            var uvPerPixel = uv.Size / rect.Size;
            uv = new Rect(uv.Position + ((visible.Position - rect.Position) * uvPerPixel), visible.Size * uvPerPixel);
            quads.Add(visible, uv, color, texture, material);
        }
    }
}
