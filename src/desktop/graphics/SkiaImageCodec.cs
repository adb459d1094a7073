using SkiaSharp;

namespace Corv.Desktop;

/// <summary>Reads PNG and JPEG and writes PNG, turning the files' top-first rows into the engine's bottom-first ones.</summary>
public sealed unsafe class SkiaImageCodec : IImageCodec
{
    /// <summary>A damaged header can claim any size, and the pixels are allocated before the rest is read.</summary>
    private const int MaxPixels = 8192 * 8192;

    /// <summary>Rows are swapped through this many pixels at a time, so that turning a picture over needs no second copy of it.</summary>
    private const int SwapPixels = 256;

    // A frame sequence is saved while it plays, so speed counts for more than the last few per cent of size.
    private static readonly SKPngEncoderOptions PngOptions = new(SKPngEncoderFilterFlags.Up, zLibLevel: 3);

    public Picture Decode(ReadOnlySpan<byte> file)
    {
        if (PngLayout.IsPng(file))
        {
            PngLayout.Check(file);
        }
        else if (JpegLayout.IsJpeg(file))
        {
            JpegLayout.Check(file);
        }
        else
        {
            // The decoder would also take other formats, and read a PNG whose first bytes are damaged as one of them.
            throw new InvalidDataException("this is not a PNG or JPEG image");
        }

        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException("the image is damaged: its decoder can't read it");
        RefuseTooLarge(codec.Info.Width, codec.Info.Height);
        var picture = new Picture(codec.Info.Width, codec.Info.Height);
        fixed (Color32* pixels = picture.Pixels)
        {
            if (codec.GetPixels(InfoOf(picture), (nint)pixels) != SKCodecResult.Success)
            {
                throw new InvalidDataException("the image is damaged or cut short");
            }
        }

        TurnOver(picture);
        return picture;
    }

    /// <remarks>The picture is turned upside down while it is written and back afterwards, so nothing may read it meanwhile.</remarks>
    public byte[] EncodePng(Picture picture)
    {
        TurnOver(picture);
        try
        {
            fixed (Color32* pixels = picture.Pixels)
            {
                using var pixmap = new SKPixmap(InfoOf(picture), (nint)pixels);
                using var data = pixmap.Encode(PngOptions)
                    ?? throw new ArgumentException($"A {picture.Width}x{picture.Height} picture can't be a PNG.");
                return data.ToArray();
            }
        }
        finally
        {
            TurnOver(picture);
        }
    }

    /// <exception cref="InvalidDataException">The size is over the cap.</exception>
    internal static void RefuseTooLarge(long width, long height)
    {
        if (width * height > MaxPixels)
        {
            throw new InvalidDataException($"the image is too large at {width}x{height} pixels");
        }
    }

    private static SKImageInfo InfoOf(Picture picture) => new(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    /// <summary>Swaps the rows top for bottom in place.</summary>
    private static void TurnOver(Picture picture)
    {
        if (picture.Pixels.Length != (long)picture.Width * picture.Height)
        {
            throw new ArgumentException($"{picture.Pixels.Length} pixels don't make a {picture.Width}x{picture.Height} picture.");
        }

        Span<Color32> held = stackalloc Color32[SwapPixels];
        var pixels = picture.Pixels.AsSpan();
        for (var (top, bottom) = (0, picture.Height - 1); top < bottom; top++, bottom--)
        {
            for (var x = 0; x < picture.Width; x += SwapPixels)
            {
                var count = Math.Min(SwapPixels, picture.Width - x);
                var upper = pixels.Slice((top * picture.Width) + x, count);
                var lower = pixels.Slice((bottom * picture.Width) + x, count);
                upper.CopyTo(held);
                lower.CopyTo(upper);
                held[..count].CopyTo(lower);
            }
        }
    }
}
