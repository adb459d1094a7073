/*
 * Paints one of three named pictures to a PNG, using vector shapes in coordinates from 0 to 1 with
 * y pointing down. Paint picks the routine by name and sets the scale, so the routines hold no
 * pixel sizes. Within each, later shapes cover earlier ones, which makes the order of the calls
 * the depth of the scene.
 */
using SkiaSharp;

namespace Corv.ContentTool;

/// <summary>The flat pictures in the room, each painted on a square from 0 to 1.</summary>
internal static class RoomPictures
{
    private const int Pixels = 512;

    public static byte[] Paint(string name) => Painting.Png(Pixels, Pixels, SKColors.White, canvas =>
    {
        // Has to come before the routine runs, since that draws in a unit square.
        canvas.Scale(Pixels);
        Action<SKCanvas> paint = name switch
        {
            "view" => PaintView,
            "print" => PaintPrint,
            "marker" => PaintMarker,
            _ => throw new InvalidDataException($"The room has no picture \"{name}\"."),
        };
        paint(canvas);
    });

    private static void PaintView(SKCanvas canvas)
    {
        canvas.Wash(Vector2.Zero, new Vector2(0, 0.8f), (0, 0xFF8FC8F5), (0.7f, 0xFFD5EEFB), (1, 0xFFF7FAEE));
        // The third number scales a whole cloud, both its puffs' offsets and their radii. The last
        // puff of the second cloud is centred on (0.825, 0.406) and measures 0.042 by 0.027.
        foreach (var cloud in (Vector3[])[new(0.24f, 0.24f, 1), new(0.78f, 0.4f, 0.75f), new(0.7f, 0.12f, 0.5f)])
        {
            foreach (var puff in (Vector3[])[new(-0.08f, 0.012f, 0.036f), new(-0.02f, -0.012f, 0.058f), new(0.06f, 0.008f, 0.04f)])
            {
                canvas.Oval(
                    cloud.AsVector2() + (puff.AsVector2() * cloud.Z), new Vector2(1.4f, 0.9f) * puff.Z * cloud.Z, 0xFFFFFFFF, 0.005f);
            }
        }

        canvas.Oval(new Vector2(0.2f, 0.9f), new Vector2(0.55f, 0.22f), 0xFFBBDCCF);
        canvas.Oval(new Vector2(0.85f, 0.95f), new Vector2(0.6f, 0.22f), 0xFFAAD6A8);
        // Goes from far to near: each bush sits lower, is larger and is mostly darker than those
        // before it, which it overlaps. The blend stays below 1, at most 0.875 for bush 23.
        for (var bush = 0; bush < 26; bush++)
        {
            var at = new Vector2(0.5f + (0.55f * Shapes.Scatter(bush)), 0.87f + (bush * 0.007f));
            var green = Palette.Mix(0xFF9FD08A, 0xFF62AE74, (bush / 40f) + (0.15f * (bush % 3)));
            canvas.Oval(at, new Vector2(0.06f + (0.002f * bush)), green, 0.003f);
        }
    }

    private static void PaintPrint(SKCanvas canvas)
    {
        canvas.Clear(0xFFF4EEE2);
        // Keeps a border of bare paper. The sky and hills after this run the full width and are
        // cut to the frame.
        canvas.ClipRect(new SKRect(0.12f, 0.1f, 0.88f, 0.9f), antialias: true);
        canvas.Wash(Vector2.Zero, Vector2.UnitY, (0, 0xFFF3C9B0), (0.7f, 0xFFF7E3C4));
        canvas.Oval(new Vector2(0.6f, 0.36f), new Vector2(0.14f, 0.11f), 0xFFEE7F72);
        canvas.Shape("M0 .7 L.3 .42 L.55 .66 L.75 .54 L1 .72 V1 H0Z", Vector2.Zero, Vector2.One, 0xFF8E88B0);
        canvas.Shape("M0 .8 Q.3 .62 .6 .75 T1 .7 V1 H0Z", Vector2.Zero, Vector2.One, 0xFF5FA8A2);
        canvas.Shape("M0 .82 Q.4 .92 1 .78 V1 H0Z", Vector2.Zero, Vector2.One, 0xFF3F6F7C);
    }

    private static void PaintMarker(SKCanvas canvas)
    {
        var centre = new Vector2(0.5f);
        canvas.Shape("square", centre, new Vector2(0.42f), 0xFF3B3355, lineWidth: 0.07f);
        canvas.Shape("star", centre, new Vector2(0.27f), 0xFFFF7A8A);
        // Sits near the upper left corner only, so the marker looks different in each quarter
        // turn.
        canvas.Shape("square", new Vector2(0.21f), new Vector2(0.05f), 0xFF3B3355);
    }
}
