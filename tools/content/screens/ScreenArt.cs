/*
 * Paints the interface's images as PNG files: the boot sky, the hints, the warning, the scan
 * lines, and a badge and a magic circle for each emblem. Run gives every image a name, a size in
 * canvas units, a ground colour and a painting method. Its local Paint enlarges the bitmap and
 * scales the canvas by the same density, so the painting methods work in canvas units throughout.
 * Grounds with an alpha of 0 leave the image transparent wherever nothing is painted.
 */
using SkiaSharp;

namespace Corv.ContentTool;

/// <summary>The images of the AR interface. They are laid out in canvas units and painted at twice that size.</summary>
internal static class ScreenArt
{
    /// <summary>
    /// The how-to image of 480 by 96 units comes out at 960 by 192 pixels. Only the boot image
    /// overrides this, with 1.
    /// </summary>
    private const int Density = 2;

    /// <summary>
    /// Drawn within about 1 unit of the origin, so the size given to Shape sets its scale: 17 makes
    /// it about 32 units tall.
    /// </summary>
    private const string Finger =
        "M-.32 -.8 A.17 .17 0 0 1 .02 -.8 V-.18 L.52 -.06 Q.76 0 .72 .28 L.6 .9 H-.2 L-.74 .22 Q-.66 -.06 -.32 .2Z";

    /// <summary>
    /// Already in canvas units, 76 across, so it is drawn at a size of one and fits the ring of
    /// radius 62 in PaintGuard.
    /// </summary>
    private const string Wince = "M-38 -20 L-16 -8 L-38 4 M38 -20 L16 -8 L38 4 M-18 28 q6 -9 12 0 t12 0 t12 0";

    private static readonly SKColor Ink = 0xFF3B3355;
    private static readonly SKColor Muted = 0xFF8A7FA8;
    private static readonly SKColor Cream = 0xFFFFF9F0;
    private static readonly SKColor Coral = 0xFFFF7A8A;
    private static readonly SKColor Night = 0xFF2A2440;

    /// <summary>
    /// The key ends up in the file names, as in badge-talvi and circle-talvi, so renaming one
    /// renames its images.
    /// </summary>
    private static readonly (string Key, string Shape, SKColor Color)[] Emblems =
    [
        ("talvi", "note", 0xFFFF7A9A),
        ("mendrel", "moon", 0xFF9A7CF0),
        ("odran", "sparkle", 0xFFF5A03C),
        ("kaspel", "shield", 0xFF5A9CF0),
        ("pocca", "leaf", 0xFF4DBE86),
    ];

    public static Step Step { get; } = new("screen art", Run);

    private static void Run(StepContext context)
    {
        void Paint(string name, int width, int height, SKColor ground, Action<SKCanvas> paint, int density = Density) =>
            context.Write($"ar/images/{name}.png", Painting.Png(width * density, height * density, ground, canvas =>
            {
                canvas.Scale(density);
                paint(canvas);
            }));

        Paint("boot", 540, 960, Night, PaintNightSky, density: 1);
        Paint("how-to", 480, 96, Cream.WithAlpha(0), PaintHowTo);
        Paint("tap", 200, 60, Night.WithAlpha(0), PaintTap);
        Paint("guard", 400, 260, SKColors.White.WithAlpha(0), PaintGuard);
        Paint("scan-lines", 2, 32, SKColors.Black, PaintScanLines);
        foreach (var (key, shape, color) in Emblems)
        {
            Paint($"badge-{key}", 68, 68, color.WithAlpha(0), canvas => PaintBadge(canvas, shape, color));
            Paint($"circle-{key}", 256, 256, color.WithAlpha(0), canvas => PaintMagicCircle(canvas, shape, color));
        }
    }

    private static void PaintNightSky(SKCanvas canvas)
    {
        canvas.Wash(Vector2.Zero, new Vector2(0, 960), (0, Night), (0.55f, 0xFF4A3D75), (1, 0xFF9A6C9E));
        // The centre lies 50 units below the bottom edge, so only the top 80 units of the glow
        // rise into the picture, softened by the blur.
        canvas.Oval(new Vector2(270, 1010), new Vector2(360, 130), Coral.WithAlpha(120), blur: 70);
        // The fixed seed gives the same sky on each run. Every star draws its numbers from this
        // one sequence, so adding, dropping or reordering a call moves the stars after it.
        var random = new Random(3);
        for (var star = 0; star < 90; star++)
        {
            var at = new Vector2(random.Next(540), random.Next(960));
            var isBehindTitle = Math.Abs(at.X - 270) < 200 && at.Y is > 60 and < 270;
            // Stars 0, 6, 12 and so on are sparkles, 15 of the 90, with sizes from 5 to 10. The
            // rest are dots from 0.7 to 1.7.
            var (shape, size) = star % 6 == 0 ? ("sparkle", random.Next(5, 11)) : ("dot", 0.7f + random.NextSingle());
            canvas.Shape(shape, at, new Vector2(size), Cream.WithAlpha((byte)(isBehindTitle ? 0 : random.Next(70, 200))));
        }
    }

