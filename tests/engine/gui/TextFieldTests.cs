/*
 * Checks the text field's editing, selection and focus while the caller keeps the text and hands
 * it back on every pass. Gui.Editor exposes the state of the field being edited, and is null once
 * there is none. Typing and key presses go through GuiWorld one step at a time, so the field is
 * redrawn between them.
 */
using System.Globalization;

namespace Corv.Engine.Tests.ImmediateGui;

public sealed class TextFieldTests
{
    private static readonly Rect Field = new(10, 10, 200, 24);

    [Fact]
    public void AFractionCanBeTypedIntoAFieldThatIsRedrawnFromItsValue()
    {
        using var world = new GuiWorld();
        var value = 7f;
        world.Show(() =>
        {
            var text = Gui.TextField(Field, value.ToString(CultureInfo.InvariantCulture));
            // Text that does not parse leaves the value alone, so the caller keeps passing "7"
            // while the field is empty.
            value = float.TryParse(text, CultureInfo.InvariantCulture, out var typed) ? typed : value;
        });

        world.Click("7");
        world.Press(Key.Backspace);
        world.Type("0.");
        // The value is now 0 and the caller passes "0", but the field must keep the point or no
        // fraction could be typed.
        Assert.NotNull(Gui.FindControl("0."));
        world.Type("5");
        Assert.Equal(0.5f, value);

        // A value changed from outside does replace the text being edited.
        value = 3;
        world.Step();
        Assert.Equal((3, "3"), (value, Gui.Editor?.Text));
    }

    [Fact]
    public void EditingKeysWorkOnWholeCharactersSelectionsAndTheClipboard()
    {
        using var world = new GuiWorld();
        var text = "a🔎b";
        world.Show(() => text = Gui.TextField(Field, text));
        // A click beyond the end of the text puts the caret after the last character.
        world.Click(200, 20);

        world.Press(Key.Left);
        world.Press(Key.Backspace);
        Assert.Equal("ab", text);

        world.Press(Key.LeftShift, Key.Home);
        world.Press(Key.LeftControl, Key.X);
        world.Press(Key.End);
        world.Press(Key.LeftControl, Key.V);
        Assert.Equal("ba", text);

        world.Input.Clipboard.Text = "曲\r\n選択";
        world.Press(Key.LeftControl, Key.A);
        world.Press(Key.LeftControl, Key.V);
        // The line break in the clipboard is dropped, as the field has a single line.
        Assert.Equal("曲選択", text);

        world.Down(17 + 12, 20);
        world.Point(17 + 23, 20);
        Assert.Equal("選", Gui.Editor?.SelectedText);
    }

    [Fact]
    public void ACallerCanCompleteTheTextAndSelectTheCompletion()
    {
        using var world = new GuiWorld();
        var text = "";
        world.Show(() =>
        {
            var typed = Gui.TextField(Field, text, name: "folder");
            // Only the exact text "A" is completed, so the passes that follow leave the longer
            // text alone. With the caret at 1 and the anchor at the end, "ssets" is selected and
            // the next character typed replaces it.
            if (typed == "A" && Gui.Editor is { } editor)
            {
                typed = editor.Text = "Assets";
                (editor.Caret, editor.Anchor) = (1, typed.Length);
            }

            text = typed;
        });
        Gui.Focus("folder");

        world.Type("A");
        Assert.Equal(("Assets", "ssets"), (text, Gui.Editor?.SelectedText));
        world.Type("r");
        Assert.Equal("Ar", text);
    }

    [Fact]
    public void FocusSurvivesFilteredRowsAndWindowsAndEndsWithAClickElsewhereOrWithTheField()
    {
        using var world = new GuiWorld();
        var (text, isShown) = ("", true);
        world.Show(() =>
        {
            // Each character typed removes a button drawn before the field, so focus cannot depend
            // on the field's place in the drawing order.
            for (var row = text.Length; row < 3; row++)
            {
                Gui.Button(new Rect(300, row * 24, 100, 24), "row");
            }

            text = isShown ? Gui.TextField(Field, text) : text;
            Gui.Window(1, new Rect(10, 40, 200, 100), _ => Gui.Button(Field, "suggestion"));
        });

        world.Click(20, 20);
        world.Type("a");
        // Pressing a button in the window leaves the focus with the field, so "b" still arrives;
        // the click on empty space ends it, and "c" is lost.
        world.Click("suggestion");
        world.Type("b");
        world.Click(600, 600);
        world.Type("c");
        Assert.Equal("ab", text);

        world.Click(20, 20);
        isShown = false;
        world.Step();
        Assert.Null(Gui.Editor);
    }
}
