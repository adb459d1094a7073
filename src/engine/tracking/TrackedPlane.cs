namespace Corv.Engine;

/// <summary>A surface found by the tracking service. Its object stands at the surface's centre, with +Y as the normal.</summary>
public sealed class TrackedPlane : Component
{
    public TrackingId TrackingId { get; internal set; }

    /// <summary>Metres along the object's X and Z.</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>The service's own estimate, which holds wherever the scene moves the object.</summary>
    internal Pose SessionPose { get; set; }
}
