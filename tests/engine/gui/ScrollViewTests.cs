/*
 * Checks clamping, clipping, wheel and thumb of scroll views. The draw callback stores the
 * returned offset and passes it back on the next pass, which is how a view keeps its position.
 */
namespace Corv.Engine.Tests.ImmediateGui;

public sealed class ScrollViewTests
{
    /// <summary>
    /// The view is 16 wider than the content, which leaves room for the vertical bar without any
    /// sideways scrolling.
    /// </summary>
    private static readonly Rect View = new(100, 100, 116, 200);
    private static readonly Rect Content = new(0, 0, 100, 1000);

    [Fact]
    public void ContentIsClampedMovedAndClippedForDrawingAndForThePointer()
    {
        using var world = new GuiWorld();
        var (scroll, presses) = (new Vector2(30, 5000), 0);
        world.Show(() =>
        {
            scroll = Gui.BeginScrollView(View, scroll, Content);
            presses += Gui.Button(new Rect(0, 780, 300, 50), "cut") ? 1 : 0;
            Gui.Label(new Rect(0, 0, 100, 20), "hidden");
            Gui.EndScrollView();
        });

        // The furthest offset is 1000 - 200 = 800 down and 0 across. The button at 780 then starts
        // 20 above the view, which leaves 30 of its 50 in height and 100 of its 300 in width.
        Assert.Equal(new Vector2(0, 800), scroll);
        Assert.Equal(new Rect(100, 100, 100, 30), Gui.FindControl("cut")?.Rect);
        Assert.Null(Gui.FindControl("hidden"));
        // This point is on the part of the button that is cut off, so it must not press it.
        world.Click(150, 90);
        world.Click("cut");
        Assert.Equal(1, presses);
    }

    [Fact]
    public void TheWheelMovesOnlyTheInnermostViewUnderThePointer()
    {
        using var world = new GuiWorld();
        var (outer, inner) = (Vector2.Zero, Vector2.Zero);
        world.Show(() =>
        {
            outer = Gui.BeginScrollView(View, outer, Content);
            inner = Gui.BeginScrollView(new Rect(0, 0, 100, 100), inner, Content);
            Gui.EndScrollView();
            Gui.EndScrollView();
        });

        world.Point(150, 150);
        world.Wheel(-1);
        Assert.Equal((0, 48), (outer.Y, inner.Y));
        // This point is below the inner view but within the outer one; the next is outside both
        // and scrolls neither.
        world.Point(150, 250);
        world.Wheel(-2);
        world.Point(50, 50);
        world.Wheel(-1);
        Assert.Equal((96, 48), (outer.Y, inner.Y));
    }

    [Fact]
    public void DraggingTheThumbScrollsInProportion()
    {
        using var world = new GuiWorld();
        var scroll = Vector2.Zero;
        world.Show(() =>
        {
            scroll = Gui.BeginScrollView(View, scroll, Content);
            Gui.EndScrollView();
        });

        world.Down(208, 110);
        Assert.Equal(0, scroll.Y);
        // The thumb is 200 * 200 / 1000 = 40 high and has 160 to travel for 800 of scrolling.
        // Dragging it by 80 therefore scrolls 400, even with the pointer far to the side of the
        // bar.
        world.Point(400, 190);
        Assert.Equal(400, scroll.Y, 2);
    }
}
