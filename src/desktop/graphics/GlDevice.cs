/*
 * Turns the engine's calls for textures, meshes, programs, state and draws into OpenGL calls on
 * the context that is current when the device is made. Render state goes through GlStateCache and
 * targets through GlFramebuffers, while the device itself tracks the program, the textures, the
 * active unit and the mesh. Targets, state, program and textures are set first, and Draw then uses
 * whatever is bound. GlTexture and GlMesh call back in to bind themselves, so a binding made past
 * these methods would leave the remembered one wrong and a needed call skipped.
 */
using Silk.NET.OpenGL;

namespace Corv.Desktop;

/// <summary>
/// The graphics device on OpenGL 3.3 core. It is the context's only user, so it remembers what is bound and skips repeats.
/// </summary>
public sealed unsafe class GlDevice : IGraphicsDevice
{
    /// <summary>Uploads use the last of the 48 units that every driver has, which leaves a draw's textures bound.</summary>
    private const int UploadUnit = 47;

    private readonly GlStateCache state;
    private readonly GlFramebuffers framebuffers;
    private readonly GlTexture?[] boundTextures = new GlTexture?[UploadUnit + 1];
    private readonly int maxTextureSize;
    private int activeUnit;
    private GlProgram? boundProgram;
    private GlMesh? boundMesh;
    private int objectCount;

    /// <summary>Takes over the thread's current context. Whatever the device makes is freed with that context at the latest.</summary>
    public GlDevice(Func<string, nint> getProcAddress)
    {
        Gl = GL.GetApi(getProcAddress);
        state = new GlStateCache(Gl);
        framebuffers = new GlFramebuffers(Gl);
        maxTextureSize = Gl.GetInteger(GLEnum.MaxTextureSize);
        // Colours written to sRGB targets are encoded from linear values by the driver;
        // CopyScreenToWindow turns this off for its copy alone.
        Gl.Enable(EnableCap.FramebufferSrgb);
        Gl.Enable(EnableCap.TextureCubeMapSeamless);
        Gl.Disable(EnableCap.Dither);
        // Rows of pixels come tightly packed: an Alpha8 row three pixels wide takes 3 bytes, where
        // the default alignment of 4 would step by 4 and skew the picture.
        Gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        // A mesh without a colour stream has that attribute disabled and reads this constant
        // instead, so its vertices count as white.
        Gl.VertexAttrib4((uint)VertexStream.Color, 1f, 1f, 1f, 1f);
    }

    public int LiveObjectCount => objectCount + framebuffers.Count;

    public IDeviceTexture? Screen { get; set; }

    internal GL Gl { get; }

    public bool Supports(TextureFormat format) => Enum.IsDefined(format);

    public IDeviceTexture? CreateTexture(in TextureDescription description)
    {
        if (Math.Max(description.Width, description.Height) > maxTextureSize)
        {
            return null;
        }

        var texture = new GlTexture(this, description);
        // Running out of memory shows only as an error flag after the allocation. A target is also
        // bound once, since only the framebuffer's completeness tells whether the driver can draw
        // into it.
        if (Gl.GetError() == GLEnum.OutOfMemory || (description.IsTarget && !framebuffers.Bind([texture])))
        {
            texture.Dispose();
            return null;
        }

        return texture;
    }

    public IDeviceMesh CreateMesh() => new GlMesh(this);

    public IDeviceProgram? CreateProgram(string vertexSource, string fragmentSource, out ProgramError error) =>
        GlProgram.Create(this, vertexSource, fragmentSource, out error);

    public void SetTargets(ReadOnlySpan<IDeviceTexture> targets) => framebuffers.Bind(targets);

    public void SetViewport(PixelRect viewport) => state.SetViewport(viewport);

    public void SetScissor(PixelRect? scissor) => state.SetScissor(scissor);

    public void Clear(bool depth, Vector4? color) => state.Clear(depth, color);

    public void SetState(in RenderState state) => this.state.Set(state);

    public void SetProgram(IDeviceProgram program)
    {
        if (boundProgram != program)
        {
            boundProgram = (GlProgram)program;
            Gl.UseProgram(boundProgram.Handle);
        }
    }

    public void SetTexture(int unit, IDeviceTexture texture)
    {
        // Objects are compared, not handles: OpenGL may give a deleted texture's handle to a new
        // texture, which must still be bound.
        if (boundTextures[unit] != texture)
        {
            var glTexture = boundTextures[unit] = (GlTexture)texture;
            Activate(unit);
            Gl.BindTexture(glTexture.Target, glTexture.Handle);
        }
    }

    public void Draw(IDeviceMesh mesh, int firstIndex, int indexCount)
    {
        Bind((GlMesh)mesh);
        // With an index buffer bound, the pointer is a byte offset into it: a firstIndex of 6
        // starts at byte 24.
        Gl.DrawElements(PrimitiveType.Triangles, (uint)indexCount, DrawElementsType.UnsignedInt, (void*)(firstIndex * sizeof(int)));
    }

    public void Finish() => Gl.Finish();

    /// <summary>Copies the latest frame to the window's own framebuffer, stretching it while a resize is under way.</summary>
    public void CopyScreenToWindow(int width, int height)
    {
        // With no frame yet, or one whose texture is gone, the window's framebuffer is left
        // untouched.
        if (Screen is not GlTexture { IsDisposed: false } screen)
        {
            return;
        }

        // A scissor left from the last draw would clip the copy. It is cleared through the cache,
        // so that the next SetScissor is compared with the true state.
        state.SetScissor(null);
        framebuffers.BindForCopyToWindow(screen);

        // The bytes are sRGB already and must arrive as they are.
        Gl.Disable(EnableCap.FramebufferSrgb);
        Gl.BlitFramebuffer(0, 0, screen.Width, screen.Height, 0, 0, width, height, ClearBufferMask.ColorBufferBit, GLEnum.Nearest);
        Gl.Enable(EnableCap.FramebufferSrgb);
    }

    internal void CountObjects(int change) => objectCount += change;

    internal void BindForUpload(GlTexture texture)
    {
        SetTexture(UploadUnit, texture);
        Activate(UploadUnit);
    }

    internal void Bind(GlMesh mesh)
    {
        if (boundMesh != mesh)
        {
            boundMesh = mesh;
            Gl.BindVertexArray(mesh.Handle);
        }
    }

    internal void Forget(GlTexture texture) => framebuffers.DeleteAllWith(texture);

    private void Activate(int unit)
    {
        if (activeUnit != unit)
        {
            activeUnit = unit;
            Gl.ActiveTexture(TextureUnit.Texture0 + unit);
        }
    }
}
