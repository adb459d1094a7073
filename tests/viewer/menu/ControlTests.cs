/*
 * Draws single controls without the viewer's menus around them and works them by typing, clicking
 * and pressing keys. The constructor switches the viewer's UI off, so the controls that Hands and
 * Gui find come from the callback a test passes to Show. Show runs that callback as a GUI script
 * and steps the world once, so it has to come before the first click or fill. The last two tests
 * call GUIUtilities directly and draw nothing.
 */
namespace Corv.Viewer.Tests;

public sealed class ControlTests : IDisposable
{
    private static readonly Rect Row = new(300, 200, 300, 24);

    /// <summary>
    /// Fields initialise in written order, so the culture is in force before the world is built,
    /// and numbers such as "2.5" keep their point.
    /// </summary>
    private readonly CultureScope culture = new("en-US");
    private readonly ViewerWorld world = new();

    public ControlTests() => world.Viewer.showUI = false;

    public void Dispose()
    {
        world.Dispose();
        culture.Dispose();
    }

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4. Text that is no number, NaN,
    /// and 1e99, which no float can hold, leave the 7 and report no change.
    /// </summary>
    [Theory]
    [InlineData("2.5", 2, true)]
    [InlineData("3.5", 4, true)]
    [InlineData("abc", 7, false)]
    [InlineData("NaN", 7, false)]
    [InlineData("1e99", 7, false)]
    public void AValueSliderTakesOnlyFiniteTypedNumbers(string typed, float expected, bool changes)
    {
        var slider = new ValueSliderUI("Size", 7, 0, 10, roundToInteger: true, "Default");
        var isChanged = false;
        Show(() =>
        {
            var y = Row.Y;
            // Gathered with |= because the callback runs again each frame, and a later frame
            // without a change would wipe out the true.
            isChanged |= slider.ShowUI(world.Viewer.MenuSystem, Row.X, ref y, Row.Width);
        });

        world.Fill(0, typed);
        Assert.Equal((expected, changes), (slider.Value, isChanged));
        world.Click("Default");
        Assert.Equal(7, slider.Value);
    }

    [Fact]
    public void ASliderControlJumpsToItsEndsAndRelabelsThemOnlyWhenTheyChange()
    {
        // Min is set to the 0 it already has, so its label "off" survives. Max goes from 1 to 2.5,
        // so its label becomes "2.5".
        var slider = new SliderControl("", 0.5f, 0, 1) { MinLabel = "off" };
        (slider.Min, slider.Max) = (0, 2.5f);
        slider.PerformLayout(Row);
        Show(() => slider.Show(null, null));

        Assert.Equal(new Rect(324, 209, 252, 15), Hands.Controls(ControlKind.Slider)[0].Rect);
        world.Click("2.5");
        Assert.Equal(2.5f, slider.Value);
        world.Click("off");
        Assert.Equal(0, slider.Value);
    }

    [Fact]
    public void AnInlineCompletionIsReplacedByTypingOnAndNotRestoredAfterDeleting()
    {
        var field = new SimpleAutoCompleteField(["Assets/Motion", "Assets/Model"]);
        Show(() => field.Show(Row));

        world.Fill(0, "a");
        Assert.Equal(("Assets/Motion", "ssets/Motion"), (field.Text, Gui.Editor!.SelectedText));
        world.Type("ssets/mod");
        Assert.Equal(("Assets/Model", "el"), (field.Text, Gui.Editor.SelectedText));
        // The first Backspace removes the selected "el", the second the "d". "Assets/Mo" would
        // match Assets/Motion again, but deleting must not bring a completion back.
        world.Press(Key.Backspace);
        world.Press(Key.Backspace);
        Assert.Equal("Assets/Mo", field.Text);
    }

    [Fact]
    public void TheDropDownListsMatchesAndIsPickedFromByKeyOrPointer()
    {
        var heard = new List<string>();
        var field = new AutoCompleteField { OnTextChange = changed => heard.Add(changed.Text) };
        Show(() =>
        {
            field.Show(new Vector2(1280, 300), Row);
            field.ShowListBoxWindow(1);
        });

        // Without items there is simply no list.
        world.Fill(0, "walk");
        Assert.Empty(Hands.Controls(ControlKind.Button));
        field.SourceItems = ["Idle", "Walk", "WalkFast"];
        world.Step();
        Assert.Equal(["<b>Walk</b>", "<b>Walk</b>Fast"], Hands.Controls(ControlKind.Button).Select(row => row.Text));
        Assert.Equal(72, field.ListBoxRect.Height);

        // One Down lands on the second match, WalkFast, so the first row counts as selected
        // beforehand.
        world.Press(Key.Down);
        world.Press(Key.Return);
        Assert.Empty(Hands.Controls(ControlKind.Button));
        world.Fill(0, "dl");
        world.Click("I<b>dl</b>e");
        Assert.Equal(["walk", "WalkFast", "dl", "Idle"], heard);
    }

    /// <summary>
    /// Two gaps of 8 and two fixed widths of 50 leave 300 - 16 - 100 = 184 for the automatic
    /// element, which starts at 300 + 50 + 8 = 358.
    /// </summary>
    [Fact]
    public void TheFirstAutomaticElementOfARowTakesWhatIsLeft() => Assert.Equal(
        [Row with { Width = 50 }, Row with { X = 358, Width = 184 }, Row with { X = 550, Width = 50 }],
        GUIUtilities.GetRowElementRects(Row, 8, [50, GUIUtilities.ElementAutoSize, 50], 10));

    /// <summary>
    /// The view is 100 high and starts at 50, so it shows 50 to 150. A child at 20 pulls it up to
    /// 20, one at 80 is already visible, and one at 200 ends at 210 and needs 210 - 100 = 110.
    /// </summary>
    [Theory]
    [InlineData(20, 20)]
    [InlineData(80, 50)]
    [InlineData(200, 110)]
    public void ScrollingToAChildMovesNoFurtherThanItMust(float childY, float scrollY) =>
        Assert.Equal(
            new Vector2(7, scrollY), GUIUtilities.ScrollToChildRect(new Vector2(100), new Rect(0, childY, 10, 10), new Vector2(7, 50)));

    private void Show(Action draw)
    {
        GuiScript.Run(draw);
        world.Step();
    }
}
