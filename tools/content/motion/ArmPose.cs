namespace Corv.ContentTool;

/// <summary>Where a hand goes and how it is held. Vectors are [outward, up, forward], so that one pose serves both sides.</summary>
internal sealed record ArmPose
{
    public Landmark From { get; init; }

    /// <summary>The wrist's place in centimetres from the landmark, with which it moves and turns.</summary>
    public required Vector3 At { get; init; }

    /// <summary>Which way the elbow points.</summary>
    public Vector3 Elbow { get; init; } = new(0.6f, -1, -0.4f);

    /// <summary>Which way the straight fingers would point; along the forearm if left out.</summary>
    public Vector3? Fingers { get; init; }

    /// <summary>Which way the palm faces; the wrist is not twisted if left out.</summary>
    public Vector3? Palm { get; init; }

    public string Hand { get; init; } = "relaxed";

    /// <summary>Enlarges the hand, as a cartoonist would where it carries the meaning.</summary>
    public float Size { get; init; } = 1;

    /// <summary>Enlarges the rest of the arm, which otherwise couldn't get round so large a head.</summary>
    public float ArmSize { get; init; } = 1;
}

internal enum Landmark
{
    /// <summary>The arm's own joint. Distances from it grow with the arm's length.</summary>
    Shoulder,

    /// <summary>The front of the clothes over the breastbone.</summary>
    Chest,

    /// <summary>The centre of the head. Distances from it grow with the head's size.</summary>
    Head,

    /// <summary>The side of the waist.</summary>
    Waist,

    /// <summary>The outside of the skirt or coat, level with the hips.</summary>
    Outfit,
}
