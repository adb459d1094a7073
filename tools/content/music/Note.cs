namespace Corv.ContentTool;

/// <summary>A note in time. Start and length are beats, and the pitch is in semitones with middle C at 60.</summary>
internal readonly record struct Note(float Start, float Length, int Pitch, float Loudness = 1);
