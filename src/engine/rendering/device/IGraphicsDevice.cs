namespace Corv.Engine;

/// <summary>
/// The few things the renderer asks of a graphics API. Sorting, property lookup and deformation happen above it, and it skips
/// whatever state is already set. It serves one world, on that world's thread.
/// </summary>
public interface IGraphicsDevice
{
    /// <summary>Textures, buffers, framebuffers and programs that exist right now, for finding leaks.</summary>
    int LiveObjectCount { get; }

    /// <summary>The texture that holds the latest frame, for a window to present.</summary>
    IDeviceTexture? Screen { get; set; }

    bool Supports(TextureFormat format);

    /// <summary>Returns null when the device can't make such a texture.</summary>
    IDeviceTexture? CreateTexture(in TextureDescription description);

    IDeviceMesh CreateMesh();

    /// <summary>Returns null, and says why, when a stage doesn't compile or the two don't link.</summary>
    IDeviceProgram? CreateProgram(string vertexSource, string fragmentSource, out ProgramError error);

    /// <summary>Draws into up to four textures from now on, testing against the depth buffer of the first.</summary>
    void SetTargets(ReadOnlySpan<IDeviceTexture> targets);

    void SetViewport(PixelRect viewport);

    /// <summary>Confines draws and clears to a rectangle, or with null frees them.</summary>
    void SetScissor(PixelRect? scissor);

    /// <summary>Clears depth to the far plane, and colour to a linear value when one is given.</summary>
    void Clear(bool depth, Vector4? color);

    void SetState(in RenderState state);

    void SetProgram(IDeviceProgram program);

    void SetTexture(int unit, IDeviceTexture texture);

    void Draw(IDeviceMesh mesh, int firstIndex, int indexCount);

    /// <summary>Waits until everything asked for so far has been drawn.</summary>
    void Finish();
}
