/*
 * Checks how immediate-mode controls react to input when the drawing code runs again for every
 * event. Each test registers a draw callback with a GuiWorld, moves or presses the pointer, and
 * reads the variables the callback captured. Those variables carry state from one pass to the
 * next, so a callback must tolerate several runs in a single step.
 */
using static Corv.Engine.GuiEventType;

namespace Corv.Engine.Tests.ImmediateGui;

public sealed class GuiEventTests
{
    private static readonly Rect Row = new(10, 10, 100, 24);

    [Fact]
    public void ALayoutEventPrecedesEveryOtherEvent()
    {
        using var world = new GuiWorld();
        List<GuiEventType> seen = [];
        GuiScript.Run(() => seen.Add(Gui.Event.Type));
        world.Input.Scroll(1);
        world.Input.SetKey(Key.A, isDown: true);
        world.Input.Type("a");
        world.Input.SetButton(0, isDown: true);
        world.Step();

        Assert.Equal([Layout, Wheel, Layout, KeyDown, Layout, Text, Layout, PointerDown, Layout, Repaint], seen);
    }

    [Fact]
    public void APressIsReportedOnceOnReleaseToTheFirstDrawnControl()
    {
        using var world = new GuiWorld();
        var (first, second) = (0, 0);
        world.Show(() => first += Gui.Button(Row, "first") ? 1 : 0);
        world.Show(() => second += Gui.Button(Row, "second") ? 1 : 0);

        world.Down(20, 20);
        Assert.Equal(0, first);
        world.Up();
        // The extra steps redraw the button without new input, showing that the press is not
        // reported again.
        world.Step(3);
        Assert.Equal((1, 0), (first, second));

        // A press that ends outside the button does not count, nor does one that begins outside
        // and ends on it.
        world.Down(20, 20);
        world.Point(200, 20);
        world.Up();
        world.Down(200, 20);
        world.Point(20, 20);
        world.Up();
        Assert.Equal((1, 0), (first, second));
    }

    [Fact]
    public void APressSurvivesEarlierRowsVanishingButNotTheGuiBeingDisabled()
    {
        using var world = new GuiWorld();
        var (firstRow, enabled) = (0, true);
        List<int> pressed = [];
        world.Show(() =>
        {
            Gui.Enabled = enabled;
            for (var row = firstRow; row < 5; row++)
            {
                if (Gui.Button(new Rect(0, row * 24, 100, 24), "row"))
                {
                    pressed.Add(row);
                }
            }
        });

        // Rows are 24 high, so y = 60 is in row 2 (48 to 72). Rows 0 and 1 then vanish, making row
        // 2 the first button drawn, and the release must still find it: a press cannot be tied to
        // the drawing order.
        world.Down(10, 60);
        firstRow = 2;
        world.Up();
        world.Down(10, 84);
        enabled = false;
        // Row 3 is held down while one step draws it disabled. That drops the press, so the
        // release after enabling reports nothing.
        world.Step();
        enabled = true;
        world.Up();

        Assert.Equal([2], pressed);
    }

    [Fact]
    public void EachComponentStartsCleanEvenAfterOneThatThrewInsideAGroup()
    {
        using var world = new GuiWorld();
        var skin = new GuiSkin();
        GuiScript.Run(() =>
        {
            (Gui.Enabled, Gui.Color, Gui.BackgroundColor, Gui.Skin) = (false, Color.Red, Color.Red, skin);
            Gui.BeginGroup(new Rect(500, 500, 5, 5));
            throw new InvalidOperationException("broken");
        });
        world.Show(() =>
        {
            // A failure here would throw inside a script, as the broken one does, and so end up
            // among the world's errors. The check of the messages below is what brings it to
            // light.
            Assert.Equal((true, Color.White, Color.White, false), (Gui.Enabled, Gui.Color, Gui.BackgroundColor, Gui.Skin == skin));
            Gui.Label(Row, "after");
        });

        Assert.Equal(Row, Gui.FindControl("after")?.Rect);
        Assert.All(world.TakeErrors(), message => Assert.Contains("broken", message));
    }

    [Fact]
    public void ASliderReturnsItsInputUntilItIsDragged()
    {
        using var world = new GuiWorld();
        var value = 250f;
        world.Show(() => value = Gui.HorizontalSlider(Row, value, 0, 100));
        world.Point(50, 20);
        // The value 250 lies beyond the slider's end, so the thumb rests at the right. Pressing it
        // there without moving must not pull the value into the range.
        world.Down(105, 20);
        Assert.Equal(250, value);

        world.Up();
        world.Down(60, 20);
        // The row spans x from 10 to 110, so 60 is its middle and gives 50.
        Assert.Equal(50, value, 3);
        // The drag goes on outside the row and stops at the minimum. Once the button is up, moving
        // over the slider changes nothing.
        world.Point(-40, 300);
        world.Up();
        world.Point(90, 20);
        Assert.Equal(0, value);
    }

    [Fact]
    public void AWindowGetsThePointerBeforeWhatIsDrawnEarlierAndIsDrawnLast()
    {
        using var world = new GuiWorld();
        var (below, inside) = (false, false);
        world.Show(() =>
        {
            // The window is declared before the toggle it covers, so neither drawing last nor
            // getting the pointer first can come from the order of the calls. Row is relative to
            // the window here.
            Gui.Window(1, new Rect(100, 100, 200, 200), _ => inside = Gui.Toggle(Row, inside, "inside"));
            below = Gui.Toggle(new Rect(0, 0, 400, 400), below, "below");
        });
        Assert.Equal("inside", Gui.DrawnControls[^1].Text);

        world.Click("inside");
        // This point is in the window but on none of its controls; the window still keeps the
        // click from the toggle below.
        world.Click(250, 250);
        Assert.Equal((true, false), (inside, below));
        world.Click(50, 50);
        Assert.True(below);
    }

    [Fact]
    public void AutomaticLayoutStacksControlsAtTheWidthOfTheWidest()
    {
        using var world = new GuiWorld();
        var presses = 0;
        world.Show(() =>
        {
            presses += GuiLayout.Button("OK") ? 1 : 0;
            GuiLayout.Label("モーションを再生");
        });
        world.Click("OK");

        var (button, label) = (Gui.DrawnControls[0].Rect, Gui.DrawnControls[1].Rect);
        Assert.Equal(1, presses);
        Assert.Equal(Gui.Skin.Label.Measure("モーションを再生").X, button.Width);
        Assert.InRange(label.Y - button.YMax, 0, 8);
    }

    [Fact]
    public void CopiedSkinsAndStylesShareNothing()
    {
        using var world = new GuiWorld();
        var original = new GuiSkin();
        var copy = original.Copy();
        copy.Button.Hover.TextColor = Color.Red;
        copy.Button.Padding = copy.Button.Padding with { Left = 40 };

        Assert.NotEqual(Color.Red, original.Button.Hover.TextColor);
        // Measure includes the padding, so raising the left padding to 40 widens the result by the
        // difference from the default, 40 - 8 = 32.
        Assert.Equal(32, copy.Button.Measure("x").X - original.Button.Measure("x").X);
    }
}
