using System.Runtime.InteropServices;

namespace Corv.Engine;

/// <summary>The current world's input. Everything holds for the whole frame, and polling consumes nothing.</summary>
/// <remarks>Positions are pixels from the bottom left. Buttons are 0 left, 1 right and 2 middle; the left one is also touch 0.</remarks>
public static class Input
{
    public static Vector2 PointerPosition => State.Pointer;

    public static Vector2 PointerDelta => State.PointerDelta;

    /// <summary>0.1 for each notch turned away from the user in this frame.</summary>
    public static float Wheel => State.WheelNotches * 0.1f;

    /// <summary>The same movement in whole notches.</summary>
    public static float WheelNotches => State.WheelNotches;

    /// <summary>The fingers that are down or lifted in this frame, oldest first.</summary>
    public static ReadOnlySpan<Touch> Touches => CollectionsMarshal.AsSpan(State.Touches);

    /// <summary>This frame's pointer, wheel, key and text events in order. The first finger appears in them as the pointer.</summary>
    public static ReadOnlySpan<InputEvent> Events => CollectionsMarshal.AsSpan(State.Events);

    public static bool IsShiftHeld => IsHeld(Key.LeftShift) || IsHeld(Key.RightShift);

    /// <summary>Ctrl or Cmd, the modifier of shortcuts.</summary>
    public static bool IsControlHeld =>
        IsHeld(Key.LeftControl) || IsHeld(Key.RightControl) || IsHeld(Key.LeftCommand) || IsHeld(Key.RightCommand);

    private static InputState State => World.Current.Input.State;

    public static bool IsHeld(Key key) => State.HeldKeys.Contains(key);

    public static bool WasPressed(Key key) => State.PressedKeys.Contains(key);

    public static bool WasReleased(Key key) => State.ReleasedKeys.Contains(key);

    public static bool IsButtonHeld(int button) => State.HeldButtons.Contains(button);

    public static bool WasButtonPressed(int button) => State.PressedButtons.Contains(button);

    public static bool WasButtonReleased(int button) => State.ReleasedButtons.Contains(button);
}
