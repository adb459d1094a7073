namespace Corv.Engine;

/// <summary>
/// A texture that can be drawn into, with an optional depth buffer. It creates itself on first use. In a world without a graphics
/// device creation succeeds and every pixel reads as zero.
/// </summary>
public sealed class RenderTexture : Texture
{
    /// <param name="width">In pixels.</param>
    /// <param name="height">In pixels.</param>
    /// <param name="depthBits">0 for no depth buffer, 24 or 32.</param>
    /// <param name="format">How a pixel is stored.</param>
    /// <param name="srgb">Whether an 8-bit RGBA texture holds colour, encoded as sRGB, and not plain data.</param>
    public RenderTexture(int width, int height, int depthBits = 24, TextureFormat format = TextureFormat.Rgba8, bool srgb = true)
        : this(Describe(width, height, depthBits, format, srgb))
    {
    }

    internal RenderTexture(in TextureDescription description)
        : base(description)
    {
    }

    public bool Srgb => Description.Srgb;

    public bool IsCreated { get; private set; }

    /// <summary>Borrows a texture with undefined content until <see cref="ReleaseTemporary"/>.</summary>
    public static RenderTexture GetTemporary(
        int width, int height, int depthBits = 0, TextureFormat format = TextureFormat.Rgba8, bool srgb = true)
    {
        return RenderWorld.Current.Temporaries.Take(Describe(width, height, depthBits, format, srgb));
    }

    /// <summary>Borrows a texture of the same size and format as another, without a depth buffer.</summary>
    public static RenderTexture GetTemporary(RenderTexture like) => GetTemporary(like.Width, like.Height, 0, like.Format, like.Srgb);

    public static void ReleaseTemporary(RenderTexture texture) => RenderWorld.Current.Temporaries.Return(texture);

    /// <summary>Makes the texture on the device unless it exists, and tells whether it does now.</summary>
    public bool Create()
    {
        if (!IsCreated && this.IsAlive && Width > 0 && Height > 0 && Graphics.Supports(Format))
        {
            var device = Graphics.Device;
            DeviceTexture = device?.CreateTexture(Description);
            IsCreated = device is null || DeviceTexture is not null;
        }

        return IsCreated;
    }

    /// <summary>Frees the device's memory. The texture stays usable and is created again when needed.</summary>
    public void Release()
    {
        ReleaseDeviceTexture();
        IsCreated = false;
    }

    /// <summary>Changes the size, also after use; the content is lost unless the size stays.</summary>
    public void Resize(int width, int height)
    {
        if (width != Width || height != Height)
        {
            Release();
            Description = Description with { Width = width, Height = height };
        }
    }

    /// <summary>The stored bytes, so sRGB stays encoded. Waits for the device.</summary>
    public Picture ReadPixels()
    {
        var picture = new Picture(Width, Height);
        DeviceTexture?.Read(picture.Pixels);
        return picture;
    }

    /// <summary>The stored values at full precision, bottom row first. Waits for the device.</summary>
    public Vector4[] ReadValues()
    {
        var values = new Vector4[Width * Height];
        DeviceTexture?.Read(values);
        return values;
    }

    internal override IDeviceTexture? Prepare(IGraphicsDevice device) => Create() ? DeviceTexture : null;

    protected override void OnDestroy() => Release();

    private static TextureDescription Describe(int width, int height, int depthBits, TextureFormat format, bool srgb) =>
        new(width, height, format, srgb && format == TextureFormat.Rgba8) { IsTarget = true, DepthBits = depthBits };
}
