namespace Corv.ContentTool;

/// <summary>A clip as it is written: keys of its own, or a list of dance moves. Unless it loops it starts and ends in the stance.</summary>
internal sealed record Motion
{
    /// <summary>In the unit of the keys. After moves it is the time left for returning to the stance.</summary>
    public required float Length { get; init; }

    public bool Loop { get; init; }

    /// <summary>Beats per minute. With a tempo, times are beats and no temperament hurries or slows them.</summary>
    public float? Tempo { get; init; }

    /// <summary>Names of moves, danced one after the other; "name mirrored" starts on the other side.</summary>
    public string[] Moves { get; init; } = [];

    /// <summary>Their times count from the end of the moves, if there are any.</summary>
    public MotionKey[] Keys { get; init; } = [];

    /// <summary>For a dance, the characters it is baked for: all five if left out.</summary>
    public string[]? Dancers { get; init; }
}