    private static void PaintHowTo(SKCanvas canvas)
    {
        Plate(canvas, 480, 96, 26, Cream);
        canvas.Text("魔法陣をタップして呼び出そう", new Vector2(240, 46), 26, Ink, maxWidth: 440, bold: true);
        canvas.Text("Find the circle on the floor and click it", new Vector2(240, 74), 16, Muted, maxWidth: 440);
    }

    private static void PaintTap(SKCanvas canvas)
    {
        // The plate is 58 units high once Plate has inset it, so a radius of 29 makes its ends
        // half circles.
        Plate(canvas, 200, 60, 29, Night.WithAlpha(225));
        canvas.Shape("dot", new Vector2(43, 20), new Vector2(9), Coral, lineWidth: 2.5f);
        canvas.Shape(Finger, new Vector2(46, 34), new Vector2(17), Cream);
        canvas.Text("タップ", new Vector2(122, 30), 20, Cream, maxWidth: 100, bold: true);
        canvas.Text("click", new Vector2(122, 48), 14, 0xFFCFC6E8, maxWidth: 100);
    }

    private static void PaintGuard(SKCanvas canvas)
    {
        canvas.Shape("dot", new Vector2(200, 72), new Vector2(62), SKColors.White, lineWidth: 5);
        canvas.Shape(Wince, new Vector2(200, 72), Vector2.One, SKColors.White, 5);
        canvas.Text("ちかすぎるよ！", new Vector2(200, 196), 34, SKColors.White, maxWidth: 390, bold: true);
        canvas.Text("Too close. Step back a little.", new Vector2(200, 230), 18, SKColors.White, maxWidth: 390);
    }

    private static void PaintScanLines(SKCanvas canvas)
    {
        using var brush = new SKPaint();
        for (var line = 0; line < 8; line++)
        {
            // Opacity falls by 24 a line, from 255 to 87 on the eighth, over the black ground.
            // Only the first line is mixed with cream.
            brush.Color = Palette.Mix(0xFF5CC8B8, Cream, line == 0 ? 0.8f : 0).WithAlpha((byte)(255 - (24 * line)));
            canvas.DrawRect(0, line * 4, 2, 1.5f, brush);
        }
    }

    private static void PaintBadge(SKCanvas canvas, string shape, SKColor color)
    {
        var centre = new Vector2(34);
        // A radius of 33 in an image of 68 leaves 1 unit around the disc for its smoothed edge.
        canvas.Oval(centre, new Vector2(33), color);
        canvas.Shape("dot", centre, new Vector2(28.5f), Cream.WithAlpha(140), lineWidth: 1.2f);
        canvas.Shape(shape, centre, new Vector2(18), Cream, turn: shape == "leaf" ? 35 : 0);
    }

    private static void PaintMagicCircle(SKCanvas canvas, string shape, SKColor color)
    {
        // Puts the origin at the middle, so that the rotations below turn about the centre of the
        // circle.
        canvas.Translate(128, 128);
        canvas.Oval(Vector2.Zero, new Vector2(116), color.WithAlpha(190), blur: 4);
        // A stroke 26 wide at radius 101 covers 88 to 114, and the first two white rings below
        // trace exactly those edges.
        canvas.Shape("dot", Vector2.Zero, new Vector2(101), color, lineWidth: 26);
        foreach (var (radius, width) in (ReadOnlySpan<(float, float)>)[(114, 3.5f), (88, 2.5f), (44, 2.5f)])
        {
            canvas.Shape("dot", Vector2.Zero, new Vector2(radius), SKColors.White, width);
        }

        canvas.Shape(shape, Vector2.Zero, new Vector2(29), SKColors.White);
        // Each pass turns the canvas by 45 degrees in two halves: emblems sit at 0, 45, 90 and so
        // on, with dots and sparkles midway at 22.5, 67.5 and so on. Eight passes make the full
        // turn.
        for (var eighth = 0; eighth < 8; eighth++)
        {
            // Two curves run from radius 88 to the inner ring at 44, ending 22.5 degrees to either
            // side. Neighbouring passes therefore meet there and close into a star.
            canvas.Shape("M0 -88 Q6 -58 16.8 -40.6 M0 -88 Q-6 -58 -16.8 -40.6", Vector2.Zero, Vector2.One, SKColors.White, lineWidth: 2);
            canvas.Shape(shape, new Vector2(0, -101), new Vector2(8), SKColors.White);
            canvas.RotateDegrees(22.5f);
            canvas.Shape("dot", new Vector2(0, -101), new Vector2(2.5f), SKColors.White);
            canvas.Shape("sparkle", new Vector2(0, -70), new Vector2(9), SKColors.White);
            canvas.RotateDegrees(22.5f);
        }
    }

    private static void Plate(SKCanvas canvas, float width, float height, float radius, SKColor color)
    {
        using var brush = new SKPaint { Color = color, IsAntialias = true };
        // The inset of 1 unit keeps the smoothed edge from being cut off by the image border.
        canvas.DrawRoundRect(1, 1, width - 2, height - 2, radius, radius, brush);
    }
}
