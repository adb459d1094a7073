namespace Corv.ContentTool;

/// <summary>A character's features. Centimetres from the head's centre, for the right side; colours are of the palette.</summary>
internal sealed record FaceDefinition
{
    public string Skin { get; init; } = "skin";

    public string Blush { get; init; } = "#ff8f9c";

    public required Vector2 EyeAt { get; init; }

    /// <summary>Half the width and height of the opening.</summary>
    public required Vector2 EyeSize { get; init; }

    /// <summary>Above 0 the lid rises toward the temple and looks keen; below, it droops and looks gentle.</summary>
    public float EyeSlant { get; init; }

    /// <summary>Half the width and height of the iris, relative to the opening's.</summary>
    public Vector2 IrisSize { get; init; } = new(0.79f, 1.04f);

    public required string Iris { get; init; }

    /// <summary>The light that pools at the bottom of the iris.</summary>
    public required string IrisGlow { get; init; }

    public required string Lash { get; init; }

    public float LashWidth { get; init; } = 1.15f;

    /// <summary>How many lashes flick out from the outer corner, up to 3.</summary>
    public int Flicks { get; init; } = 2;

    public required string Brow { get; init; }

    public float BrowWidth { get; init; } = 0.45f;

    public float MouthHeight { get; init; } = -11;

    public float NoseHeight => float.Lerp(EyeAt.Y, MouthHeight, 0.55f);

    public float MouthScale { get; init; } = 1.1f;

    /// <summary>Gives every mouth the two curves of a muzzle, and no teeth.</summary>
    public float Muzzle { get; init; }

    /// <summary>Painted on the skin, with y measured down from the top of the head.</summary>
    public IReadOnlyList<Mark> Marks { get; init; } = [];
}
