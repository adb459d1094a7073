namespace Corv.Engine;

/// <summary>Announces each frame of the device's camera while enabled. A scene may have several.</summary>
[ExecutionOrder(TrackingOrigin.Order + 1)]
public sealed class CameraManager : Component
{
    public event Action<LightEstimate>? FrameReceived;

    protected override void OnUpdate()
    {
        if (TrackingOrigin.Service is { } service)
        {
            FrameReceived?.Invoke(service.Light);
        }
    }
}
