namespace Corv.ContentTool;

/// <summary>
/// What a motion arrives at, and when. Whatever a key leaves out carries on as it was. Angles are degrees of
/// [bow, turn to the right, tilt to the right], lengths are centimetres, and right is the character's own.
/// </summary>
internal sealed record MotionKey
{
    /// <summary>The arm or foot pose that stands for the character's own stance.</summary>
    public const string RestName = "rest";

    /// <summary>Brings everything back to the stance.</summary>
    public static MotionKey Rest { get; } = new MotionKey().OrRest();

    /// <summary>When it is reached, once or several times: in seconds, or in beats where the motion has a tempo.</summary>
    public float[] At { get; init; } = [];

    /// <summary>When its mirror image is reached.</summary>
    public float[] MirrorAt { get; init; } = [];

    /// <summary>How long getting there takes; all the time since the key before, if left out.</summary>
    public float? Over { get; init; }

    public Ease Ease { get; init; }

    /// <summary>Shifts the hips [right, up, forward] over feet that stay where they are.</summary>
    public Vector3? Hips { get; init; }

    public Vector3? Pelvis { get; init; }

    public Vector3? Chest { get; init; }

    public Vector3? Head { get; init; }

    /// <summary>Lifts the whole body off the floor.</summary>
    public float? Jump { get; init; }

    /// <summary>Turns the whole body this much further to the right, feet and all.</summary>
    public float? Spin { get; init; }

    /// <summary>How far the knees give on every beat.</summary>
    public float? Bounce { get; init; }

    /// <summary>The arm pose of each side that names none of its own.</summary>
    public string? Arms { get; init; }

    public string? Left { get; init; }

    public string? Right { get; init; }

    /// <summary>The foot pose of each side that names none of its own.</summary>
    public string? Feet { get; init; }

    public string? LeftFoot { get; init; }

    public string? RightFoot { get; init; }

    public string? ArmOn(Side side) => (side == Side.Left ? Left : Right) ?? Arms;

    public string? FootOn(Side side) => (side == Side.Left ? LeftFoot : RightFoot) ?? Feet;

    public MotionKey Mirrored() => this with
    {
        Hips = Hips * new Vector3(-1, 1, 1),
        Pelvis = Pelvis * new Vector3(1, -1, -1),
        Chest = Chest * new Vector3(1, -1, -1),
        Head = Head * new Vector3(1, -1, -1),
        Spin = -Spin,
        Left = Right,
        Right = Left,
        LeftFoot = RightFoot,
        RightFoot = LeftFoot,
    };

    /// <summary>This key, with the stance for all that it leaves out.</summary>
    public MotionKey OrRest() => this with
    {
        Hips = Hips ?? Vector3.Zero,
        Pelvis = Pelvis ?? Vector3.Zero,
        Chest = Chest ?? Vector3.Zero,
        Head = Head ?? Vector3.Zero,
        Jump = Jump ?? 0,
        Bounce = Bounce ?? 0,
        Arms = Arms ?? RestName,
        Feet = Feet ?? RestName,
    };
}
