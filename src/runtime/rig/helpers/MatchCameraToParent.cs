namespace Corv;

/// <summary>Makes the camera on its object see exactly what another camera sees.</summary>
public sealed class MatchCameraToParent : Component
{
    /// <summary>Left unset, it is the nearest camera above this object.</summary>
    public Camera? parentCamera;

    private Camera? cameraComponent;

    /// <summary>The target keeps the copied projection matrix, whatever is done to its lens afterwards.</summary>
    public static void MatchCameras(Camera source, Camera target)
    {
        target.Orthographic = source.Orthographic;
        target.OrthographicSize = source.OrthographicSize;
        target.FieldOfView = source.FieldOfView;
        target.NearClip = source.NearClip;
        target.FarClip = source.FarClip;
        target.Transform.SetPositionAndRotation(source.Transform.Position, source.Transform.Rotation);
        target.ProjectionMatrix = source.ProjectionMatrix;
    }

    protected override void OnStart()
    {
        cameraComponent = GetComponent<Camera>();
        if (!parentCamera.IsAlive)
        {
            parentCamera = Transform.Parent?.GetComponentInParent<Camera>();
        }
        Transform.SetLocalPose(Vector3.Zero, Quaternion.Identity, Vector3.One);
    }

    protected override void OnLateUpdate()
    {
        if (parentCamera.IsAlive && cameraComponent.IsAlive)
        {
            MatchCameras(parentCamera, cameraComponent);
        }
    }
}
