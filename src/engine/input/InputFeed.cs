namespace Corv.Engine;

/// <summary>
/// The host's side of input: events queue here and take effect at the start of a frame. Positions are pixels from the bottom left.
/// </summary>
public sealed class InputFeed
{
    private readonly Queue<InputEvent> queue = new();

    /// <summary>The system clipboard, for text fields; the host replaces this private one with the real one.</summary>
    public IClipboard Clipboard { get; set; } = new PrivateClipboard();

    internal InputState State { get; } = new();

    public void MovePointer(Vector2 position) => queue.Enqueue(new InputEvent(InputEventKind.PointerMove) { Position = position });

    public void SetButton(int button, bool isDown) =>
        queue.Enqueue(new InputEvent(isDown ? InputEventKind.ButtonDown : InputEventKind.ButtonUp) { Button = button });

    public void Scroll(float notches) => queue.Enqueue(new InputEvent(InputEventKind.Scroll) { Notches = notches });

    /// <summary>Pressing a key that is already down is a repeat: it makes an event but no new down flag.</summary>
    public void SetKey(Key key, bool isDown) =>
        queue.Enqueue(new InputEvent(isDown ? InputEventKind.KeyDown : InputEventKind.KeyUp) { Key = key });

    public void Type(string text) => queue.Enqueue(new InputEvent(InputEventKind.Text) { Text = text });

    /// <summary>Reports a real finger; <paramref name="fingerId"/> is 0 or more and stays the same while it is down.</summary>
    public void Touch(int fingerId, TouchPhase phase, Vector2 position) =>
        queue.Enqueue(new InputEvent(InputEventKind.Touch) { Button = fingerId, Phase = phase, Position = position });

    /// <summary>Lets go of every key and button, whose release an unfocused window wouldn't hear of.</summary>
    internal void ReleaseAll()
    {
        foreach (var key in State.HeldKeys)
        {
            SetKey(key, isDown: false);
        }

        foreach (var button in State.HeldButtons)
        {
            SetButton(button, isDown: false);
        }
    }

    internal void BeginFrame()
    {
        State.BeginFrame();
        while (queue.TryPeek(out var next) && !State.MustWait(next))
        {
            State.Apply(queue.Dequeue());
        }
    }

    private sealed class PrivateClipboard : IClipboard
    {
        public string Text { get; set; } = "";
    }
}
