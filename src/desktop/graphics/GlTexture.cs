/*
 * Owns the storage of one texture and, where depth bits are asked for, a renderbuffer of the same
 * size and sample count. The constructor allocates both, and Upload, GenerateMipMaps and
 * SetSampling then work through the device's upload unit. Read goes through a framebuffer instead,
 * which changes the device's current targets. Dispose releases the framebuffers that hold the
 * texture before the texture itself.
 */
using Silk.NET.OpenGL;

namespace Corv.Desktop;

/// <summary>A 2D texture or cube map, and for a render target its depth buffer.</summary>
internal sealed unsafe class GlTexture : IDeviceTexture
{
    private readonly GlDevice device;
    private readonly GL gl;
    private readonly TextureDescription description;
    private (TextureFilter, TextureWrap)? sampling;

    public GlTexture(GlDevice device, in TextureDescription description)
    {
        this.device = device;
        this.description = description;
        gl = device.Gl;
        Handle = gl.GenTexture();
        // The calls below act on the bound texture, and binding needs the handle and the
        // description, so those are set first.
        device.BindForUpload(this);
        Allocate();
        if (description.Format == TextureFormat.Alpha8)
        {
            // The single stored channel is red. Shaders see it as alpha with white in the other
            // three, so a stored 0.5 samples as (1, 1, 1, 0.5).
            ReadOnlySpan<int> whiteWithAlpha = [(int)GLEnum.One, (int)GLEnum.One, (int)GLEnum.One, (int)GLEnum.Red];
            gl.TexParameter(Target, GLEnum.TextureSwizzleRgba, whiteWithAlpha);
        }

        if (description.DepthBits > 0)
        {
            DepthBuffer = gl.GenRenderbuffer();
            gl.BindRenderbuffer(GLEnum.Renderbuffer, DepthBuffer);

            // Also where 24 bits would do: it takes the same memory, and a software renderer needn't convert it.
            gl.RenderbufferStorageMultisample(GLEnum.Renderbuffer, Samples, GLEnum.DepthComponent32f, (uint)Width, (uint)Height);
        }

        // This has to follow the depth buffer's creation, which decides whether the texture counts
        // as one object or two.
        device.CountObjects(ObjectCount);
    }

    public uint Handle { get; }

    /// <summary>0 for none.</summary>
    public uint DepthBuffer { get; }

    public int Width => description.Width;

    public int Height => description.Height;

    public TextureTarget Target => description switch
    {
        { IsCube: true } => TextureTarget.TextureCubeMap,
        { IsMultisampled: true } => TextureTarget.Texture2DMultisample,
        _ => TextureTarget.Texture2D,
    };

    public bool IsDisposed { get; private set; }

    /// <summary>
    /// Colour and depth must have the same number of samples for the framebuffer to be complete.
    /// For the depth buffer, 0 means ordinary storage.
    /// </summary>
    private uint Samples => description.IsMultisampled ? 4u : 0u;

    private int ObjectCount => DepthBuffer == 0 ? 1 : 2;

    /// <summary>
    /// Only Alpha8 comes as one byte a pixel. The others come as four, and the driver converts them
    /// to the storage format; for R8 it keeps the red byte and drops the rest.
    /// </summary>
    private PixelFormat UploadFormat => description.Format == TextureFormat.Alpha8 ? PixelFormat.Red : PixelFormat.Rgba;

    private InternalFormat StorageFormat => description.Format switch
    {
        TextureFormat.R8 or TextureFormat.Alpha8 => InternalFormat.R8,
        TextureFormat.RFloat => InternalFormat.R32f,
        TextureFormat.RgbaHalf => InternalFormat.Rgba16f,
        TextureFormat.RgbaFloat => InternalFormat.Rgba32f,
        _ => description.Srgb ? InternalFormat.Srgb8Alpha8 : InternalFormat.Rgba8,
    };

