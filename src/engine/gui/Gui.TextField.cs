namespace Corv.Engine;

// Text fields, and which of them has the keyboard.
public static partial class Gui
{
    /// <summary>The name of the text field that has the keyboard; empty when none has, or one without a name.</summary>
    public static string FocusedName => Context.Focus.Id?.Name ?? "";

    /// <summary>The editor of the text field that has the keyboard, if any.</summary>
    public static TextEditor? Editor => Context.Focus.Id is null ? null : Context.Focus.Editor;

    /// <summary>Gives the keyboard to the text field of that name or, for no name, to none.</summary>
    public static void Focus(string? name) => Context.Focus.MoveTo(string.IsNullOrEmpty(name) ? null : ControlId.Named(name));

    /// <summary>
    /// A one-line text field. It returns the edited text in an event that changed it, and otherwise the given one. While it has the
    /// keyboard it goes on showing what was typed, so a caller may redraw it from the number it parsed. The name must be unique.
    /// </summary>
    public static string TextField(Rect rect, string? text, GuiStyle? style = null, string? name = null)
    {
        var gui = Context;
        var focus = gui.Focus;
        text ??= "";
        style ??= Skin.TextField;
        var id = gui.IdByTurn(ControlKind.TextField, name);
        var isGrabbed = gui.TryGrab(id, rect);
        if (isGrabbed)
        {
            focus.MoveTo(id);
        }

        if (focus.Id != id || !Enabled)
        {
            if (gui.Show(ControlKind.TextField, rect, text))
            {
                gui.PaintTextField(rect, text, style, gui.StateOf(style, id, rect), null);
            }

            return text;
        }

        focus.Offer(text);
        var before = focus.Editor.Text;
        if (isGrabbed || gui.TryTake(GuiEventType.PointerDrag, id))
        {
            var layout = GuiPainting.LayOutField(before, style);
            var offset = gui.Pointer.X - GuiPainting.FieldTextRect(rect, style, layout, focus.Scroll).X;
            focus.Editor.MoveTo(layout.IndexAt(offset), keepAnchor: !isGrabbed);
            focus.TouchedAt = Time.UnscaledNow;
        }
        else if (TryType(focus.Editor))
        {
            Event.Use();
            focus.TouchedAt = Time.UnscaledNow;
        }
        else if (gui.Show(ControlKind.TextField, rect, before))
        {
            gui.PaintTextField(rect, before, style, style.Focused, focus);
        }

        if (focus.Editor.Text == before)
        {
            return text;
        }

        focus.NoteEdit();
        return focus.Editor.Text;
    }

    private static bool TryType(TextEditor editor)
    {
        if (Event.Type == GuiEventType.Text)
        {
            editor.Insert(Event.Text);
            return true;
        }

        return Event.Type == GuiEventType.KeyDown && editor.Press(Event.Key, Input.IsShiftHeld, Input.IsControlHeld);
    }
}
