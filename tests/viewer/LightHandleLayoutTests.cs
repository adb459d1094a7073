/*
 * Loads a viewer with five light handles and a frame rate counter, then checks the rectangles that
 * come out of the layout against one another and against the window. A test sets the interface
 * scale, steps the world so that the new size reaches the menus and the handles, and then reads
 * the boxes from the tray, the counter and the list of drawn GUI controls. Two tests walk through
 * ViewerWorld.ScaleSteps, one pins exact numbers at the starting scale, and one looks at a
 * shortened title at scale 2. Reading before the steps would give the layout of the previous
 * scale.
 */
using static Corv.Viewer.ResourceViewer;

namespace Corv.Viewer.Tests;

/// <summary>The title and the light handles' column at every step of the scale slider, in windows from small to large.</summary>
public sealed class LightHandleLayoutTests
{
    /// <summary>
    /// ViewerWorld splices this text into its scene's list of children, which is why it is a bare
    /// series of objects without brackets.
    /// </summary>
    private const string Handles = """
        { "name": "Handles",
          "components": [{ "type": "Camera", "orthographic": true },
            { "type": "LightHandleTray", "uiCamera": ".", "handles": ["Key", "Rim", "Specular", "Ambient", "Reflection"] }],
          "children": [{ "name": "Key" }, { "name": "Rim" }, { "name": "Specular" }, { "name": "Ambient" }, { "name": "Reflection" }] },
        { "name": "Counter", "components": [{ "type": "FPSCounter", "screenOffset": [0, 32], "height": 44 }] }
        """;

    /// <summary>
    /// Must keep the order of "handles" above, because one index both reads the tray's rectangles
    /// and picks the caption's key from here.
    /// </summary>
    private static readonly string[] Names = ["Key", "Rim", "Specular", "Ambient", "Reflection"];

    [Theory]
    [InlineData(960, 540, 96)]
    [InlineData(1280, 720, 96)]
    [InlineData(1920, 1080, 96)]
    [InlineData(960, 540, 120)]
    [InlineData(1280, 720, 120)]
    [InlineData(1920, 1080, 144)]
    [InlineData(960, 540, 144)]
    public void EveryBallCaptionTheTitleAndTheFrameRateLieInsideTheViewApartAtEveryScale(int width, int height, int dpi)
    {
        using var world = new ViewerWorld(Handles, width: width, height: height, dpi: dpi);
        world.Viewer.versionString = "Corvane Viewer with a title long enough to reach across";
        world.Load(ViewerWorld.Bert);
        var tray = Scene.FindComponent<LightHandleTray>()!;
        var camera = Scene.Find("Handles")!.GetComponent<Camera>()!;
        foreach (var scale in ViewerWorld.ScaleSteps())
        {
            world.Viewer.uiScale = scale;

            // The slider's value reaches the menus' sizes in the next frame, and the balls follow them in the one after.
            world.Step(3);
            var menuWidth = MenuUI.ResourceViewerMenuSystem.GetMenuWidth();
            // The room between two menus of equal width. The arguments are edges, so the third is
            // the right edge and not a width.
            var view = Rect.FromEdges(menuWidth, 0, width - menuWidth, height);
            var boxes = new List<(string What, Rect Rect)> { ("frame rate", Scene.FindComponent<FPSCounter>()!.Box) };
            for (var index = 0; index < Names.Length; index++)
            {
                var ball = tray.GetBallRect(index);
                var caption = tray.GetCaptionRect(index);

                // Where the camera really puts the ball, which is one across.
                var centre = camera.WorldToScreenPoint(tray.handles[index].Position);
                var edge = camera.WorldToScreenPoint(tray.handles[index].Position + new Vector3(0.5f, 0, 0));
                // Screen points count Y from the bottom and GUI rectangles from the top, hence
                // height - centre.Y. The rim of a ball one unit across lies half a unit from its
                // centre, so edge.X - centre.X is its radius in pixels.
                Near.Equal(ball.Center, new Vector2(centre.X, height - centre.Y), 0.01f);
                Near.Equal(ball.Width / 2, edge.X - centre.X, 0.01f);

                // Drawn whole: a control's rectangle is only the part of it that shows.
                var drawn = Gui.FindControl(Localize($"Handle.{Names[index]}"))!.Value.Rect;
                Near.Equal(caption.Position, drawn.Position, 0.01f);
                Near.Equal(caption.Size, drawn.Size, 0.01f);
                boxes.Add(($"ball {Names[index]}", ball));
                boxes.Add(($"caption {Names[index]}", caption));
            }

            // Found by its start, because a title too long for its room is cut at the end.
            var title = Gui.DrawnControls.Where(control => control.Text.StartsWith("Corvane", StringComparison.Ordinal)).ToList();
            boxes.AddRange(title.Select(control => ("title", control.Rect)));
            var at = $"{scale:0.###} in {width}x{height} at {dpi} dpi";
            foreach (var (what, rect) in boxes)
            {
                Assert.True(rect.X >= view.X && rect.Y >= view.Y && rect.XMax <= view.XMax && rect.YMax <= view.YMax, $"{at}: the {what} {rect} reaches out of the view {view}");
            }

            for (var first = 0; first < boxes.Count; first++)
            {
                // Starting at first + 1 compares a pair once and no box with itself; with one
                // title there are 12 boxes and so 66 pairs. Boxes that just touch pass, since
                // their overlap has no width or no height.
                for (var second = first + 1; second < boxes.Count; second++)
                {
                    Assert.False(
                        boxes[first].Rect.Intersect(boxes[second].Rect) is { Width: > 0, Height: > 0 },
                        $"{at}: the {boxes[first].What} {boxes[first].Rect} covers the {boxes[second].What} {boxes[second].Rect}");
                }
            }
        }
    }

