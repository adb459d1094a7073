/*
 * Turns queued input events into the state that is polled for one frame. InputFeed calls
 * BeginFrame once, then asks MustWait about each event before passing it to Apply, since the
 * answer depends on what this frame has already taken in. Mouse and finger events share
 * MovePointer, SetButton and UpdateTouch, which is how each can stand in for the other. Held keys
 * and buttons, the pointer and unfinished touches carry over between frames, while presses,
 * releases, events and movement start afresh.
 */
namespace Corv.Engine;

/// <summary>
/// What is held, pressed and released in this frame. The left button acts as a touch, and the first touch as the pointer.
/// </summary>
internal sealed class InputState
{
    /// <summary>
    /// Real fingers are 0 or more, so the mouse's touch can't be mistaken for one.
    /// </summary>
    private const int MouseFinger = -1;

    /// <summary>
    /// The finger that drives the pointer, or null. It isn't handed on: if fingers 3 and 5 are down
    /// and 3 lifts, 5 stays a plain touch.
    /// </summary>
    private int? pointerFinger;

    public HashSet<Key> HeldKeys { get; } = [];

    public HashSet<Key> PressedKeys { get; } = [];

    public HashSet<Key> ReleasedKeys { get; } = [];

    public HashSet<int> HeldButtons { get; } = [];

    public HashSet<int> PressedButtons { get; } = [];

    public HashSet<int> ReleasedButtons { get; } = [];

    public List<Touch> Touches { get; } = [];

    public List<InputEvent> Events { get; } = [];

    public Vector2 Pointer { get; private set; }

    public Vector2 PointerDelta { get; private set; }

    public float WheelNotches { get; private set; }

