/*
 * Paints the floor as one square PNG in two stages. Boards and rug are drawn first, in metres
 * around the room's centre. The light is then laid over the whole image in pixels: soft light
 * multiplies the colours after being scaled down to fit an image, and a colour dodge adds the sun
 * and undoes that scaling. The two light passes depend on the same Headroom, so neither can be
 * changed or left out alone.
 */
using SkiaSharp;

namespace Corv.ContentTool;

/// <summary>The whole floor seen from above, +Z at the top: boards, rug and light in one image, so drawing it is a single lookup.</summary>
internal static class FloorTexture
{
    private const int Pixels = 1536;
    private const int LightPixels = 160;
    private const float BoardWidth = 0.15f;
    private const float BoardLength = 1.3f;

    /// <summary>The light is laid on at this fraction, since it can brighten and an image can't hold more than white.</summary>
    private const float Headroom = 1.25f;

    public static byte[] Paint(RoomDefinition room, RoomLight light) => Painting.Png(Pixels, Pixels, SKColors.Black, canvas =>
    {
        var palette = new Palette(room.Palette);
        var size = new Vector2(room.Size.X, room.Size.Z);
        // Puts the origin in the middle and turns y upward, so that drawing takes room x and z in
        // metres. In a room of 6 by 4, the corner (3, 2) lands on pixel (1536, 0). The image is
        // square whatever the room's shape, so the two scales can differ.
        canvas.Translate(Pixels / 2f, Pixels / 2f);
        canvas.Scale(Pixels / size.X, -Pixels / size.Y);
        PaintBoards(canvas, size / 2, palette);
        PaintRug(canvas, palette);

        // LayOn draws in pixels, so the metre scale has to go first.
        canvas.ResetMatrix();
        // Soft light changes slowly, so a coarse grid stretched over the floor is enough. The
        // sun's patch has a narrow edge and gets 512 points a side.
        LayOn(canvas, size, LightPixels, SKBlendMode.Multiply, point => light.Soft(point, Vector3.Up) / Headroom);
        LayOn(canvas, size, Pixels / 3, SKBlendMode.ColorDodge, point => Dodge(light.Sun(point, Vector3.Up)));
    });

    // Dodging divides by one minus the colour laid on, which is how an image multiplies by more than 1.
    private static Vector3 Dodge(Vector3 sun)
    {
        // Where there is no sun, the gain still makes up for Headroom. It is taken after gamma
        // because the blend works on encoded colours.
        var gain = Encode((Vector3.One + sun) * Headroom);
        var colour = Vector3.One - (Vector3.One / gain);
        // LayOn encodes whatever it is given, so the finished blend colour is decoded here to come
        // out of that unchanged.
        return new Vector3(Color.ToLinear(colour.X), Color.ToLinear(colour.Y), Color.ToLinear(colour.Z));
    }

    private static Vector3 Encode(Vector3 linear) => new(Color.ToGamma(linear.X), Color.ToGamma(linear.Y), Color.ToGamma(linear.Z));

    /// <summary>
    /// Calls lightAt from several threads at once, so it must not change shared state. Each row
    /// writes its own stretch of the array and needs no lock.
    /// </summary>
    private static void LayOn(SKCanvas canvas, Vector2 size, int pixels, SKBlendMode mode, Func<Vector3, Vector3> lightAt)
    {
        var colours = new SKColor[pixels * pixels];
        Parallel.For(0, pixels, row =>
        {
            for (var column = 0; column < pixels; column++)
            {
                // Samples the middle of each pixel, with row 0 at +Z to match the painted floor:
                // with 160 pixels over a depth of 4, the first row is at z = 1.9875.
                var point = new Vector3((((column + 0.5f) / pixels) - 0.5f) * size.X, 0, (0.5f - ((row + 0.5f) / pixels)) * size.Y);
                var encoded = Encode(lightAt(point));
                colours[(row * pixels) + column] = (SKColor)new SKColorF(encoded.X, encoded.Y, encoded.Z).Clamp();
            }
        });
        using var bitmap = new SKBitmap(pixels, pixels) { Pixels = colours };
        using var image = SKImage.FromBitmap(bitmap);
        using var brush = new SKPaint { BlendMode = mode };
        canvas.DrawImage(image, SKRect.Create(Pixels, Pixels), new SKSamplingOptions(SKFilterMode.Linear), brush);
    }

