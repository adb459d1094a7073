namespace Corv.Engine;

/// <summary>A track that only holds other tracks.</summary>
public sealed class GroupTrack : Track;