    public void BeginFrame()
    {
        PressedKeys.Clear();
        ReleasedKeys.Clear();
        PressedButtons.Clear();
        ReleasedButtons.Clear();
        Events.Clear();
        PointerDelta = Vector2.Zero;
        WheelNotches = 0f;
        // Lifted touches stay listed for the frame in which they ended. They must go before the
        // loop below, which would turn them Stationary and keep them forever.
        Touches.RemoveAll(static touch => touch.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        for (var index = 0; index < Touches.Count; index++)
        {
            Touches[index] = Touches[index] with { Phase = TouchPhase.Stationary, Delta = Vector2.Zero };
        }
    }

    /// <summary>
    /// Whether an event belongs to a later frame. Polling sees one state a frame, so a click quicker than a frame would be lost,
    /// and a press would be seen where the pointer went afterwards.
    /// </summary>
    public bool MustWait(in InputEvent next) => next.Kind switch
    {
        InputEventKind.PointerMove or InputEventKind.ButtonDown or InputEventKind.ButtonUp =>
            PressedButtons.Count + ReleasedButtons.Count > 0,
        InputEventKind.Touch =>
            IndexOf(next.Button) is >= 0 and var index && Touches[index].Phase is not (TouchPhase.Moved or TouchPhase.Stationary),
        InputEventKind.KeyUp => PressedKeys.Count > 0,
        _ => false,
    };

    /// <summary>
    /// Pointer and button events reach Events through the helpers, and only if they changed
    /// something. Wheel, key and text events are added here as they come, so key repeats are
    /// included.
    /// </summary>
    public void Apply(in InputEvent happened)
    {
        switch (happened.Kind)
        {
            case InputEventKind.PointerMove:
                MovePointer(happened.Position);
                // Does nothing while the left button is up, because a Moved phase never adds a
                // touch.
                UpdateTouch(MouseFinger, TouchPhase.Moved, Pointer);
                break;
            case InputEventKind.ButtonDown or InputEventKind.ButtonUp:
                var isDown = happened.Kind == InputEventKind.ButtonDown;
                // A repeated press or release changes nothing and so leaves the touch as it is.
                if (SetButton(happened.Button, isDown) && happened.Button == 0)
                {
                    UpdateTouch(MouseFinger, isDown ? TouchPhase.Began : TouchPhase.Ended, Pointer);
                }

                break;
            case InputEventKind.Touch:
                ApplyFinger(happened.Button, happened.Phase, happened.Position);
                break;
            default:
                ApplyWheelOrKey(happened);
                Events.Add(happened with { Position = Pointer });
                break;
        }
    }

    private void ApplyWheelOrKey(in InputEvent happened)
    {
        // Notches is 0 in key and text events, so adding it without a check is harmless.
        WheelNotches += happened.Notches;
        // Add returns false for a key that is already held, which keeps repeats out of
        // PressedKeys.
        if (happened.Kind == InputEventKind.KeyDown && HeldKeys.Add(happened.Key))
        {
            PressedKeys.Add(happened.Key);
        }
        else if (happened.Kind == InputEventKind.KeyUp && HeldKeys.Remove(happened.Key))
        {
            ReleasedKeys.Add(happened.Key);
        }
    }

    private void ApplyFinger(int finger, TouchPhase phase, Vector2 position)
    {
        if (phase == TouchPhase.Began && Touches.Count == 0)
        {
            // A finger lands rather than travels there.
            pointerFinger = finger;
            // Set directly, so the jump to the finger adds no PointerDelta and no move event;
            // MovePointer below then sees no change.
            Pointer = position;
        }

        UpdateTouch(finger, phase, position);
        if (finger == pointerFinger)
        {
            var isDown = phase is not (TouchPhase.Ended or TouchPhase.Canceled);
            // The pointer moves before the button changes, so that the button event carries the
            // finger's latest position.
            MovePointer(position);
            // Has an effect only on landing and lifting; in between, the button is already held. A
            // canceled finger releases it too.
            SetButton(0, isDown);
            pointerFinger = isDown ? finger : null;
        }
    }

    private void MovePointer(Vector2 position)
    {
        if (position != Pointer)
        {
            // Several moves in a frame add up: from (10, 10) to (14, 10) and on to (14, 13) gives
            // a delta of (4, 3) and two events.
            PointerDelta += position - Pointer;
            Pointer = position;
            Events.Add(new InputEvent(InputEventKind.PointerMove) { Position = position });
        }
    }

    /// <summary>
    /// Returns whether the button really changed, which decides if the mouse's touch begins or
    /// ends.
    /// </summary>
    private bool SetButton(int button, bool isDown)
    {
        var changed = isDown ? HeldButtons.Add(button) : HeldButtons.Remove(button);
        if (changed)
        {
            (isDown ? PressedButtons : ReleasedButtons).Add(button);
            var kind = isDown ? InputEventKind.ButtonDown : InputEventKind.ButtonUp;
            Events.Add(new InputEvent(kind) { Button = button, Position = Pointer });
        }

        return changed;
    }

    private void UpdateTouch(int finger, TouchPhase phase, Vector2 position)
    {
        var index = IndexOf(finger);
        if (index >= 0)
        {
            var before = Touches[index];
            // A move to the same place is dropped, so a resting finger stays Stationary.
            if (phase != TouchPhase.Moved || position != before.Position)
            {
                // The delta grows over the frame: x going from 10 to 14 and then 20 gives 4, then
                // 10. Ending a touch keeps what it moved before.
                Touches[index] = new Touch(finger, phase, position, before.Delta + position - before.Position);
            }
        }
        else if (phase == TouchPhase.Began)
        {
            // A finger is listed only from its Began; other phases of an unlisted finger are
            // ignored.
            Touches.Add(new Touch(finger, phase, position, Vector2.Zero));
        }
    }

    /// <summary>
    /// Gives -1 when the finger isn't listed.
    /// </summary>
    private int IndexOf(int finger)
    {
        var index = Touches.Count - 1;
        while (index >= 0 && Touches[index].FingerId != finger)
        {
            index--;
        }

        return index;
    }
}
