namespace Corv.Engine;

/// <summary>Something a shader can sample. Its copy on the graphics device is made when first needed.</summary>
public abstract class Texture : EngineObject
{
    private protected Texture(in TextureDescription description) => Description = description;

    public TextureDescription Description { get; private protected set; }

    public int Width => Description.Width;

    public int Height => Description.Height;

    public TextureFormat Format => Description.Format;

    public int MipCount => Description.HasMipMaps ? BitOperations.Log2((uint)Math.Max(Width, Height)) + 1 : 1;

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    public TextureWrap Wrap { get; set; } = TextureWrap.Clamp;

    private protected IDeviceTexture? DeviceTexture { get; set; }

    /// <summary>The device's copy, brought up to date; null when the device can't hold it.</summary>
    internal abstract IDeviceTexture? Prepare(IGraphicsDevice device);

    protected override void OnDestroy() => ReleaseDeviceTexture();

    /// <summary>For a texture that keeps its pixels, and so can lose its copy to a scene load.</summary>
    private protected IDeviceTexture? CreateDeviceCopy(IGraphicsDevice device)
    {
        if ((DeviceTexture = device.CreateTexture(Description)) is not null)
        {
            DeviceCopies.Current.Add(ReleaseDeviceTexture);
        }

        return DeviceTexture;
    }

    private protected void ReleaseDeviceTexture()
    {
        if (DeviceTexture is not null)
        {
            DeviceCopies.Current.Remove(ReleaseDeviceTexture);
            DeviceTexture.Dispose();
            DeviceTexture = null;
        }
    }
}

/// <summary>How a texture stores a pixel.</summary>
public enum TextureFormat
{
    Rgba8,
    R8,
    RFloat,
    RgbaHalf,
    RgbaFloat,

    /// <summary>One byte of coverage, sampled as white with that alpha. Can't be drawn into.</summary>
    Alpha8,
}

/// <summary>How a texture is sampled between pixels.</summary>
public enum TextureFilter
{
    Point,

    /// <summary>Blends neighbouring pixels of the nearest mip level.</summary>
    Bilinear,

    /// <summary>Also blends between mip levels, at twice the cost.</summary>
    Trilinear,
}

/// <summary>What lies beyond a texture's edge.</summary>
public enum TextureWrap
{
    Repeat,
    Clamp,
    Mirror,
}
