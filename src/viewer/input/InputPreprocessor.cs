namespace Corv.Viewer;

/// <summary>
/// Turns fingers and the mouse into one pressed "button" and its movement: 0 is a one-finger or left drag, 1 a pinch or right drag,
/// 2 a two-finger or middle drag. Positions are pixels from the bottom left.
/// </summary>
public sealed class InputPreprocessor
{
    public const int NoButton = -1;

    internal static readonly Rect NoBounds = new(0, 0, -1, -1);

    private const float ScreenInset = 10;
    private const float RestingSpeed = 0.01f;

    public int PressedButton { get; private set; } = NoButton;

    /// <summary>In pixels, since the last processing.</summary>
    public Vector3 MovementVector { get; private set; }

    public MouseInputPreprocessor MouseInput { get; } = new();

    public TouchInputPreprocessor TouchInput { get; } = new();

    public Rect InputBounds { get; private set; } = NoBounds;

    public float ScrollWheelMovement => MouseInput.ScrollWheelMovement;

    /// <summary>Always: the engine reports the left mouse button as a finger too.</summary>
    public bool HasTouchInput => true;

    /// <summary>Bounds of negative size stand for the screen less a small margin.</summary>
    public static bool IsPositionInBounds(Rect bounds, Vector2 position) =>
        (bounds.Width < 0 || bounds.Height < 0 ? new Insets(ScreenInset).Shrink(new Rect(0, 0, Screen.Width, Screen.Height)) : bounds)
        .Contains(position);

    /// <summary>Slows a speed: in proportion to itself while it is fast, and at a constant rate below 1, so that it does stop.</summary>
    public static float ApplyDrag(float value, float drag, float deltaTime) =>
        MathF.Abs(value) < RestingSpeed ? 0 : Maths.MoveTowards(value, 0, deltaTime * MathF.Max(MathF.Abs(value) * drag, drag));

    public static Vector3 ApplyDrag(Vector3 vector, Vector3 drag, float deltaTime) =>
        new(ApplyDrag(vector.X, drag.X, deltaTime), ApplyDrag(vector.Y, drag.Y, deltaTime), ApplyDrag(vector.Z, drag.Z, deltaTime));

    /// <summary>Brings degrees into [0, 360); a value that is not finite gives 0.</summary>
    public static float FixAngleRange(float angle)
    {
        var rest = angle % 360;
        rest += rest < 0 ? 360 : 0;

        // A tiny negative angle rounds up to 360, and NaN fails the test too.
        return rest < 360 ? rest : 0;
    }

    /// <summary>Gestures begin only inside the bounds, but may then leave them.</summary>
    public void SetInputBounds(Rect bounds) => InputBounds = MouseInput.InputBounds = TouchInput.InputBounds = bounds;

    public void ProcessInput()
    {
        TouchInput.ProcessTouchInput();
        MouseInput.ProcessMouseInput();

        // The left button has arrived as a finger; the mouse adds the two buttons that a finger lacks.
        if (TouchInput.CurrentInput == TouchInputPreprocessor.InputType.None && MouseInput.PressedButton > 0)
        {
            (PressedButton, MovementVector) = (MouseInput.PressedButton, MouseInput.MovementVector);
            return;
        }

        MovementVector = TouchInput.MovementVector;
        PressedButton = TouchInput.CurrentInput switch
        {
            TouchInputPreprocessor.InputType.OneTouchDrag => 0,
            TouchInputPreprocessor.InputType.Pinch => 1,
            TouchInputPreprocessor.InputType.TwoTouchDrag => 2,
            TouchInputPreprocessor.InputType.TwoTouchUnknown => PressedButton,
            _ => NoButton,
        };
    }

    /// <summary>Forgets the running gesture. An owner that skips a frame calls this, or the gesture would resume with a jump.</summary>
    public void EndGesture()
    {
        TouchInput.EndGesture();
        MouseInput.EndGesture();
        (PressedButton, MovementVector) = (NoButton, Vector3.Zero);
    }
}
