using System.Runtime.InteropServices;

namespace Corv.Engine;

/// <summary>A texture whose pixels live in memory, bottom row first. Changed rows reach the device before it is next sampled.</summary>
public sealed class ImageTexture : Texture
{
    private readonly byte[] bytes;
    private int firstChangedRow;
    private int endChangedRow;

    /// <summary>Makes a transparent texture of <see cref="TextureFormat.Rgba8"/> or <see cref="TextureFormat.Alpha8"/>.</summary>
    public ImageTexture(int width, int height, TextureFormat format = TextureFormat.Rgba8, bool mipMaps = false, bool srgb = true)
        : base(new TextureDescription(width, height, format, srgb && format == TextureFormat.Rgba8) { HasMipMaps = mipMaps })
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (format is not (TextureFormat.Rgba8 or TextureFormat.Alpha8))
        {
            throw new ArgumentException($"An image texture is Rgba8 or Alpha8, not {format}.", nameof(format));
        }

        bytes = new byte[checked(width * height * BytesPerPixel)];
    }

    public ImageTexture(Picture picture, bool mipMaps = false, bool srgb = true)
        : this(picture.Width, picture.Height, TextureFormat.Rgba8, mipMaps, srgb)
    {
        SetPixels(picture.Pixels);
    }

    private int BytesPerPixel => Format == TextureFormat.Alpha8 ? 1 : 4;

    /// <summary>Decodes a PNG or JPEG file into a repeating texture. A world without an image codec gets one white pixel.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a whole image.</exception>
    public static ImageTexture Decode(ReadOnlySpan<byte> file, bool mipMaps = true, bool srgb = true) =>
        new ImageTexture(Graphics.DecodeImage(file), mipMaps, srgb) { Wrap = TextureWrap.Repeat };

    /// <summary>A copy of all pixels.</summary>
    public Color32[] GetPixels() =>
        Format == TextureFormat.Alpha8
            ? Array.ConvertAll(bytes, alpha => new Color32(255, 255, 255, alpha))
            : MemoryMarshal.Cast<byte, Color32>(bytes).ToArray();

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
            pixels.Slice(row * rowBytes, rowBytes).CopyTo(bytes.AsSpan((((y + row) * Width) + x) * BytesPerPixel));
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
            DeviceTexture.Upload(0, firstChangedRow, rowCount, bytes.AsSpan(firstChangedRow * rowBytes, rowCount * rowBytes));
            DeviceTexture.GenerateMipMaps();
            (firstChangedRow, endChangedRow) = (0, 0);
        }

        return DeviceTexture;
    }
}
