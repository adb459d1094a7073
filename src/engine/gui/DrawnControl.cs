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
    /// <summary>Its middle as a pointer position, from the bottom left.</summary>
    public Vector2 PointerPosition => new(Rect.Center.X, Screen.Height - Rect.Center.Y);
}