    [Fact]
    public void WhereTheColumnFitsTheFirstBallAndCaptionLieWhereTheyAlwaysHave()
    {
        using var world = new ViewerWorld(Handles);
        world.Load(ViewerWorld.Bert);
        var tray = Scene.FindComponent<LightHandleTray>()!;

        // Beside the right menu, 176 wide, below the scale slider's strip: the first ball centred 50 pixels in from the column's right.
        Assert.Equal(new Rect(1030, 34, 48, 48), tray.GetBallRect(0));
        // The caption shares the ball's centre, 1020 + 34 = 1030 + 24 = 1054, and starts 2 pixels
        // below the ball's lower edge at 34 + 48 = 82.
        Assert.Equal(new Rect(1020, 84, 68, 18), tray.GetCaptionRect(0));
    }

    [Theory]
    [InlineData(1280, 720, 96)]
    [InlineData(1280, 720, 120)]
    [InlineData(1920, 1080, 96)]
    public void TheTitleIsWholeAtEveryScaleInAWindowWideEnough(int width, int height, int dpi)
    {
        using var world = new ViewerWorld(Handles, width: width, height: height, dpi: dpi);
        world.Load(ViewerWorld.Bert);
        foreach (var scale in ViewerWorld.ScaleSteps())
        {
            world.Viewer.uiScale = scale;
            world.Step(2);
            // Texts holds whole strings, so a title that was cut or ended in an ellipsis would not
            // match.
            Assert.Contains("Corvane Viewer\nCharacter: bert", world.Texts);
        }
    }

    [Fact]
    public void ATitleTooLongForItsRoomShrinksToTheUnscaledSizeAndThenEndsEachLineInAnEllipsis()
    {
        using var world = new ViewerWorld(Handles, width: 960, height: 540);
        world.Viewer.versionString = "Corvane Viewer with a title long enough to reach across";
        world.Load(ViewerWorld.Bert);
        world.Viewer.uiScale = 2;
        world.Step(2);

        // Single also fails when the title is missing or drawn twice.
        var title = Gui.DrawnControls.Single(control => control.Text.StartsWith("Corvane", StringComparison.Ordinal));
        var lines = title.Text.Split('\n');
        Assert.Equal(2, lines.Length);
        // Lines are shortened one by one: the long first line loses its end, along with any space
        // before the ellipsis, while the short second line stays whole.
        Assert.Matches("^Corvane .*[^ ]…$", lines[0]);
        Assert.Equal("Character: bert", lines[1]);
        var style = new GuiStyle(Gui.Skin.Box) { FontSize = GuiStyle.DefaultFontSize, Padding = new Insets(10, 10, 6, 6) };
        // The box is as high as these two lines at the default font size although the scale is 2,
        // which shows that the text shrank as well as being cut.
        Near.Equal(style.Measure(title.Text).Y, title.Rect.Height, 0.5f);
    }
}
