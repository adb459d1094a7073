namespace Corv.ContentTool;

/// <summary>How a key is approached.</summary>
internal enum Ease
{
    Smooth,

    /// <summary>Winds up, goes quickly, overshoots and settles.</summary>
    Snap,

    /// <summary>Starts at speed and slows down, like the first half of a jump.</summary>
    Rise,

    /// <summary>Arrives at speed, like the second half.</summary>
    Fall,
}
