namespace Corv.Engine;

public enum ControlKind
{
    Label,
    Box,
    Button,
    Toggle,
    TextField,
    Slider,
    ScrollBar,
}

/// <summary>A control as the last frame showed it. The rectangle is its visible part, in pixels from the screen's top left.</summary>
public readonly record struct DrawnControl(ControlKind Kind, string Text, Rect Rect, bool Enabled)
{
    private readonly ReadOnlyMemory<char> characters;

    /// <summary>A control whose text is in a caller's buffer, which holds it until the next frame draws.</summary>
    internal DrawnControl(ControlKind kind, ReadOnlyMemory<char> characters, Rect rect, bool enabled)
        : this(kind, (string)null!, rect, enabled) => this.characters = characters;

    /// <summary>A text shown from a buffer is made into a string only when asked for, so that a frame that shows it allocates nothing.</summary>
    public string Text
    {
        get => field ?? new string(characters.Span);
        init => field = value;
    } = Text;

    /// <summary>Its middle as a pointer position, from the bottom left.</summary>
    public Vector2 PointerPosition => new(Rect.Center.X, Screen.Height - Rect.Center.Y);
}
