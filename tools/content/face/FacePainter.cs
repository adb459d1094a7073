/*
 * Paints a character's skin, blush, irises and eye highlights as square PNG images, from the face
 * definition's measures and the palette's colours. Skin and Blush draw in centimetres through
 * OnSkin, and SkinUv maps the head's vertices onto that same layout, so the two must change
 * together. Iris and Highlights draw in units of the iris through OnIris, whose scale follows the
 * texture coordinates that FaceSculptor gives the eyeballs.
 */
using SkiaSharp;

namespace Corv.ContentTool;

/// <summary>Paints the skin of the face and the eyes.</summary>
internal sealed class FacePainter(FaceDefinition face, HeadShape head, Palette palette)
{
    private const int SkinPixels = 512;
    private const int EyePixels = 256;

    /// <summary>The other irises that the viewer can put on, by the name it lists them under, with the shape of each one's pupil.</summary>
    public static IReadOnlyList<(string Name, string Pupil, string Color)> EyeEffects { get; } =
        [("Star", "star", "#fff3a6"), ("Heart", "heart", "#ff9ec4")];

    /// <summary>
    /// On the canvas y runs down, so the eye's lower edge is at EyeSize.Y - EyeAt.Y and the cheek
    /// 1.1 below it: an eye at -2 with a half height of 3 gives 6.1.
    /// </summary>
    private Vector2 Cheek => new(face.EyeAt.X + 2, face.EyeSize.Y - face.EyeAt.Y + 1.1f);

    /// <summary>Where a point of the head is on the skin's texture: seen from the front, with the back folded out past the edges.</summary>
    public Vector2 SkinUv(Vertex vertex)
    {
        // Zero over the front, where Uv.X is 0.25 to 0.75, and up to 1 at the back. The shift
        // carries the back beyond the image, where the clamp holds it to the border; unshifted, it
        // would repeat the paint of the face.
        var behind = Math.Max(0, (4 * Math.Abs(vertex.Uv.X - 0.5f)) - 1) * Math.Sign(0.5f - vertex.Uv.X);
        var place = (vertex.Position.AsVector2() / head.HalfSize.AsVector2()) + new Vector2(2 * behind, 0);
        return Vector2.Clamp((Vector2.One - place) / 2, new Vector2(0.01f), new Vector2(0.99f));
    }

    public byte[] Skin() => OnSkin(SkinPixels, palette[face.Skin], canvas =>
    {
        var blush = palette[face.Blush];
        foreach (var side in Skeleton.Sides)
        {
            var mirror = new Vector2((int)side, 1);
            canvas.Oval(Cheek * mirror, new Vector2(3.1f, 1.7f), blush.WithAlpha(120), blur: 0.9f);
            // Only the place is mirrored, so the strokes lean the same way on both cheeks.
            canvas.Shape(
                "M-1 -.4 l-.35 .8 M0 -.4 l-.35 .8 M1 -.4 l-.35 .8", Cheek * mirror, Vector2.One, blush.WithAlpha(170), lineWidth: 0.17f);
        }

        var nose = new Vector2(0, -face.NoseHeight);
        canvas.Oval(nose, new Vector2(0.3f, 0.2f), Palette.Deepen(Palette.Mix(palette[face.Skin], blush, 0.6f), 0.4f), blur: 0.06f);
        // Moves the origin to the top of the head, from which marks measure y. What is placed from
        // the centre has to be painted before this.
        canvas.Translate(0, -head.HalfSize.Y);
        foreach (var mark in face.Marks)
        {
            mark.Paint(canvas, 2 * head.HalfSize.AsVector2(), palette);
        }
    });

    public byte[] Blush() => OnSkin(SkinPixels / 4, palette[face.Blush].WithAlpha(0), canvas =>
    {
        var blush = Palette.Deepen(palette[face.Blush], 0.15f);
        canvas.Oval(Cheek with { X = 0 } - Vector2.UnitY, new Vector2(Cheek.X, 1.3f), blush.WithAlpha(90), blur: 1);
        foreach (var side in Skeleton.Sides)
        {
            canvas.Oval(Cheek * new Vector2((int)side, 1), new Vector2(4.2f, 2.4f), blush.WithAlpha(230), blur: 1);
        }
    });

