using SkiaSharp;

namespace Corv.ContentTool;

/// <summary>Paints the stage's floor and the night sky behind it.</summary>
internal static class StagePictures
{
    private const int Size = 1024;

    /// <summary>A disc that fills the image: a pool of light, inlaid with rings and stars.</summary>
    public static byte[] Floor(Palette palette) => Painting.Png(Size, Size, palette["floorEdge"], canvas =>
    {
        var centre = new Vector2(Size / 2);
        canvas.Oval(centre, new Vector2(400), palette["floor"], blur: 60);
        canvas.Oval(centre, new Vector2(250, 170), palette["pool"], blur: 70);
        foreach (var (radius, width, alpha) in ((float, float, byte)[])[(150, 3, 110), (330, 3, 150), (385, 3, 150), (500, 14, 255)])
        {
            canvas.Shape("dot", centre, new Vector2(radius), palette["gold"].WithAlpha(alpha), width);
        }

        canvas.Shape("star", centre, new Vector2(135), SKColors.White.WithAlpha(60));
        foreach (var turn in Surface.Steps(28).Skip(1))
        {
            canvas.Shape(
                "sparkle", centre + (357 * Shapes.Round(turn)), new Vector2(17), palette["gold"].WithAlpha(190), turn: -360 * turn);
        }
    });

    /// <summary>Dusk with a moon, stars and a bank of clouds, twice as wide as high.</summary>
    public static byte[] Sky(Palette palette) => Painting.Png(Size, Size / 2, palette["sky"], canvas =>
    {
        canvas.Wash(Vector2.Zero, new Vector2(0, Size / 2), (0.1f, palette["sky"]), (0.7f, palette["dusk"]), (1, palette["horizon"]));
        var random = new Random(7);
        for (var star = 0; star < 130; star++)
        {
            var at = new Vector2(random.Next(Size), random.Next(380));
            var size = star % 6 == 0 ? random.Next(6, 12) : 1 + random.NextSingle();
            canvas.Shape(star % 6 == 0 ? "sparkle" : "dot", at, new Vector2(size), palette["bulb"].WithAlpha((byte)random.Next(110, 255)));
        }

        var moon = new Vector2(790, 215);
        canvas.Oval(moon, new Vector2(55), palette["bulb"].WithAlpha(50), blur: 30);
        canvas.Shape("moon", moon, new Vector2(42), palette["bulb"], turn: 20);
        foreach (var (height, tint) in ((float, float)[])[(480, 0.22f), (520, 0.45f)])
        {
            for (var x = -20; x < Size + 60; x += random.Next(50, 85))
            {
                var puff = new Vector2(x, height - (MathF.Abs(x - (Size / 2)) * 0.1f));
                canvas.Oval(puff with { Y = puff.Y + 60 }, new Vector2(random.Next(58, 80), random.Next(90, 110)),
                    Palette.Mix(palette["horizon"], palette["cloud"], tint));
            }
        }
    });
}
