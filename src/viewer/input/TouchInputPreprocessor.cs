namespace Corv.Viewer;

/// <summary>Tells a one-finger drag, a two-finger drag and a pinch apart. Positions are pixels from the bottom left.</summary>
public sealed class TouchInputPreprocessor
{
    public const int MaximumValidTouchCount = 2;

    private const float SmallestFingerDistance = 0.1f;

    /// <summary>The dot product of the two fingers' movements, in square pixels, beyond which they show what they mean.</summary>
    private const float DecisiveAgreement = 5;

    private readonly int[] validTouchIndices = new int[MaximumValidTouchCount];
    private readonly Vector2[] lastPositions = new Vector2[MaximumValidTouchCount];
    private float lastFingerDistance = SmallestFingerDistance;

    public enum InputType
    {
        None,
        OneTouchDrag,
        TwoTouchUnknown,
        TwoTouchDrag,
        Pinch,
    }

    /// <summary>In pixels; zero unless the last processing measured a drag.</summary>
    public Vector3 MovementVector { get; private set; }

    public InputType CurrentInput { get; private set; }

    public Rect InputBounds { get; set; } = InputPreprocessor.NoBounds;

    /// <summary>The last finger distance over the present one, so below 1 when the fingers spread; 1 without a pinch.</summary>
    public float ZoomMultiplier { get; private set; } = 1;

    private bool IsTwoFingered => CurrentInput is not (InputType.None or InputType.OneTouchDrag);

    public bool PositionIsInBounds(Vector2 position) => InputBounds.Width < 1 || InputBounds.Height < 1 || InputBounds.Contains(position);

    public void ProcessTouchInput()
    {
        ZoomMultiplier = 1;
        MovementVector = Vector3.Zero;
        switch (TakeTouches())
        {
            case 0:
                CurrentInput = InputType.None;
                break;
            case 1:
                // The finger that outlasts a pinch must not start turning the view.
                var movement = Advance(0);
                if (!IsTwoFingered)
                {
                    CurrentInput = InputType.OneTouchDrag;
                    MovementVector = new Vector3(movement, 0);
                }

                break;
            default:
                ProcessMultiTouch();
                break;
        }
    }

    public void EndGesture() => (CurrentInput, MovementVector, ZoomMultiplier) = (InputType.None, Vector3.Zero, 1);

    /// <summary>The two-finger part of a processing; it reads the two touches that were last taken.</summary>
    public void ProcessMultiTouch()
    {
        var (first, second) = (Advance(0), Advance(1));
        var distance = MathF.Max(Vector2.Distance(lastPositions[0], lastPositions[1]), SmallestFingerDistance);
        var wasDecided = CurrentInput is InputType.TwoTouchDrag or InputType.Pinch;
        CurrentInput = !IsTwoFingered ? InputType.TwoTouchUnknown : Vector2.Dot(first, second) switch
        {
            > DecisiveAgreement => InputType.TwoTouchDrag,
            < -DecisiveAgreement => InputType.Pinch,
            _ => CurrentInput,
        };

        if (wasDecided && CurrentInput == InputType.Pinch)
        {
            ZoomMultiplier = lastFingerDistance / distance;
        }
        else if (wasDecided)
        {
            MovementVector = new Vector3((first + second) / 2, 0);
        }

        lastFingerDistance = distance;
    }

    private int TakeTouches()
    {
        var touches = Input.Touches;
        var count = 0;
        for (var index = 0; index < touches.Length && count < MaximumValidTouchCount; index++)
        {
            var touch = touches[index];
            if (touch.Phase == TouchPhase.Began && PositionIsInBounds(touch.Position))
            {
                lastPositions[count] = touch.Position;
                validTouchIndices[count++] = index;
            }
            else if (CurrentInput != InputType.None && touch.Phase is TouchPhase.Moved or TouchPhase.Stationary)
            {
                validTouchIndices[count++] = index;
            }
        }

        return count;
    }

    /// <summary>Moves a slot on to where its finger is now, and returns how far that was.</summary>
    private Vector2 Advance(int slot)
    {
        var before = lastPositions[slot];
        lastPositions[slot] = Input.Touches[validTouchIndices[slot]].Position;
        return lastPositions[slot] - before;
    }
}