    /// <summary>The white of the eye with the iris at its centre, and a plain pupil unless an effect's is given.</summary>
    public byte[] Iris(string? pupilShape = null, string? pupilColor = null) => OnIris(new SKColor(0xff, 0xfc, 0xfb), canvas =>
    {
        var (iris, glow) = (palette[face.Iris], palette[face.IrisGlow]);
        var dark = Palette.Mix(Palette.Deepen(iris, 1), palette[face.Lash], 0.6f);
        canvas.Oval(Vector2.Zero, Vector2.One, dark);
        using var inside = new SKRoundRect(new SKRect(-0.92f, -0.94f, 0.92f, 0.94f), 0.92f, 0.94f);
        // The clip holds for all that follows, which leaves a rim of the dark oval uncovered.
        canvas.ClipRoundRect(inside, antialias: true);
        canvas.Wash(-Vector2.UnitY, Vector2.UnitY, (0.12f, dark), (0.5f, iris), (0.95f, Palette.Mix(iris, glow, 0.6f)));
        canvas.Oval(new Vector2(0, 0.68f), new Vector2(0.62f, 0.34f), glow, blur: 0.07f);
        canvas.Shape("dot", new Vector2(0, -0.04f), new Vector2(0.64f, 0.62f), dark.WithAlpha(60), lineWidth: 0.05f);
        canvas.Oval(new Vector2(0, -0.08f), new Vector2(0.4f, 0.43f), dark, blur: 0.015f);
        canvas.Oval(new Vector2(0, -0.95f), new Vector2(1.3f, 0.62f), dark.WithAlpha(130), blur: 0.03f);
        foreach (var across in (float[])[-0.42f, 0, 0.42f])
        {
            // The lights follow the lower rim: y is 0.72 in the middle and about 0.6 at the sides.
            canvas.Oval(new Vector2(across, 0.72f - (0.7f * across * across)), new Vector2(0.085f, 0.06f), SKColors.White.WithAlpha(130));
        }

        if (pupilShape is not null && pupilColor is not null)
        {
            canvas.Shape(pupilShape, new Vector2(0, 0.02f), new Vector2(0.66f, 0.52f), palette[pupilColor]);
        }
    });

    public byte[] Highlights() => OnIris(SKColors.White.WithAlpha(0), canvas =>
    {
        canvas.Shape("dot", new Vector2(-0.4f, -0.4f), new Vector2(0.34f, 0.25f), SKColors.White, turn: -20);
        canvas.Oval(new Vector2(0.52f, 0.3f), new Vector2(0.15f, 0.11f), SKColors.White);
        canvas.Oval(new Vector2(-0.66f, 0.03f), new Vector2(0.08f, 0.06f), SKColors.White.WithAlpha(220));
    });

    // In centimetres from the head's centre, y down.
    private byte[] OnSkin(int pixels, SKColor background, Action<SKCanvas> paint) => Painting.Png(pixels, pixels, background, canvas =>
    {
        canvas.Translate(pixels / 2f, pixels / 2f);
        // Ovals may look stretched in the square image, but regain their proportions on the head.
        canvas.Scale(pixels / (2 * head.HalfSize.X), pixels / (2 * head.HalfSize.Y));
        paint(canvas);
    });

    // The iris is the unit circle, y down.
    private byte[] OnIris(SKColor background, Action<SKCanvas> paint) => Painting.Png(EyePixels, EyePixels, background, canvas =>
    {
        // Both axes are divided by the eye's half width, as in FaceSculptor's coordinates, so the
        // iris isn't squashed on the eyeball. The default width gives 0.79 × 0.8 × 128, about 81
        // pixels.
        var radii = face.IrisSize * face.EyeSize / face.EyeSize.X * FaceSculptor.EyeOpening * EyePixels / 2;
        canvas.Translate(EyePixels / 2f, EyePixels / 2f);
        canvas.Scale(radii.X, radii.Y);
        paint(canvas);
    });
}
