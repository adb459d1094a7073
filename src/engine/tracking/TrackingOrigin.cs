namespace Corv.Engine;

/// <summary>
/// Where the tracking service's session space stands in the world. The camera and everything tracked are its children,
/// so moving it moves them, and the room with them, as one.
/// </summary>
[ExecutionOrder(Order)]
public sealed class TrackingOrigin : Component
{
    /// <summary>Early enough for the managers to follow, and for ordinary components to see this frame's poses.</summary>
    internal const int Order = -1000;

    /// <summary>A direct child, posed as the device is.</summary>
    public Camera? camera;

    internal static ITrackingService? Service => World.Current.Setup.Tracking;

    protected override void OnWake() => Service?.StartSession();

    protected override void OnUpdate()
    {
        if (Service is not { } service)
        {
            return;
        }

        service.Advance(Time.UnscaledDeltaTime);
        if (camera.IsAlive)
        {
            Place(camera.Transform, service.CameraPose);
            camera.FieldOfView = service.FieldOfView;
        }
    }

    internal static void Place(Transform child, Pose sessionPose)
    {
        child.LocalPosition = sessionPose.Position;
        child.LocalRotation = sessionPose.Rotation;
    }
}
