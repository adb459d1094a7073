namespace Corv.ContentTool;

/// <summary>A character's own manner of doing what all of them do.</summary>
internal sealed record Temperament
{
    /// <summary>How it stands. The angles and shifts of every key are added to this.</summary>
    public required MotionKey Stance { get; init; }

    /// <summary>Scales the movements of hips, chest and head.</summary>
    public float Amplitude { get; init; } = 1;

    /// <summary>Scales the speed of whatever has no tempo.</summary>
    public float Pace { get; init; } = 1;

    /// <summary>Scales the sway that runs under everything.</summary>
    public float Sway { get; init; } = 1;

    /// <summary>Scales how far the feet stray from their places, for long skirts.</summary>
    public float Stride { get; init; } = 1;

    /// <summary>Centimetres that a hand or forearm keeps further from the head all round, for a hood or hat that stands off it.</summary>
    public float HeadRoom { get; init; }

    /// <summary>Arm poses that it holds differently.</summary>
    public Dictionary<string, ArmPose> Arms { get; init; } = [];

    /// <summary>Conversation motions that it does differently.</summary>
    public Dictionary<string, Motion> Motions { get; init; } = [];
}
