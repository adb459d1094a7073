/*
 * Reduces the mouse to one pressed button and its movement, polled by ProcessMouseInput. A press
 * inside the bounds claims the button, and later calls measure its movement until its release;
 * other buttons are ignored meanwhile. The wheel is read on each call, with or without a drag.
 */
namespace Corv.Viewer;

/// <summary>Follows one mouse button's drag, and the wheel. Positions are pixels from the bottom left.</summary>
public sealed class MouseInputPreprocessor
{
    private const int ButtonCount = 3;

    /// <summary>
    /// Moves along with the pointer: after each processed frame of a press it holds that frame's
    /// position.
    /// </summary>
    private Vector2 dragStartPosition;
    private bool dragStarted;

    /// <summary>The pixels that the pointer must cover in one frame before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 4;

    /// <summary>0.1 for each notch turned away from the user with the pointer in bounds.</summary>
    public float ScrollWheelMovement { get; private set; }

    public Rect InputBounds { get; set; } = InputPreprocessor.NoBounds;

    public int PressedButton { get; private set; } = InputPreprocessor.NoButton;

    public Vector3 MovementVector { get; private set; }

    public void ProcessMouseInput()
    {
        MovementVector = Vector3.Zero;
        if (PressedButton == InputPreprocessor.NoButton)
        {
            CheckForPress();
        }
        else
        {
            // Comes before the release check, which clears the dragStarted flag that this reads.
            ProcessDrag();
            CheckForRelease();
        }

        UpdateScrollWheelInput();
    }

    public bool IsMousePositionInBounds() => new Rect(0, 0, Screen.Width, Screen.Height).Contains(Input.PointerPosition)
        && InputPreprocessor.IsPositionInBounds(InputBounds, Input.PointerPosition);

    /// <summary>
    /// A button still held isn't taken up again, since CheckForPress needs a new press.
    /// </summary>
    public void EndGesture() =>
        (PressedButton, dragStarted, MovementVector, ScrollWheelMovement) = (InputPreprocessor.NoButton, false, Vector3.Zero, 0);

    public void CheckForPress()
    {
        // Of buttons pressed in the same frame, the lowest number wins.
        for (var button = 0; button < ButtonCount; button++)
        {
            if (Input.WasButtonPressed(button) && IsMousePositionInBounds())
            {
                (PressedButton, dragStartPosition, dragStarted) = (button, Input.PointerPosition, false);
                return;
            }
        }
    }

    public void ProcessDrag()
    {
        var movement = Input.PointerPosition - dragStartPosition;
        // Uses the flag from earlier frames, so the frame that reaches the threshold still reports
        // zero. With a threshold of 4, steps of 3, 3, 5 and 2 pixels report 0, 0, 0 and 2.
        MovementVector = dragStarted ? new Vector3(movement, 0) : Vector3.Zero;
        dragStarted |= movement.Length() >= DragThreshold;
        dragStartPosition = Input.PointerPosition;
    }

    public void CheckForRelease()
    {
        // The held test catches a release that fell in a frame without processing.
        if (Input.WasButtonReleased(PressedButton) || !Input.IsButtonHeld(PressedButton))
        {
            (PressedButton, dragStarted) = (InputPreprocessor.NoButton, false);
        }
    }

    public void UpdateScrollWheelInput() =>
        ScrollWheelMovement = MathF.Abs(Input.Wheel) > 0.001f && IsMousePositionInBounds() ? Input.Wheel : 0;
}
