namespace Corv.Engine;

/// <summary>A track without a binding, for clips of any kind that find their own targets from the player's object.</summary>
public sealed class ScriptTrack : Track;
