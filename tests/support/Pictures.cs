using Corv.Desktop;

namespace Corv.Testing;

/// <summary>Looking at rendered pictures.</summary>
public static class Pictures
{
    /// <summary>The pixel at fractions of the width and height from the bottom left.</summary>
    public static Color32 At(this Picture picture, float x, float y) =>
        picture[Math.Min((int)(x * picture.Width), picture.Width - 1), Math.Min((int)(y * picture.Height), picture.Height - 1)];

    /// <summary>Whether red, green and blue are each within the tolerance, in 255ths.</summary>
    public static bool IsNear(this Color32 pixel, Color32 other, int tolerance = 2) =>
        Math.Abs(pixel.R - other.R) <= tolerance && Math.Abs(pixel.G - other.G) <= tolerance && Math.Abs(pixel.B - other.B) <= tolerance;

    /// <summary>Fails unless the pixel <see cref="At"/> that place <see cref="IsNear"/> the colour.</summary>
    public static void Expect(this Picture picture, float x, float y, Color32 expected, int tolerance = 2)
    {
        if (!picture.At(x, y).IsNear(expected, tolerance))
        {
            throw new InvalidOperationException($"Expected {expected} at ({x}, {y}) but found {picture.At(x, y)}.");
        }
    }

    public static Picture Load(string path) => new SkiaImageCodec().Decode(File.ReadAllBytes(path));

    /// <summary>Writes an opaque PNG file, to look at.</summary>
    public static void Save(this Picture picture, string path) => File.WriteAllBytes(
        path, new SkiaImageCodec().EncodePng(picture with { Pixels = Array.ConvertAll(picture.Pixels, pixel => pixel with { A = 255 }) }));
}
