namespace Corv.Engine;

/// <summary>A clip as its track's mixer sees it.</summary>
/// <param name="Clip">The clip on the track.</param>
/// <param name="Behaviour">What the clip's asset made for this graph.</param>
/// <param name="IsActive">Whether the timeline's time is inside the clip.</param>
/// <param name="Weight">From 0 to 1, after easing and overlaps; 0 while inactive.</param>
/// <param name="Time">Seconds since the clip's start, kept within the clip.</param>
public readonly record struct MixerInput(TimelineClip Clip, ClipBehaviour? Behaviour, bool IsActive, float Weight, double Time);
