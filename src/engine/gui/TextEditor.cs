using System.Globalization;

namespace Corv.Engine;

/// <summary>The text, caret and selection of the focused text field. Positions are UTF-16 indices.</summary>
public sealed class TextEditor
{
    public string Text { get; set; } = "";

    public int Caret
    {
        get => Math.Clamp(field, 0, Text.Length);
        set;
    }

    /// <summary>The end of the selection that the caret is not at; equal to the caret when nothing is selected.</summary>
    public int Anchor
    {
        get => Math.Clamp(field, 0, Text.Length);
        set;
    }

    public string SelectedText => Text[SelectionStart..SelectionEnd];

    internal int SelectionStart => Math.Min(Caret, Anchor);

    internal int SelectionEnd => Math.Max(Caret, Anchor);

    internal void MoveTo(int index, bool keepAnchor = false)
    {
        Caret = index;
        Anchor = keepAnchor ? Anchor : index;
    }

    /// <summary>Replaces the selection. A field holds one line, so control characters are left out.</summary>
    internal void Insert(string text)
    {
        var start = SelectionStart;
        text = string.Concat(text.Where(character => !char.IsControl(character)));
        Text = string.Concat(Text.AsSpan(0, start), text, Text.AsSpan(SelectionEnd));
        MoveTo(start + text.Length);
    }

    /// <summary>Acts on an editing key; false for a key that means nothing to a text field.</summary>
    internal bool Press(Key key, bool shift, bool command)
    {
        var collapses = Caret != Anchor && !shift;
        switch (key)
        {
            case Key.Left:
                MoveTo(collapses ? SelectionStart : PreviousStop(), shift);
                return true;
            case Key.Right:
                MoveTo(collapses ? SelectionEnd : NextStop(), shift);
                return true;
            case Key.Home or Key.End:
                MoveTo(key == Key.Home ? 0 : Text.Length, shift);
                return true;
            case Key.Backspace or Key.Delete:
                if (Caret == Anchor)
                {
                    Caret = key == Key.Backspace ? PreviousStop() : NextStop();
                }

                Insert("");
                return true;
            case Key.A when command:
                (Anchor, Caret) = (0, Text.Length);
                return true;
            case Key.C or Key.X when command && Caret != Anchor:
                World.Current.Input.Clipboard.Text = SelectedText;
                return key == Key.C || Press(Key.Delete, shift, command);
            case Key.V when command:
                Insert(World.Current.Input.Clipboard.Text);
                return true;
            default:
                return false;
        }
    }

    private int NextStop() => Caret + StringInfo.GetNextTextElementLength(Text, Caret);

    private int PreviousStop()
    {
        var stop = 0;
        for (var next = 0; next < Caret; next += StringInfo.GetNextTextElementLength(Text, next))
        {
            stop = next;
        }

        return stop;
    }
}
