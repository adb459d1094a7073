namespace Corv.ContentTool;

/// <summary>Puts a part on spring chains.</summary>
internal sealed record Sway
{
    public required SwayFeel Feel { get; init; }

    /// <summary>Spread evenly over the part's width or its locks.</summary>
    public int Chains { get; init; } = 1;

    public int Joints { get; init; } = 3;

    /// <summary>How far down the part, from 0 to 1, the chains begin.</summary>
    public float From { get; init; }
}

internal enum SwayFeel
{
    /// <summary>Barely moves, so that it keeps off the face.</summary>
    Fringe,

    /// <summary>Holds its shape against gravity and wobbles: ears, feathers, a stray lock.</summary>
    Springy,

    Hair,
    Cloth,

    /// <summary>Like cloth, but stiffer, and pushed by the legs only.</summary>
    Skirt,
}
