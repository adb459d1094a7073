using System.Runtime.InteropServices;

namespace Corv.Engine;

/// <summary>A texture whose pixels live in memory, bottom row first. Changed rows reach the device before it is next sampled.</summary>
public sealed class ImageTexture : Texture
{
    /// <summary>The pixels of an <see cref="TextureFormat.Rgba8"/> texture, or those of an <see cref="TextureFormat.Alpha8"/> one.</summary>
    private readonly Color32[] colours = [];
    private readonly byte[] alphas = [];
    private int firstChangedRow;
    private int endChangedRow;

    /// <summary>Makes a transparent texture of <see cref="TextureFormat.Rgba8"/> or <see cref="TextureFormat.Alpha8"/>.</summary>
    public ImageTexture(int width, int height, TextureFormat format = TextureFormat.Rgba8, bool mipMaps = false, bool srgb = true)
        : this(width, height, format, mipMaps, srgb, pixels: null)
    {
    }

    public ImageTexture(Picture picture, bool mipMaps = false, bool srgb = true)
        : this(picture.Width, picture.Height, TextureFormat.Rgba8, mipMaps, srgb)
    {
        SetPixels(picture.Pixels);
    }

    /// <summary>Keeps <paramref name="pixels"/> as its own where they are given, so that a decoded image isn't copied again.</summary>
    private ImageTexture(int width, int height, TextureFormat format, bool mipMaps, bool srgb, Color32[]? pixels)
        : base(new TextureDescription(width, height, format, srgb && format == TextureFormat.Rgba8) { HasMipMaps = mipMaps })
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (format is not (TextureFormat.Rgba8 or TextureFormat.Alpha8))
        {
            throw new ArgumentException($"An image texture is Rgba8 or Alpha8, not {format}.", nameof(format));
        }

        if (pixels is not null && pixels.Length != (long)width * height)
        {
            throw new ArgumentException($"{pixels.Length} pixels don't make a {width}x{height} picture.", nameof(pixels));
        }

        // Rows are addressed by byte offsets in an int.
        _ = checked(width * height * BytesPerPixel);
        if (format == TextureFormat.Alpha8)
        {
            alphas = new byte[width * height];
        }
        else
        {
            colours = pixels ?? new Color32[width * height];
        }
    }

    private int BytesPerPixel => Format == TextureFormat.Alpha8 ? 1 : 4;

    private Span<byte> Bytes => Format == TextureFormat.Alpha8 ? alphas : MemoryMarshal.AsBytes(colours.AsSpan());

    /// <summary>Decodes a PNG or JPEG file into a repeating texture. A world without an image codec gets one white pixel.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a whole image.</exception>
    public static ImageTexture Decode(ReadOnlySpan<byte> file, bool mipMaps = true, bool srgb = true)
    {
        var texture = Keeping(Graphics.DecodeImage(file), mipMaps, srgb);
        texture.Wrap = TextureWrap.Repeat;
        return texture;
    }

    /// <summary>A texture that keeps the picture's pixels as its own, for a picture that nothing else holds.</summary>
    internal static ImageTexture Keeping(Picture picture, bool mipMaps, bool srgb = true) =>
        new(picture.Width, picture.Height, TextureFormat.Rgba8, mipMaps, srgb, picture.Pixels);

    /// <summary>A copy of all pixels.</summary>
    public Color32[] GetPixels() =>
        Format == TextureFormat.Alpha8 ? Array.ConvertAll(alphas, alpha => new Color32(255, 255, 255, alpha)) : (Color32[])colours.Clone();

    public void SetPixels(ReadOnlySpan<Color32> pixels) => SetRegion(0, 0, Width, Height, MemoryMarshal.AsBytes(pixels));

    /// <summary>Replaces a rectangle with tightly packed rows in the texture's own format.</summary>
    public void SetRegion(int x, int y, int width, int height, ReadOnlySpan<byte> pixels)
    {
        var rowBytes = width * BytesPerPixel;
        if ((x | y | width | height) < 0 || x + width > Width || y + height > Height || pixels.Length != rowBytes * height)
        {
            throw new ArgumentException($"{pixels.Length} bytes for {width}x{height} at ({x}, {y}) don't fit a {Width}x{Height} texture.");
        }

        for (var row = 0; row < height; row++)
        {
            pixels.Slice(row * rowBytes, rowBytes).CopyTo(Bytes[((((y + row) * Width) + x) * BytesPerPixel)..]);
        }

        firstChangedRow = firstChangedRow < endChangedRow ? Math.Min(firstChangedRow, y) : y;
        endChangedRow = Math.Max(endChangedRow, y + height);
    }

    internal override IDeviceTexture? Prepare(IGraphicsDevice device)
    {
        if (DeviceTexture is null)
        {
            CreateDeviceCopy(device);
            (firstChangedRow, endChangedRow) = (0, Height);
        }

        if (DeviceTexture is not null && firstChangedRow < endChangedRow)
        {
            var rowBytes = Width * BytesPerPixel;
            var rowCount = endChangedRow - firstChangedRow;
            DeviceTexture.Upload(0, firstChangedRow, rowCount, Bytes.Slice(firstChangedRow * rowBytes, rowCount * rowBytes));
            DeviceTexture.GenerateMipMaps();
            (firstChangedRow, endChangedRow) = (0, 0);
        }

        return DeviceTexture;
    }
}
