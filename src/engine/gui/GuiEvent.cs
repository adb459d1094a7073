namespace Corv.Engine;

public enum GuiEventType
{
    /// <summary>Comes before each of the others: the time to work out sizes and styles.</summary>
    Layout,

    /// <summary>The last event of a frame, and the only one that draws.</summary>
    Repaint,
    PointerDown,
    PointerDrag,
    PointerUp,
    Wheel,

    /// <summary>A key went down, or repeats because it is held.</summary>
    KeyDown,
    Text,

    /// <summary>An input event that a control has taken.</summary>
    Used,
}

/// <summary>Why the components' GUI callbacks are being run.</summary>
public sealed class GuiEvent
{
    public GuiEventType Type { get; private set; }

    public Key Key { get; private set; }

    /// <summary>What was typed, in a text event.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Turned away from the user, in a wheel event.</summary>
    public float Notches { get; private set; }

    /// <summary>Keeps an input event from the controls that are drawn later.</summary>
    public void Use()
    {
        if (Type is not (GuiEventType.Layout or GuiEventType.Repaint))
        {
            Type = GuiEventType.Used;
        }
    }

    internal void Set(GuiEventType type, in InputEvent input) =>
        (Type, Key, Text, Notches) = (type, input.Key, input.Text ?? "", input.Notches);
}
