/*
 * Compares the wanted render state, viewport and scissor with what was last sent and calls OpenGL
 * only where they differ. Set, Clear and the constructor all go through Send, which works in
 * groups of settings that belong together: culling, depth, blending, colour mask and depth offset.
 * The comparison holds only while nothing else changes these settings in the context.
 */
using Silk.NET.OpenGL;

namespace Corv.Desktop;

/// <summary>The fixed-function state that the context has, so that only differences are sent.</summary>
internal sealed class GlStateCache
{
    /// <summary>
    /// One bit for each channel: 1 for red, 2 for green, 4 for blue and 8 for alpha.
    /// </summary>
    private const int AllChannels = 15;

    // In the order of the engine's enumerations.
    private static readonly GLEnum[] DepthFunctions =
        [GLEnum.Always, GLEnum.Never, GLEnum.Less, GLEnum.Equal, GLEnum.Lequal, GLEnum.Greater, GLEnum.Notequal, GLEnum.Gequal];

    private static readonly GLEnum[] Equations = [GLEnum.FuncAdd, GLEnum.FuncSubtract, GLEnum.FuncReverseSubtract, GLEnum.Min, GLEnum.Max];

    private static readonly GLEnum[] Factors =
    [
        GLEnum.Zero, GLEnum.One, GLEnum.SrcColor, GLEnum.OneMinusSrcColor, GLEnum.DstColor, GLEnum.OneMinusDstColor,
        GLEnum.SrcAlpha, GLEnum.OneMinusSrcAlpha, GLEnum.DstAlpha, GLEnum.OneMinusDstAlpha,
    ];

    /// <summary>
    /// Source times one plus destination times zero is the source itself, so blending can be
    /// switched off for this combination without changing the picture.
    /// </summary>
    private static readonly (BlendFactor, BlendFactor, BlendFactor, BlendFactor, BlendOperation) NoBlending =
        (BlendFactor.One, BlendFactor.Zero, BlendFactor.One, BlendFactor.Zero, BlendOperation.Add);

    private readonly GL gl;
    private RenderState current;
    private PixelRect viewport;
    private PixelRect? scissor;

    public GlStateCache(GL gl)
    {
        this.gl = gl;
        // Nothing has been sent yet, so there is no earlier state to compare with, and each group
        // goes out once to make current true.
        Send(new RenderState(), everything: true);
    }

    public void Set(in RenderState wanted) => Send(wanted, everything: false);

    public void SetViewport(PixelRect wanted)
    {
        if (viewport != wanted)
        {
            viewport = wanted;
            gl.Viewport(wanted.X, wanted.Y, (uint)wanted.Width, (uint)wanted.Height);
        }
    }

    public void SetScissor(PixelRect? wanted)
    {
        if (scissor != wanted)
        {
            scissor = wanted;
            Switch(EnableCap.ScissorTest, wanted is not null);
            // With the test off the rectangle has no effect, so null leaves the old one in place.
            if (wanted is { } area)
            {
                gl.Scissor(area.X, area.Y, (uint)area.Width, (uint)area.Height);
            }
        }
    }

    public void Clear(bool depth, Vector4? color)
    {
        // The write masks of the last draw would apply to the clear too.
        Set(current with { DepthWrite = true, ColorMask = AllChannels });
        if (color is { } value)
        {
            gl.ClearColor(value.X, value.Y, value.Z, value.W);
        }

        // The clear still obeys the scissor. With neither depth nor a colour wanted, the mask is 0
        // and nothing is cleared.
        gl.Clear((depth ? ClearBufferMask.DepthBufferBit : 0) | (color is null ? 0 : ClearBufferMask.ColorBufferBit));
    }

    private static (BlendFactor, BlendFactor, BlendFactor, BlendFactor, BlendOperation) Blending(in RenderState state) =>
        (state.SourceColor, state.DestinationColor, state.SourceAlpha, state.DestinationAlpha, state.BlendOperation);

    private void Send(in RenderState wanted, bool everything)
    {
        if (everything || (wanted.Cull, wanted.Mirrored) != (current.Cull, current.Mirrored))
        {
            // Mirroring reverses the winding of triangles on screen, so the side that counts as
            // front is swapped with it; otherwise the wrong faces would be culled.
            Switch(EnableCap.CullFace, wanted.Cull != CullMode.None);
            gl.CullFace(wanted.Cull == CullMode.Front ? GLEnum.Front : GLEnum.Back);
            gl.FrontFace(wanted.Mirrored ? GLEnum.Ccw : GLEnum.CW);
        }

        if (everything
            || (wanted.DepthTest, wanted.DepthWrite, wanted.AtFarPlane) != (current.DepthTest, current.DepthWrite, current.AtFarPlane))
        {
            // OpenGL writes no depth while the test is off, so a state that always passes but
            // writes depth needs the test on.
            Switch(EnableCap.DepthTest, wanted.DepthTest != DepthTest.Always || wanted.DepthWrite);
            gl.DepthFunc(DepthFunctions[(int)wanted.DepthTest]);
            gl.DepthMask(wanted.DepthWrite);
            // A range from 1 to 1 puts each fragment at the far plane whatever its own depth,
            // behind anything nearer that has been drawn.
            gl.DepthRange(wanted.AtFarPlane ? 1d : 0d, 1d);
        }

        if (everything || Blending(wanted) != Blending(current))
        {
            // The equation and factors are sent even when blending is off, so OpenGL's values
            // always match current.
            Switch(EnableCap.Blend, Blending(wanted) != NoBlending);
            gl.BlendEquation(Equations[(int)wanted.BlendOperation]);
            gl.BlendFuncSeparate(
                Factors[(int)wanted.SourceColor], Factors[(int)wanted.DestinationColor],
                Factors[(int)wanted.SourceAlpha], Factors[(int)wanted.DestinationAlpha]);
        }

        if (everything || wanted.ColorMask != current.ColorMask)
        {
            var mask = wanted.ColorMask;
            gl.ColorMask((mask & 1) != 0, (mask & 2) != 0, (mask & 4) != 0, (mask & 8) != 0);
        }

        if (everything || (wanted.OffsetFactor, wanted.OffsetUnits) != (current.OffsetFactor, current.OffsetUnits))
        {
            // With both values zero the offset would move nothing, so it is switched off.
            Switch(EnableCap.PolygonOffsetFill, wanted.OffsetFactor != 0f || wanted.OffsetUnits != 0f);
            gl.PolygonOffset(wanted.OffsetFactor, wanted.OffsetUnits);
        }

        // This comes last, since each comparison above needs the state as it was before.
        current = wanted;
    }

    private void Switch(EnableCap capability, bool on)
    {
        if (on)
        {
            gl.Enable(capability);
        }
        else
        {
            gl.Disable(capability);
        }
    }
}
