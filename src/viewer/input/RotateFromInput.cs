namespace Corv.Viewer;

/// <summary>Spins its object with a drag, and lets it coast to a stop.</summary>
public sealed class RotateFromInput : Component
{
    /// <summary>The main camera when left empty.</summary>
    public Camera? sceneCamera;
    public RotationType rotationType;

    /// <summary>The object itself when left empty.</summary>
    public Transform? rotationPivot;
    public bool processInputAutomatically;
    public bool inputEnabled = true;

    /// <summary>Whether a drag must begin on one of the object's colliders.</summary>
    public bool checkCollision = true;
    public int mouseButton;

    /// <summary>In degrees a pixel.</summary>
    public float rotationSpeed = 1;
    public float deceleration = 5;

    private readonly InputPreprocessor inputPreprocessor = new();

    /// <summary>In degrees a frame.</summary>
    private Vector3 rotationVelocity;
    private bool isDragging;
    private bool hasFreshInput;
    private Quaternion originalRotation;
    private Vector3 originalPosition;

    public enum RotationType
    {
        /// <summary>About the camera's up and right axes.</summary>
        Free,

        /// <summary>About world up only.</summary>
        YAxis,
    }

    private Camera? View => sceneCamera = sceneCamera.OrNull() ?? Camera.Main;

    /// <summary>True when the object takes this frame's input. A frame without this call ends the drag.</summary>
    public bool ProcessInput()
    {
        if (!inputEnabled)
        {
            return false;
        }

        hasFreshInput = true;
        inputPreprocessor.ProcessInput();
        if (Input.WasButtonPressed(mouseButton))
        {
            isDragging = !checkCollision || IsUnderPointer();
        }

        isDragging &= inputPreprocessor.PressedButton == mouseButton;
        if (isDragging)
        {
            rotationVelocity = -inputPreprocessor.MovementVector * rotationSpeed;
        }

        return isDragging;
    }

    public void ResetRotation() => Transform.SetPositionAndRotation(originalPosition, originalRotation);

    protected override void OnWake() => (originalPosition, originalRotation) = (Transform.Position, Transform.Rotation);

    protected override void OnLateUpdate()
    {
        if (processInputAutomatically)
        {
            ProcessInput();
        }

        // A frame whose input went elsewhere ends the drag, so that a later frame doesn't spin the object by a stale movement.
        if (!hasFreshInput)
        {
            isDragging = false;
            inputPreprocessor.EndGesture();
        }

        hasFreshInput = false;
        if (!isDragging)
        {
            rotationVelocity = InputPreprocessor.ApplyDrag(rotationVelocity, new Vector3(deceleration), Time.UnscaledDeltaTime);
        }

        if (rotationVelocity.LengthSquared() <= 0.001f)
        {
            return;
        }

        if (rotationType == RotationType.YAxis)
        {
            Turn(Quaternion.AngleAxis(rotationVelocity.X, Vector3.Up));
        }
        else if (View?.Transform is { } view)
        {
            Turn(Quaternion.AngleAxis(-rotationVelocity.Y, view.Right) * Quaternion.AngleAxis(rotationVelocity.X, view.Up));
        }
    }

    private bool IsUnderPointer() =>
        View is { } camera && ScreenDraggableObjects.CheckForHit(camera.ScreenPointToRay(Input.PointerPosition), Transform, camera.FarClip);

    private void Turn(Quaternion turn)
    {
        var centre = (rotationPivot.OrNull() ?? Transform).Position;
        Transform.SetPositionAndRotation(centre + turn.Rotate(Transform.Position - centre), turn * Transform.Rotation);
    }
}