    private static void PaintBoards(SKCanvas canvas, Vector2 half, Palette palette)
    {
        // The fixed seed gives the same floor on each run. Offsets, tints and streaks draw from
        // this one sequence in turn, so one more call changes all that follows.
        var random = new Random(7);
        for (var left = -half.X; left < half.X; left += BoardWidth)
        {
            // Each row starts up to one board length before the edge, which staggers the joints
            // and still leaves no bare floor.
            for (var start = -half.Y - (random.NextSingle() * BoardLength); start < half.Y; start += BoardLength)
            {
                var wood = Palette.Mix(palette["board"], palette["boardDark"], random.NextSingle());
                PaintBoard(canvas, SKRect.Create(left, start, BoardWidth, BoardLength), wood, random);
            }
        }
    }

    private static void PaintBoard(SKCanvas canvas, SKRect board, SKColor wood, Random random)
    {
        using var brush = new SKPaint { Color = wood, IsAntialias = true };
        canvas.DrawRect(board, brush);
        // The ranges keep each streak on its board: centres lie 0.01 to 0.14 across a width of
        // 0.15 with at most 0.009 to either side, and 0.25 plus 0.4 along is just half the board's
        // length.
        for (var streak = 0; streak < 9; streak++)
        {
            var centre =
                new SKPoint(board.Left + 0.01f + (random.NextSingle() * 0.13f), board.MidY + ((random.NextSingle() - 0.5f) * 0.5f));
            brush.Color = (streak % 3 == 0 ? SKColors.White : Palette.Deepen(wood, 0.8f)).WithAlpha((byte)random.Next(10, 34));
            canvas.DrawOval(centre, new SKSize(0.002f + (random.NextSingle() * 0.007f), 0.4f), brush);
        }

        (brush.IsStroke, brush.StrokeWidth, brush.Color) = (true, 0.005f, Palette.Deepen(wood, 1).WithAlpha(150));
        // Comes after the streaks so that they don't cover the seam.
        canvas.DrawRect(board, brush);
    }

    private static void PaintRug(SKCanvas canvas, Palette palette)
    {
        const float Radius = 0.92f;
        var centre = new Vector2(0, 0.35f);
        canvas.Oval(centre, new Vector2(Radius + 0.008f), SKColors.Black.WithAlpha(90), blur: 0.008f);
        (float Share, string Color)[] rings =
            [(1, "rugEdge"), (0.95f, "rugLight"), (0.92f, "rugEdge"), (0.78f, "rugLight"), (0.76f, "rug")];
        // Each disc covers the middle of the one before, which leaves rings, so the shares have to
        // run from large to small.
        foreach (var (share, color) in rings)
        {
            canvas.Oval(centre, new Vector2(Radius * share), palette[color]);
        }

        for (var degrees = 0; degrees < 360; degrees += 10)
        {
            var (sine, cosine) = float.SinCosPi(degrees / 180f);
            // 0.85 is the middle of the edge-coloured band between 0.92 and 0.78. Dots and
            // diamonds take turns along it, 18 of each.
            var at = centre + (new Vector2(-sine, cosine) * Radius * 0.85f);
            var isDot = degrees % 20 == 0;
            canvas.Shape(isDot ? "dot" : "diamond", at, new Vector2(isDot ? 0.014f : 0.04f), palette["rugLight"], turn: degrees);
        }

        // The coils of a braided rug.
        for (var radius = 0.03f; radius < Radius; radius += 0.028f)
        {
            canvas.Shape("dot", centre, new Vector2(radius), SKColors.Black.WithAlpha(12), lineWidth: 0.008f);
        }
    }
}
