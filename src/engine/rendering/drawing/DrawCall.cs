namespace Corv.Engine;

/// <summary>A range of triangles and what to draw them with.</summary>
internal readonly record struct DrawCall(IDeviceMesh Mesh, (int First, int Count) Indices, Material Material, PropertyBlock? Block)
{
    public Matrix4x4 ObjectToWorld { get; init; } = Matrix4x4.Identity;

    public Shader? Replacement { get; init; }

    public int Pass { get; init; } = Painter.AllPasses;

    public DrawMode Mode { get; init; }

    public PixelRect? Scissor { get; init; }

    /// <summary>A pass's state as this draw needs it.</summary>
    public RenderState Adjust(in RenderState state) => Mode switch
    {
        DrawMode.Flat => state with { Cull = CullMode.None, DepthTest = DepthTest.Always, DepthWrite = false },
        DrawMode.Behind => state with { Cull = CullMode.None, DepthTest = DepthTest.LEqual, DepthWrite = false, AtFarPlane = true },
        _ => state with { Mirrored = ObjectToWorld.GetDeterminant() < 0f },
    };
}

/// <summary>Where a draw lies in depth.</summary>
internal enum DrawMode
{
    Normal,

    /// <summary>Over everything, ignoring depth and facing.</summary>
    Flat,

    /// <summary>Only where nothing has written depth.</summary>
    Behind,
}