    public void Upload(int face, int firstRow, int rowCount, ReadOnlySpan<byte> pixels)
    {
        device.BindForUpload(this);
        // Only the largest level is written, so the smaller ones stay as they were until
        // GenerateMipMaps is called.
        gl.TexSubImage2D(FaceTarget(face), 0, 0, firstRow, (uint)Width, (uint)rowCount, UploadFormat, PixelType.UnsignedByte, pixels);
    }

    public void GenerateMipMaps()
    {
        if (description.HasMipMaps)
        {
            device.BindForUpload(this);
            gl.GenerateMipmap(Target);
        }
    }

    public void SetSampling(TextureFilter filter, TextureWrap wrap)
    {
        // Multisampled textures have no filter or wrap settings, and setting one would be an
        // OpenGL error.
        if (sampling == (filter, wrap) || description.IsMultisampled)
        {
            return;
        }

        sampling = (filter, wrap);
        var magnify = filter == TextureFilter.Point ? GLEnum.Nearest : GLEnum.Linear;
        // A filter that reads mipmaps would make a texture without them incomplete, and it
        // couldn't be sampled properly, so such a texture uses the magnifying filter both ways.
        var minify = !description.HasMipMaps ? magnify : filter switch
        {
            TextureFilter.Point => GLEnum.NearestMipmapNearest,
            TextureFilter.Bilinear => GLEnum.LinearMipmapNearest,
            _ => GLEnum.LinearMipmapLinear,
        };
        var edge = wrap switch
        {
            TextureWrap.Repeat => GLEnum.Repeat,
            TextureWrap.Mirror => GLEnum.MirroredRepeat,
            _ => GLEnum.ClampToEdge,
        };
        device.BindForUpload(this);
        gl.TexParameter(Target, GLEnum.TextureMagFilter, (int)magnify);
        gl.TexParameter(Target, GLEnum.TextureMinFilter, (int)minify);
        gl.TexParameter(Target, GLEnum.TextureWrapS, (int)edge);
        gl.TexParameter(Target, GLEnum.TextureWrapT, (int)edge);
    }

    public void Read(Span<Color32> pixels) => Read(pixels, PixelType.UnsignedByte);

    public void Read(Span<Vector4> pixels) => Read(pixels, PixelType.Float);

    public void Dispose()
    {
        if (!IsDisposed)
        {
            IsDisposed = true;
            // Framebuffers go first, so that none stays in the list with a deleted texture
            // attached.
            device.Forget(this);
            gl.DeleteTexture(Handle);
            // OpenGL ignores a handle of 0, so a texture without a depth buffer needs no check.
            gl.DeleteRenderbuffer(DepthBuffer);
            device.CountObjects(-ObjectCount);
        }
    }

    private void Allocate()
    {
        if (description.IsMultisampled)
        {
            gl.TexImage2DMultisample(Target, Samples, StorageFormat, (uint)Width, (uint)Height, fixedsamplelocations: true);
            return;
        }

        for (var face = 0; face < (description.IsCube ? 6 : 1); face++)
        {
            // The null pointer reserves storage without filling it, so the contents are undefined
            // until an upload or a draw. A cube map needs all six faces.
            gl.TexImage2D(FaceTarget(face), 0, StorageFormat, (uint)Width, (uint)Height, 0, UploadFormat, PixelType.UnsignedByte, null);
        }
    }

    /// <summary>
    /// The six face targets have consecutive values, so face 2 is the positive Y one.
    /// </summary>
    private TextureTarget FaceTarget(int face) => description.IsCube ? TextureTarget.TextureCubeMapPositiveX + face : Target;

    private void Read<T>(Span<T> pixels, PixelType type)
        where T : unmanaged
    {
        // The driver writes Width * Height pixels whatever the span's length, so a shorter one
        // would let it write past the end.
        ArgumentOutOfRangeException.ThrowIfLessThan(pixels.Length, Width * Height);
        // The texture stays bound as the target afterwards, so a caller that goes on drawing must
        // set its own targets again.
        device.SetTargets([this]);
        gl.ReadPixels(0, 0, (uint)Width, (uint)Height, PixelFormat.Rgba, type, pixels);
    }
}
