namespace Corv.ContentTool;

/// <summary>How a character sounds.</summary>
/// <param name="Pitch">The middle of its speaking voice, in hertz.</param>
/// <param name="Range">Scales the rise and fall of its speech; 0 is a monotone.</param>
/// <param name="Tract">Scales the formants: above 1 sounds like a smaller head.</param>
/// <param name="Pace">Morae per second.</param>
/// <param name="Breath">How much air is heard in its vowels, from 0 to 1.</param>
internal sealed record VoiceDefinition(float Pitch, float Range, float Tract, float Pace, float Breath);
