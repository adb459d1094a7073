namespace Corv.Engine;

/// <summary>A texture on the graphics device. Rows run bottom first.</summary>
public interface IDeviceTexture : IDisposable
{
    /// <summary>Replaces whole rows of one face (0 unless this is a cube map).</summary>
    void Upload(int face, int firstRow, int rowCount, ReadOnlySpan<byte> pixels);

    void GenerateMipMaps();

    void SetSampling(TextureFilter filter, TextureWrap wrap);

    /// <summary>Reads a target's bytes as stored, so sRGB stays encoded.</summary>
    void Read(Span<Color32> pixels);

    /// <summary>Reads a target without rounding it to bytes.</summary>
    void Read(Span<Vector4> pixels);
}

/// <summary>What a device needs to know to make a texture.</summary>
public readonly record struct TextureDescription(int Width, int Height, TextureFormat Format, bool Srgb)
{
    public bool IsCube { get; init; }

    public bool IsTarget { get; init; }

    public bool HasMipMaps { get; init; }

    /// <summary>A target with four samples a pixel, which only a sampler2DMS can read.</summary>
    public bool IsMultisampled { get; init; }

    /// <summary>A target's depth buffer: 0 for none, 24 or 32.</summary>
    public int DepthBits { get; init; }
}
