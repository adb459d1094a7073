namespace Corv.Engine;

/// <summary>Shows the device's camera image behind everything that the camera on its object draws.</summary>
[RequiresComponent(typeof(Camera))]
public sealed class CameraBackground : Component, IPreCullHandler
{
    /// <summary>Gets the image as its main texture and is drawn as the camera's backdrop.</summary>
    public Material? material;

    public void OnPreCull()
    {
        var camera = GetComponent<Camera>()!;
        var image = TrackingOrigin.Service?.GetCameraImage(camera.PixelWidth, camera.PixelHeight);
        material?.MainTexture = image;
        camera.Backdrop = image is null ? null : material;
    }

    protected override void OnDisable() => GetComponent<Camera>()?.Backdrop = null;
}
