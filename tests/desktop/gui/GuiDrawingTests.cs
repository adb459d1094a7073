/*
 * Runs immediate-mode GUI code inside a rendering world and checks its draw calls, allocations and
 * pixels. Some scripts capture a style or content variable, so a test can change it between frames
 * and have the same script draw the new state.
 */
namespace Corv.Desktop.Tests.Interfaces;

[Collection(MeasuredAlone.Name)]
public sealed class GuiDrawingTests
{
    /// <summary>It also leaves its picture beside the test program, for whoever changes the skin.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ASheetOfEveryControlIsOneDrawCallAndAllocatesNothing(int scale)
    {
        using var world = new RenderingWorld(600 * scale, 360 * scale);
        // An empty script costs no draw call, so the one counted below belongs to the sheet.
        GuiScript.Run(() => { });
        world.Step();
        Assert.Equal(0, Graphics.Statistics.DrawCalls);

        new SceneObject("Sheet").AddComponent<ControlSheet>().Scale = scale;
        Gui.Focus("search");
        // This step draws the sheet, which has to happen before the text editor and the place of
        // "Hovered" can be asked for.
        world.Step();
        Gui.Editor!.Anchor = 3;
        world.Input.MovePointer(Gui.FindControl("Hovered")!.Value.PointerPosition);
        world.Draw().Save(Path.Combine(AppContext.BaseDirectory, $"control-sheet-{scale}x.png"));

        Assert.Equal(1, Graphics.Statistics.DrawCalls);
        Assert.Equal(0, Allocations.During(() => world.Step()));
    }

    [Fact]
    public void TextTakesItsTagsColoursAndIsClippedToItsGroup()
    {
        using var world = new RenderingWorld(128, 64);
        var style = new GuiStyle { FontSize = 48, RichText = true };
        GuiScript.Run(() =>
        {
            Gui.BeginGroup(new Rect(0, 0, 72, 64));
            Gui.Label(new Rect(0, 0, 128, 64), "■<color=red>■</color>", style);
            Gui.EndGroup();
        });

        var picture = world.Draw();
        // Each square is 48 pixels wide, so the red one starts at column 48. The group ends at 72:
        // column 71 is its last and column 72 stays black.
        Assert.Equal<Color32>([Color.White, Color.Red, Color.Black], [picture[24, 32], picture[71, 32], picture[72, 32]]);
    }

    [Fact]
    public void TextFromABufferShowsAndIsListedAsTheSameStringWould()
    {
        using var world = new RenderingWorld(128, 32);
        var content = new GuiContent("12.50 秒");
        GuiScript.Run(() => Gui.Label(new Rect(0, 0, 128, 32), content));
        var fromString = world.Draw();

        // Seven characters of the longer buffer are "12.50 秒"; the rest must neither show nor be
        // listed.
        content = new GuiContent("12.50 秒 and more".ToCharArray().AsMemory(0, 7));
        Assert.Equal(fromString.Pixels, world.Draw().Pixels);
        Assert.Contains(fromString.Pixels, pixel => pixel.R > 100);
        Assert.Equal("12.50 秒", Gui.DrawnControls.Single().Text);
    }

    [Fact]
    public void ZoomingThroughManySizesKeepsTextIntactAndTheAtlasBounded()
    {
        using var world = new RenderingWorld(256, 64);
        var style = new GuiStyle { FontSize = 20 };
        GuiScript.Run(() => Gui.Label(new Rect(0, 0, 2000, 600), "漢", style));
        var before = world.Draw();
        var objects = world.LiveObjectCount;
        // Fifty sizes from 440 to 489 each need their own large glyph; afterwards size 20 has to
        // give the same pixels as before, with at most four more device objects.
        for (style.FontSize = 440; style.FontSize < 490; style.FontSize++)
        {
            world.Step();
        }

        style.FontSize = 20;
        Assert.Equal(before.Pixels, world.Draw().Pixels);
        Assert.InRange(world.LiveObjectCount, objects, objects + 4);
    }

    [Fact]
    public void AScreenshotShowsTheCanvasButNotTheImmediateGui()
    {
        using var world = new RenderingWorld();
        new SceneObject("Canvas").AddComponent<Canvas>().SceneObject.AddComponent<UiImage>().Color = Color.Green;
        GuiScript.Run(() => Gui.Box(new Rect(0, 0, 64, 64)));
        // Asked for before the frame is drawn, and read back only after Draw.
        Screenshot.Save("shot.png");

        Assert.False(world.Draw().At(0.5f, 0.5f).IsNear(Color.Green, 100));
        Pictures.Load(Path.Combine(Folders.Persistent, "shot.png")).Expect(0.5f, 0.5f, Color.Green);
    }
}
