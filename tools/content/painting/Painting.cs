using SkiaSharp;

namespace Corv.ContentTool;

/// <summary>Paints an image and encodes it, with the few brushes that the textures need.</summary>
internal static class Painting
{
    public static byte[] Png(int width, int height, SKColor background, Action<SKCanvas> paint)
    {
        // Straight alpha keeps the background's colour in clear texels, so that filtering leaves no dark fringe.
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        bitmap.Erase(background);
        using (var canvas = new SKCanvas(bitmap))
        {
            paint(canvas);
        }

        using var pixels = bitmap.PeekPixels();
        using var data = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 3))!;
        return data.ToArray();
    }

    public static void Oval(this SKCanvas canvas, Vector2 centre, Vector2 radii, SKColor color, float blur = 0)
    {
        using var softness = blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) : null;
        using var brush = new SKPaint { Color = color, IsAntialias = true, MaskFilter = softness };
        canvas.DrawOval(centre.X, centre.Y, radii.X, radii.Y, brush);
    }

    /// <summary>Fills the clip with colours that pass into each other from one point to another.</summary>
    public static void Wash(this SKCanvas canvas, Vector2 from, Vector2 to, params (float At, SKColor Color)[] stops)
    {
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(from.X, from.Y), new SKPoint(to.X, to.Y),
            stops.Select(stop => stop.Color).ToArray(), stops.Select(stop => stop.At).ToArray(), SKShaderTileMode.Clamp);
        using var brush = new SKPaint { Shader = shader };
        canvas.DrawPaint(brush);
    }

    /// <summary>Fills one of the <see cref="Outlines"/>, or draws its line when given a width.</summary>
    public static void Shape(
        this SKCanvas canvas, string shape, Vector2 at, Vector2 scale, SKColor color, float lineWidth = 0, float turn = 0)
    {
        using var path = Outlines.Parse(shape);
        path.Transform(SKMatrix.CreateScale(scale.X, scale.Y).PostConcat(SKMatrix.CreateRotationDegrees(turn))
            .PostConcat(SKMatrix.CreateTranslation(at.X, at.Y)));
        using var brush = new SKPaint
        {
            Color = color,
            IsAntialias = true,
            IsStroke = lineWidth > 0,
            StrokeWidth = lineWidth,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };
        canvas.DrawPath(path, brush);
    }
}
