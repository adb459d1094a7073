/*
 * Wraps a graphics device and passes calls through, except that clears and draws are dropped while
 * IsSkipping is set. Textures, meshes, programs and state still reach the device, so a skipped
 * frame leaves them as a drawn one would and the next drawn frame can rely on them.
 */
namespace Corv.Tour;

/// <summary>A device that can be told not to rasterise, which is nearly all that a frame costs on a software renderer.</summary>
internal sealed class SkippingDevice(IGraphicsDevice device) : IGraphicsDevice
{
    /// <summary>
    /// Read at each clear and draw, so it should change only between frames. Changed within one, it
    /// would leave a picture partly drawn.
    /// </summary>
    public bool IsSkipping { get; set; }

    public int CompiledProgramCount { get; private set; }

    public int LiveObjectCount => device.LiveObjectCount;

    public IDeviceTexture? Screen
    {
        get => device.Screen;
        set => device.Screen = value;
    }

    /// <summary>
    /// Dropped together with the draws, so the targets keep what the last drawn frame left in them.
    /// </summary>
    public void Clear(bool depth, Vector4? color)
    {
        if (!IsSkipping)
        {
            device.Clear(depth, color);
        }
    }

    public void Draw(IDeviceMesh mesh, int firstIndex, int indexCount)
    {
        if (!IsSkipping)
        {
            device.Draw(mesh, firstIndex, indexCount);
        }
    }

    public bool Supports(TextureFormat format) => device.Supports(format);

    public IDeviceTexture? CreateTexture(in TextureDescription description) => device.CreateTexture(description);

    public IDeviceMesh CreateMesh() => device.CreateMesh();

    public IDeviceProgram? CreateProgram(string vertexSource, string fragmentSource, out ProgramError error)
    {
        // Counted before the attempt, so a program that fails to compile counts too.
        CompiledProgramCount++;
        return device.CreateProgram(vertexSource, fragmentSource, out error);
    }

    public void SetTargets(ReadOnlySpan<IDeviceTexture> targets) => device.SetTargets(targets);

    public void SetViewport(PixelRect viewport) => device.SetViewport(viewport);

    public void SetScissor(PixelRect? scissor) => device.SetScissor(scissor);

    public void SetState(in RenderState state) => device.SetState(state);

    public void SetProgram(IDeviceProgram program) => device.SetProgram(program);

    public void SetTexture(int unit, IDeviceTexture texture) => device.SetTexture(unit, texture);

    public void Finish() => device.Finish();
}
