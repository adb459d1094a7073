namespace Corv.Viewer;

/// <summary>A text field that completes what is typed to the first item starting with it, and selects the added part.</summary>
public sealed class SimpleAutoCompleteField(IReadOnlyList<string>? items = null, string text = "")
{
    private int lastInputLength;

    public string FieldId { get; } = Guid.NewGuid().ToString();

    public IReadOnlyList<string> AutoCompleteItems { get; set; } = items ?? [];

    public string Text { get; set; } = text;

    public bool HasFocus() => Gui.FocusedName == FieldId;

    public void ClearFocus()
    {
        if (HasFocus())
        {
            Gui.Focus(null);
        }
    }

    public string Show(Rect rect, GuiStyle? style = null)
    {
        var typed = Gui.TextField(rect, Text, style, FieldId);
        if (typed != Text)
        {
            // Completing after a deletion would put back what was just deleted.
            Text = typed.Length > lastInputLength && Gui.Event.Key is not (Key.Backspace or Key.Delete) ? Complete(typed) : typed;
            lastInputLength = typed.Length;
        }

        return Text;
    }

    private string Complete(string typed)
    {
        var match = AutoCompleteItems.FirstOrDefault(item => item.StartsWith(typed, StringComparison.CurrentCultureIgnoreCase));
        if (match is not null && Gui.Editor is { } editor)
        {
            editor.Text = match;
            editor.Caret = typed.Length;
            editor.Anchor = match.Length;
        }

        return match ?? typed;
    }
}
