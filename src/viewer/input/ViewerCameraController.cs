namespace Corv.Viewer;

/// <summary>
/// Orbits, pans and zooms its object round a look target, coasting after a drag. Yaw and pitch are applied on top of the rotation it
/// starts with, so author it looking level along −Z.
/// </summary>
public sealed partial class ViewerCameraController : Component
{
    /// <summary>Converts pixels to world distances; the main camera when left empty.</summary>
    public Camera? mainCamera;
    public Transform? rotationPivot;

    /// <summary>Whether the look target follows the pivot.</summary>
    public bool lockToTarget;

    public float minPitch = -88;
    public float maxPitch = 88;
    public float minZoomDistance = 0.18f;
    public float maxZoomDistance = 100;

    private const float SmallestFacingLength = 0.001f;
    private const float SmallestHeadingLength = 0.00001f;

    private Quaternion originalRotation = Quaternion.Identity;
    private Orientation originalOrientation = new();
    private Vector3 lookTargetPosition;

    public float ZoomDistance { get; set; }

    /// <summary>Degrees about world up, in [0, 360).</summary>
    public float Yaw { get; set; }

    /// <summary>Degrees; positive looks down.</summary>
    public float Pitch { get; set; }

    /// <summary>Keeps the camera level in front of the pivot, whatever the yaw and pitch.</summary>
    public bool FaceFrontOfPivot { get; set; }

    public Vector3 LookTargetPosition => lookTargetPosition;

    public Vector3 GetRotationUpAxis() => Vector3.Up;

    /// <summary>Looks at a pivot from the camera's present distance to it.</summary>
    public void SetPivot(Transform? pivot, bool lockToPivot) =>
        SetPivot(pivot, lockToPivot, Vector3.Distance(Transform.Position, (pivot.OrNull() ?? Transform).Position));

    /// <summary>Without a pivot the camera turns on the spot and doesn't zoom.</summary>
    public void SetPivot(Transform? pivot, bool lockToPivot, float zoomDistance)
    {
        rotationPivot = pivot.OrNull() ?? Transform;
        lockToTarget = lockToPivot;
        lookTargetPosition = rotationPivot.Position;
        ZoomDistance = zoomDistance;
        ApplyToTransform();
    }

    /// <summary>Takes yaw, pitch and distance from where the camera stands, with a world point as the unlocked look target.</summary>
    public void UpdateInputFromCurrentOrientation(Vector3 point)
    {
        lockToTarget = false;
        lookTargetPosition = point;
        ZoomDistance = Vector3.Distance(Transform.Position, point);

        var forward = Transform.Forward;
        var heading = Level(forward);

        // A view straight up or down has no heading, and the angle between −Z and no direction at all counts as a right angle.
        Yaw = heading.Length() < SmallestHeadingLength
            ? 90
            : InputPreprocessor.FixAngleRange(MathF.Atan2(-heading.X, -heading.Z) * Maths.RadToDeg);
        Pitch = MathF.Atan2(-forward.Y, heading.Length()) * Maths.RadToDeg;
    }

    public Orientation GetCurrentOrientation() =>
        new() { lookTargetPosition = lookTargetPosition, zoomDistance = ZoomDistance, yaw = Yaw, pitch = Pitch };

    public void ApplyOrientation(Orientation orientation)
    {
        lookTargetPosition = orientation.lookTargetPosition;
        ZoomDistance = orientation.zoomDistance;
        Yaw = InputPreprocessor.FixAngleRange(orientation.yaw);
        Pitch = orientation.pitch;
        ApplyToTransform();
    }

    public void ResetOrientation() => ApplyOrientation(originalOrientation);

    /// <summary>The world offset that a movement in pixels covers at the look target's distance.</summary>
    public Vector3 GetMoveInWorldSpace(Vector3 screenMove)
    {
        mainCamera = mainCamera.OrNull() ?? Camera.Main;
        var origin = new Vector3(0, 0, ZoomDistance);
        return mainCamera is null ? screenMove : mainCamera.ScreenToWorldPoint(origin + screenMove) - mainCamera.ScreenToWorldPoint(origin);
    }

    protected override void OnWake() => Setup();

    protected override void OnStart() => Setup();

    protected override void OnLateUpdate()
    {
        TakeFrameInput();
        FollowPivot();
        ApplyInertia();
        Rotate();
        Pan();
        UpdateZoom(TakeMouseZoom());
        ApplyToTransform();
    }

    private static Vector3 Level(Vector3 vector) => vector with { Y = 0 };

    private void Setup()
    {
        mainCamera = mainCamera.OrNull() ?? Camera.Main;
        originalRotation = Transform.Rotation;
        lastOrientationInput = OrientationType.None;
        rotationVector = translationVector = zoomVector = Vector3.Zero;
        SetPivot(rotationPivot, lockToTarget);
        UpdateInputFromCurrentOrientation(lookTargetPosition);
        originalOrientation = GetCurrentOrientation();
    }

    private void FollowPivot()
    {
        if (!lockToTarget || !rotationPivot.IsAlive)
        {
            return;
        }

        if (FaceFrontOfPivot)
        {
            lookTargetPosition = rotationPivot.Position;
        }
        else
        {
            lookTargetPosition = rotationPivot.Position with { Y = lookTargetPosition.Y };
            ZoomDistance = Vector3.Distance(Transform.Position, lookTargetPosition);
        }
    }

    private void ApplyToTransform()
    {
        if (FaceFrontOfPivot && rotationPivot.IsAlive)
        {
            // A pivot that looks straight up or down has no front, so the camera stays on the side it is on.
            var front = Level(rotationPivot.Forward);
            front = front.Length() > SmallestFacingLength ? front : Level(-Transform.Forward);
            var target = rotationPivot.Position;
            Transform.Position = target + (front.Normalized * ZoomDistance);
            Transform.LookAt(target, GetRotationUpAxis());
            return;
        }

        var rotation = Quaternion.AngleAxis(Yaw, GetRotationUpAxis()) * originalRotation * Quaternion.AngleAxis(Pitch, Vector3.Right);
        Transform.SetPositionAndRotation(lookTargetPosition - (rotation.Rotate(Vector3.Forward) * ZoomDistance), rotation);
    }

    /// <summary>Where the controller looks and from where, as a camera preset keeps it.</summary>
    public sealed class Orientation
    {
        public Vector3 lookTargetPosition;
        public float zoomDistance = 5;
        public float yaw;
        public float pitch;

        public Orientation Clone() => (Orientation)MemberwiseClone();
    }
}
