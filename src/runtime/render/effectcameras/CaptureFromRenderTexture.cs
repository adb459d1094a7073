namespace Corv;

/// <summary>Saves render textures as pictures.</summary>
public sealed class CaptureFromRenderTexture : Component
{
    /// <summary>
    /// Writes a PNG file, replacing any that is there. With <paramref name="alphaOnly"/> all four channels hold the alpha.
    /// </summary>
    public static void Capture(string fileName, RenderTexture texture, bool alphaOnly)
    {
        var picture = texture.ReadPixels();
        if (alphaOnly)
        {
            foreach (ref var pixel in picture.Pixels.AsSpan())
            {
                pixel = new Color32(pixel.A, pixel.A, pixel.A, pixel.A);
            }
        }

        File.WriteAllBytes(fileName, Graphics.EncodePng(picture));
    }
}
