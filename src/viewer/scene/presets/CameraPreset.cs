/*
 * Keeps a camera's pose together with the orbit controller's state, so that both are captured,
 * copied and restored as one.
 */
namespace Corv.Viewer;

/// <summary>A named camera pose in world space, with the orbit that goes with it. Angles are in degrees.</summary>
public sealed class CameraPreset
{
    public string name = "";
    public Vector3 position;
    public Vector3 eulerAngles;
    public float fieldOfView = 30;
    public ViewerCameraController.Orientation controllerOrientation = new();

    public string Name => name;

    public static CameraPreset CreateFromCamera(string name, Camera camera, ViewerCameraController cameraController) => new()
    {
        name = name,
        position = camera.Transform.Position,
        eulerAngles = camera.Transform.EulerAngles,
        fieldOfView = camera.FieldOfView,
        controllerOrientation = cameraController.GetCurrentOrientation(),
    };

    public void ApplyToCamera(Camera camera, ViewerCameraController cameraController)
    {
        camera.Transform.SetPositionAndRotation(position, Quaternion.FromEuler(eulerAngles));
        camera.FieldOfView = fieldOfView;
        // The camera alone isn't enough: without this the controller would keep the orbit it had
        // before the preset was applied.
        cameraController.ApplyOrientation(controllerOrientation);
    }

    /// <summary>Takes everything but the name.</summary>
    public void CopySettings(CameraPreset sourcePreset)
    {
        position = sourcePreset.position;
        eulerAngles = sourcePreset.eulerAngles;
        fieldOfView = sourcePreset.fieldOfView;
        // Cloned so that the two presets don't share one orbit, where a change made through one
        // would show up in the other.
        controllerOrientation = sourcePreset.controllerOrientation.Clone();
    }
}
