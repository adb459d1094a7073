namespace Corv.Engine;

/// <summary>What a voice plays, and how. A speed of 1 is the clip's own.</summary>
internal readonly record struct Playback(AudioClip Clip, float Gain, bool Loop, float Speed = 1);
