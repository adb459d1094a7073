namespace Corv.Engine;

/// <summary>The fixed-function settings of one draw.</summary>
public record struct RenderState
{
    public CullMode Cull;
    public DepthTest DepthTest;
    public bool DepthWrite;
    public BlendFactor SourceColor;
    public BlendFactor DestinationColor;
    public BlendFactor SourceAlpha;
    public BlendFactor DestinationAlpha;
    public BlendOperation BlendOperation;

    /// <summary>Red is bit 0, alpha bit 3.</summary>
    public int ColorMask;
    public float OffsetFactor;
    public float OffsetUnits;

    /// <summary>The object is reflected, which turns its front faces anticlockwise.</summary>
    public bool Mirrored;

    /// <summary>Every fragment gets the farthest depth, whatever the shader computes.</summary>
    public bool AtFarPlane;
}

// Material files store the following as numbers, and shader files name them in lower case.

/// <summary>Which faces are left out.</summary>
public enum CullMode
{
    None,
    Back,
    Front,
}

/// <summary>How a fragment's depth must compare with the stored one.</summary>
public enum DepthTest
{
    Always,
    Never,
    Less,
    Equal,
    LEqual,
    Greater,
    NotEqual,
    GEqual,
}

/// <summary>What a side of the blend is multiplied by.</summary>
public enum BlendFactor
{
    Zero,
    One,
    SrcColor,
    OneMinusSrcColor,
    DstColor,
    OneMinusDstColor,
    SrcAlpha,
    OneMinusSrcAlpha,
    DstAlpha,
    OneMinusDstAlpha,
}

/// <summary>How the two sides of the blend are combined.</summary>
public enum BlendOperation
{
    Add,
    Subtract,
    ReverseSubtract,
    Min,
    Max,
}
