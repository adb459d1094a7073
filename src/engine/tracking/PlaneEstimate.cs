namespace Corv.Engine;

/// <summary>A horizontal surface as far as the tracking service has seen it.</summary>
/// <param name="Id">Stays the same while the surface is tracked.</param>
/// <param name="Centre">Session space; its +Y is the surface's normal.</param>
/// <param name="Size">Metres along the centre's X and Z.</param>
/// <param name="InView">The current frame shows the surface, so the estimate is fresh.</param>
public readonly record struct PlaneEstimate(TrackingId Id, Pose Centre, Vector2 Size, bool InView);
