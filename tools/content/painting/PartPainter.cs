/*
 * Chooses a tile size for each part and hands the atlas a callback that paints it. The callbacks
 * run only when the atlas is turned into an image, so a mark's unknown colour fails then and not
 * here.
 */
using SkiaSharp;

namespace Corv.ContentTool;

/// <summary>Paints the tiles of parts, each no larger than its detail needs.</summary>
internal sealed class PartPainter(Atlas atlas, Palette palette)
{
    private const float PixelsPerCentimetre = 10;

    public Atlas.Tile Plain(string color) => atlas.Add(Vector2.One, Vector2.One, canvas => canvas.Clear(palette[color]));

    public Atlas.Tile Paint(Part part, Vector2 extent)
    {
        var (color, fade) = (palette[part.Color], palette[part.Fade ?? part.Color]);
        var isHair = part.Finish is Finish.Hair or Finish.Fringe;
        var variesAcross = isHair || part.Marks.Any(mark => mark.Shape != Mark.Band);
        var variesDown = variesAcross || part.Marks.Count > 0 || part.Fade is not null;
        // Unmarked hair gets a fixed size whatever its extent, as its strands are drawn in
        // proportion to the tile.
        var pixels = isHair && part.Marks.Count == 0 ? new Vector2(128, 160) : extent * PixelsPerCentimetre;
        // A zero here becomes one pixel in the atlas. A part of 30 by 20 centimetres with only
        // bands thus takes 1 by 200 pixels.
        return atlas.Add(pixels * new Vector2(variesAcross ? 1 : 0, variesDown ? 1 : 0), extent, canvas =>
        {
            // The main colour holds for the first 45 % of the length, then passes into the fade.
            canvas.Wash(Vector2.Zero, extent with { X = 0 }, (0.45f, color), (1, fade));
            if (isHair)
            {
                PaintStrands(canvas, extent, Palette.Deepen(color, 0.85f));
            }

            foreach (var mark in part.Marks)
            {
                mark.Paint(canvas, extent, palette);
            }
        });
    }

    // Darker edges and undersides set each clump off from its neighbours; two fine partings break up its face.
    private static void PaintStrands(SKCanvas canvas, Vector2 extent, SKColor shade)
    {
        var (under, edge, clear) = (shade.WithAlpha(170), shade.WithAlpha(110), shade.WithAlpha(0));
        canvas.Wash(
            new Vector2(-extent.X / 2, 0), new Vector2(extent.X / 2, 0),
            (0.24f, under), (0.3f, edge), (0.41f, clear), (0.59f, clear), (0.7f, edge), (0.76f, under));
        // The partings are drawn in fractions of the tile, so scaling by the extent fits them to
        // any clump.
        canvas.Shape(
            "M-.06 .58 Q-.075 .8 -.05 1 Q-.05 .8 -.06 .58Z M.08 .7 Q.065 .85 .075 1 Q.095 .85 .08 .7Z", Vector2.Zero, extent, edge);
    }
}
