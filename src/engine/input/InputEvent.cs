namespace Corv.Engine;

public enum InputEventKind
{
    PointerMove,
    ButtonDown,
    ButtonUp,
    Scroll,
    KeyDown,
    KeyUp,
    Text,
    Touch,
}

/// <summary>One thing the user did. Only the members of its kind are set.</summary>
public readonly record struct InputEvent(InputEventKind Kind)
{
    /// <summary>Pixels from the bottom left. In <see cref="Input.Events"/> every event carries the pointer's position.</summary>
    public Vector2 Position { get; init; }

    /// <summary>The mouse button (0 left, 1 right, 2 middle), or the finger of a touch.</summary>
    public int Button { get; init; }

    /// <summary>Wheel notches; positive is away from the user.</summary>
    public float Notches { get; init; }

    public Key Key { get; init; }

    public string? Text { get; init; }

    public TouchPhase Phase { get; init; }
}
