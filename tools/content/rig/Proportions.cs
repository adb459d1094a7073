namespace Corv.ContentTool;

/// <summary>The measurements that a skeleton is built from, in centimetres.</summary>
internal sealed record Proportions
{
    /// <summary>Height of the ankle above the floor.</summary>
    public required float Ankle { get; init; }

    public required float Shin { get; init; }

    public required float Thigh { get; init; }

    /// <summary>From the ankle forward to the ball of the foot.</summary>
    public required float Foot { get; init; }

    /// <summary>Between the two hip joints.</summary>
    public required float HipWidth { get; init; }

    /// <summary>From the hip joints up to the base of the neck.</summary>
    public required float Torso { get; init; }

    public required float Neck { get; init; }

    /// <summary>Between the two shoulder joints.</summary>
    public required float ShoulderWidth { get; init; }

    public required float UpperArm { get; init; }

    public required float ForeArm { get; init; }

    /// <summary>From the wrist to the tip of the middle finger.</summary>
    public required float Hand { get; init; }

    /// <summary>Half the width, height and depth of the head without its hair.</summary>
    public required Vector3 Head { get; init; }

    /// <summary>How far the clothed chest reaches in front of the spine, for poses that bring the hands before it.</summary>
    public required float ChestDepth { get; init; }

    /// <summary>Half the width of the outfit where the hands hang, for poses that rest the arms beside it.</summary>
    public required float OutfitRadius { get; init; }
}
