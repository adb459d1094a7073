namespace Corv.Engine;

/// <summary>What one frame changed among tracked things. The lists are made for this event, so a listener may keep them.</summary>
public readonly record struct TrackingChanges<T>(List<T> Added, List<T> Updated, List<T> Removed)
{
    internal bool IsEmpty => Added.Count + Updated.Count + Removed.Count == 0;
}
