using System.Runtime.InteropServices;
using BenchmarkDotNet.Attributes;
using Corv.Desktop;
using SkiaSharp;

namespace Corv.Bench;

/// <summary>
/// Decoding images of one, two, four and eight times a base size, noisy ones that pack loosely and flat ones that pack as tightly
/// as their format allows. What one decode allocates should be one copy of its picture, 4 bytes a pixel, and little more: the
/// base picture is 512x512, 1 MiB. Each input is made on first use, so that only the one being read is alive.
/// </summary>
[MemoryDiagnoser]
public class ImageDecoding
{
    private readonly SkiaImageCodec images = new();
    private readonly Dictionary<string, byte[]> files = [];

    [Params(1, 2, 4, 8)]
    public int Size { get; set; }

    private int Width => 512;

    private int Height => 512 * Size;

    [Benchmark]
    public object NoisyPng() => images.Decode(File("noisy png", () => images.EncodePng(Picture(noise: true))));

    [Benchmark]
    public object FlatPng() => images.Decode(File("flat png", () => images.EncodePng(Picture(noise: false))));

    [Benchmark]
    public object NoisyJpeg() => images.Decode(File("noisy jpeg", () => Jpeg(noise: true)));

    [Benchmark]
    public object FlatJpeg() => images.Decode(File("flat jpeg", () => Jpeg(noise: false)));

    private byte[] File(string name, Func<byte[]> make)
    {
        if (!files.TryGetValue(name, out var file))
        {
            files.Clear();
            files[name] = file = make();
        }

        return file;
    }

    private Picture Picture(bool noise)
    {
        var pixels = new Color32[Width * Height];
        if (noise)
        {
            new Random(3).NextBytes(MemoryMarshal.AsBytes(pixels.AsSpan()));
        }
        else
        {
            pixels.AsSpan().Fill(new Color32(90, 140, 200));
        }

        return new Picture(Width, Height, pixels);
    }

    private byte[] Jpeg(bool noise)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        MemoryMarshal.AsBytes(Picture(noise).Pixels.AsSpan()).CopyTo(bitmap.GetPixelSpan());
        using var data = bitmap.PeekPixels().Encode(new SKJpegEncoderOptions(90, SKJpegEncoderDownsample.Downsample420, SKJpegEncoderAlphaOption.Ignore))!;
        return data.ToArray();
    }
}
