namespace Corv.Viewer;

public sealed partial class ViewerCameraController
{
    /// <summary>Cleared by a <see cref="UIInputController"/>, which then calls <see cref="ProcessInput"/> itself.</summary>
    public bool processInputAutomatically = true;
    public bool inputEnabled = true;
    public int rotationMouseButton;
    public int zoomMouseButton = 1;
    public int translationMouseButton = 2;

    /// <summary>In pixels.</summary>
    public int dragThreshold = 2;

    /// <summary>At 1 a drag turns the view half a degree for each pixel of a 96-dpi screen.</summary>
    public float rotationScale = 1;

    /// <summary>The share of the distance gained for each pixel dragged up or right with the zoom button.</summary>
    public float zoomScale = 0.01f;

    /// <summary>The share of the distance gained for ten notches of the wheel.</summary>
    public float scrollWheelScale = 3;
    public float rotationDeceleration = 5;
    public float translationDeceleration = 5;
    public float zoomDeceleration = 10;

    private readonly InputPreprocessor inputPreprocessor = new();
    private OrientationType lastOrientationInput;
    private bool hasFreshInput;

    // In pixels a frame: the latest movement of each kind of gesture, running out once it is let go.
    private Vector3 rotationVector;
    private Vector3 translationVector;
    private Vector3 zoomVector;

    public enum OrientationType
    {
        None,
        Rotation,
        ZoomScale,
        Translation,
    }

    public Rect InputBounds => inputPreprocessor.InputBounds;

    /// <summary>Where gestures may begin and the wheel acts, in pixels from the bottom left.</summary>
    public void SetInputBounds(Rect bounds) => inputPreprocessor.SetInputBounds(bounds);

    public OrientationType TranslateInputButton(int button) =>
        button == rotationMouseButton ? OrientationType.Rotation
        : button == zoomMouseButton ? OrientationType.ZoomScale
        : button == translationMouseButton ? OrientationType.Translation
        : OrientationType.None;

    /// <summary>Reads this frame's gestures. A frame without this call ends the drag.</summary>
    public void ProcessInput()
    {
        if (!inputEnabled || !Enabled)
        {
            EndDrag();
            return;
        }

        hasFreshInput = true;
        inputPreprocessor.MouseInput.DragThreshold = dragThreshold;
        inputPreprocessor.ProcessInput();
        lastOrientationInput = TranslateInputButton(inputPreprocessor.PressedButton);
        var movement = inputPreprocessor.MovementVector;
        switch (lastOrientationInput)
        {
            case OrientationType.Rotation:
                rotationVector = movement;
                break;
            case OrientationType.ZoomScale:
                zoomVector = movement;
                break;
            case OrientationType.Translation:
                translationVector = movement;
                break;
        }

        UpdateZoom(1);
    }

    // A controller switched off while coasting doesn't drift on when it is switched back on.
    protected override void OnDisable()
    {
        EndDrag();
        rotationVector = translationVector = zoomVector = Vector3.Zero;
    }

    private void TakeFrameInput()
    {
        if (processInputAutomatically)
        {
            ProcessInput();
        }

        // A frame whose input went elsewhere ends the drag, so that a later frame doesn't move the camera by a stale movement.
        if (!hasFreshInput)
        {
            EndDrag();
        }

        hasFreshInput = false;
    }

    private void EndDrag()
    {
        lastOrientationInput = OrientationType.None;
        inputPreprocessor.EndGesture();
    }

    private void ApplyInertia()
    {
        Coast(ref rotationVector, OrientationType.Rotation, rotationDeceleration);
        Coast(ref translationVector, OrientationType.Translation, translationDeceleration);
        Coast(ref zoomVector, OrientationType.ZoomScale, zoomDeceleration);
    }

    private void Coast(ref Vector3 vector, OrientationType kind, float deceleration)
    {
        if (lastOrientationInput != kind)
        {
            vector = InputPreprocessor.ApplyDrag(vector, new Vector3(deceleration), Time.DeltaTime);
        }
    }

    private void Rotate()
    {
        var degreesPerPixel = rotationScale * 0.5f / DPIScale.GetDPIScale().X;
        Pitch = Maths.Clamp(Pitch - (rotationVector.Y * degreesPerPixel), minPitch, maxPitch);
        Yaw = InputPreprocessor.FixAngleRange(Yaw + (rotationVector.X * degreesPerPixel));
    }

    private void Pan()
    {
        var move = GetMoveInWorldSpace(translationVector);
        lookTargetPosition -= lockToTarget ? move * Vector3.Up : move;
    }

    // The zoom button and the wheel zoom as a pinch does, since a desktop has no pinch.
    // An exponent, so that a step in and a step out cancel and the pace suits every distance.
    private float TakeMouseZoom() =>
        MathF.Exp(-((zoomVector.X + zoomVector.Y) * zoomScale) - (inputPreprocessor.ScrollWheelMovement * scrollWheelScale));

    private void UpdateZoom(float mouseFactor)
    {
        if (rotationPivot != Transform)
        {
            // Never from 0, which no factor could zoom out of again.
            var distance = MathF.Max(ZoomDistance, float.Epsilon) * inputPreprocessor.TouchInput.ZoomMultiplier * mouseFactor;
            ZoomDistance = Maths.Clamp(distance, minZoomDistance, maxZoomDistance);
        }
    }
}
