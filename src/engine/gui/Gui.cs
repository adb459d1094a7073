using System.Diagnostics.CodeAnalysis;

namespace Corv.Engine;

/// <summary>
/// The immediate-mode interface. A component draws its controls in <c>OnGui</c>, which runs once for every event of the frame, and
/// learns what the user did from their results. Rectangles are pixels from the top left of the screen or of the open group.
/// </summary>
public static partial class Gui
{
    public static GuiEvent Event => Context.Event;

    public static bool IsLayout => Event.Type == GuiEventType.Layout;

    /// <summary>
    /// Setting none brings back the default skin. Like the tints and <see cref="Enabled"/>, it is reset for each component.
    /// </summary>
    [AllowNull]
    public static GuiSkin Skin
    {
        get => Context.Settings.Skin;
        set => Context.Settings.Skin = value ?? Context.DefaultSkin;
    }

    /// <summary>While false, controls are dimmed and take no input, and a press that one of them holds is cancelled.</summary>
    public static bool Enabled
    {
        get => Context.Settings.Enabled;
        set => Context.Settings.Enabled = value;
    }

    /// <summary>Tints everything.</summary>
    public static Color Color
    {
        get => Context.Settings.Color;
        set => Context.Settings.Color = value;
    }

    public static Color BackgroundColor
    {
        get => Context.Settings.BackgroundColor;
        set => Context.Settings.BackgroundColor = value;
    }

    public static Color ContentColor
    {
        get => Context.Settings.ContentColor;
        set => Context.Settings.ContentColor = value;
    }

    /// <summary>The controls that the last frame showed, in drawing order. Scripted input finds its targets here.</summary>
    public static IReadOnlyList<DrawnControl> DrawnControls => Context.Drawn;

    private static GuiContext Context => GuiContext.Current;

    /// <summary>Where the last frame showed exactly this text. A control that takes input is preferred to a label or a box.</summary>
    public static DrawnControl? FindControl(string text) => DrawnControls
        .Where(control => control.Text == text)
        .OrderBy(control => control.Kind is ControlKind.Label or ControlKind.Box)
        .Select(control => (DrawnControl?)control)
        .FirstOrDefault();

    public static void Label(Rect rect, GuiContent content, GuiStyle? style = null) =>
        Passive(ControlKind.Label, rect, content, style ?? Skin.Label);

    public static void Box(Rect rect, GuiContent content = default, GuiStyle? style = null) =>
        Passive(ControlKind.Box, rect, content, style ?? Skin.Box);

    /// <summary>Stretches a texture over the rectangle.</summary>
    public static void DrawTexture(Rect rect, Texture? texture)
    {
        var gui = Context;
        if (gui.IsRepaint)
        {
            gui.Painter.Image(gui.ToScreen(rect), texture, gui.Settings.Tint);
        }
    }

    /// <summary>
    /// True once, in the event in which the pointer is released on it. Of overlapping controls the first drawn gets the press.
    /// </summary>
    public static bool Button(Rect rect, GuiContent content, GuiStyle? style = null)
    {
        var gui = Context;
        var id = gui.IdByPlace(ControlKind.Button, rect);
        if (gui.Show(ControlKind.Button, rect, content))
        {
            style ??= Skin.Button;
            gui.PaintControl(rect, content, style, gui.StateOf(style, id, rect));
        }

        return IsClicked(gui, id, rect);
    }

    /// <summary>A check box with its caption. Returns the value, flipped when it was clicked.</summary>
    public static bool Toggle(Rect rect, bool value, GuiContent content, GuiStyle? style = null)
    {
        var gui = Context;
        var id = gui.IdByPlace(ControlKind.Toggle, rect);
        if (gui.Show(ControlKind.Toggle, rect, content))
        {
            style ??= Skin.Toggle;
            gui.PaintToggle(rect, value, content, style, gui.StateOf(style, id, rect));
        }

        return value != IsClicked(gui, id, rect);
    }

    /// <summary>Returns the value that the user dragged it to; untouched, it returns the given one, even from outside its range.</summary>
    public static float HorizontalSlider(Rect rect, float value, float left, float right, GuiStyle? style = null)
    {
        var gui = Context;
        style ??= Skin.Slider;
        var id = gui.IdByTurn(ControlKind.Slider);
        var share = (value - left) / (right - left);
        var shape = new SliderShape(rect, style, float.IsNaN(share) ? 0 : Maths.Clamp01(share));
        if (gui.Show(ControlKind.Slider, rect, null))
        {
            gui.PaintSlider(shape, style, gui.StateOf(style, id, rect));
        }

        if (gui.TryGrab(id, rect))
        {
            // Taking hold of the knob must not nudge it; a press beside it brings it to the pointer.
            var offset = gui.Pointer.X - shape.Knob.Center.X;
            var isOnKnob = MathF.Abs(offset) <= shape.Knob.Width / 2;
            gui.GrabOffset = isOnKnob ? offset : 0;
            return isOnKnob ? value : Dragged();
        }

        return gui.TryTake(GuiEventType.PointerDrag, id) ? Dragged() : value;

        float Dragged() => float.Lerp(left, right, shape.ShareAt(gui.Pointer.X - gui.GrabOffset));
    }

    /// <summary>Clips the controls up to <see cref="EndGroup"/> to a rectangle, whose corner becomes their origin.</summary>
    public static void BeginGroup(Rect rect) => Context.PushRegion(rect, Vector2.Zero);

    public static void EndGroup() => Context.PopRegion();

    /// <summary>
    /// A panel that floats over all other controls and gets the pointer before them. Its contents are drawn later in the event, by a
    /// call that is given the id and works from the window's corner.
    /// </summary>
    public static void Window(int id, Rect rect, Action<int> drawContents, string title = "")
    {
        var gui = Context;
        gui.Windows.Add(new GuiWindow(id, gui.ToScreen(rect), drawContents, title, gui.Settings, gui.Component));
    }

    private static void Passive(ControlKind kind, Rect rect, GuiContent content, GuiStyle style)
    {
        var gui = Context;
        if (gui.Show(kind, rect, content))
        {
            gui.PaintControl(rect, content, style, style.Normal);
        }
    }

    private static bool IsClicked(GuiContext gui, ControlId id, Rect rect)
    {
        gui.TryGrab(id, rect);
        return gui.TryTake(GuiEventType.PointerUp, id) && gui.IsUnderPointer(rect);
    }
}
