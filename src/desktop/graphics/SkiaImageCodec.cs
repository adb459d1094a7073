using System.Runtime.InteropServices;
using SkiaSharp;

namespace Corv.Desktop;

/// <summary>Reads PNG and JPEG and writes PNG, turning the files' top-first rows into the engine's bottom-first ones.</summary>
public sealed unsafe class SkiaImageCodec : IImageCodec
{
    /// <summary>A damaged header can claim any size, and the pixels are allocated before the rest is read.</summary>
    private const int MaxPixels = 8192 * 8192;

    // A frame sequence is saved while it plays, so speed counts for more than the last few per cent of size.
    private static readonly SKPngEncoderOptions PngOptions = new(SKPngEncoderFilterFlags.Up, zLibLevel: 3);

    private static ReadOnlySpan<byte> JpegStart => [0xFF, 0xD8, 0xFF];

    public Picture Decode(ReadOnlySpan<byte> file)
    {
        if (PngLayout.IsPng(file))
        {
            PngLayout.Check(file);
        }
        else if (!file.StartsWith(JpegStart))
        {
            // The decoder would also take other formats, and read a PNG whose first bytes are damaged as one of them.
            throw new InvalidDataException("this is not a PNG or JPEG image");
        }

        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException("this is not a PNG or JPEG image");
        if ((long)codec.Info.Width * codec.Info.Height > MaxPixels)
        {
            throw new InvalidDataException($"the image is too large at {codec.Info.Width}x{codec.Info.Height} pixels");
        }

        var picture = new Picture(codec.Info.Width, codec.Info.Height);
        fixed (Color32* pixels = picture.Pixels)
        {
            if (codec.GetPixels(InfoOf(picture), (nint)pixels) != SKCodecResult.Success)
            {
                throw new InvalidDataException("the image is damaged or cut short");
            }
        }

        return picture with { Pixels = UpsideDown(picture) };
    }

    public byte[] EncodePng(Picture picture)
    {
        fixed (byte* pixels = MemoryMarshal.AsBytes(UpsideDown(picture).AsSpan()))
        {
            using var pixmap = new SKPixmap(InfoOf(picture), (nint)pixels);
            using var data = pixmap.Encode(PngOptions)
                ?? throw new ArgumentException($"A {picture.Width}x{picture.Height} picture can't be a PNG.");
            return data.ToArray();
        }
    }

    private static SKImageInfo InfoOf(Picture picture) => new(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    private static Color32[] UpsideDown(Picture picture)
    {
        var flipped = new Color32[picture.Pixels.Length];
        for (var row = 0; row < picture.Height; row++)
        {
            Array.Copy(picture.Pixels, row * picture.Width, flipped, (picture.Height - 1 - row) * picture.Width, picture.Width);
        }

        return flipped;
    }
}
