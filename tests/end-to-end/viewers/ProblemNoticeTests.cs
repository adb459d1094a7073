/*
 * Damages one character's model in a content folder of the test's own, plays a song with that
 * character and follows the notice in the window from its appearance until it goes, then logs
 * another error to see a second notice.
 */
using Corv.App;
using Corv.Desktop;
using Corv.Viewer.DanceViewerSystem;

namespace Corv.EndToEnd.Tests.Viewers;

public sealed class ProblemNoticeTests
{
    private const string Summary = "The content file talvi.glb is missing or damaged.";

    [Fact]
    public void ACharacterThatCannotBeLoadedIsNamedInTheWindowForAWhile()
    {
        using var content = BuiltContent.WithOwn("characters");
        var model = content.Combine("characters/talvi/talvi.glb");
        // Without its last 1000 bytes the model is still found but can't be read whole.
        File.WriteAllBytes(model, File.ReadAllBytes(model)[..^1000]);
        var viewer = ViewerApplication.DanceViewer();
        using var world = new TestWorld(setup => viewer.Configure(
            setup with { ScreenWidth = 640, ScreenHeight = 360, Fonts = new SystemFonts(), ContentFolder = content.Path }));
        viewer.Start(world.World);
        world.Step(2);

        var dance = Scene.FindComponent<DanceViewer>()!;
        dance.StartPlayingDance(dance.danceInfos.Single(song => song.characters.SequenceEqual(["talvi"])));
        world.Step(3);

        // The model's fault is told first and the viewer's own report of it follows; the first is the one to show.
        Assert.Equal(2, world.TakeErrors().Length);
        Assert.Equal([Summary], Shown());
        // These 32 steps last 8 seconds, and the notice must outlive them. The 12 below add 3
        // more, by which time it must be gone.
        world.Step(32, seconds: 0.25f);
        Assert.Equal([Summary], Shown());
        world.Step(12, seconds: 0.25f);
        Assert.Empty(Shown());

        Log.Error("Another problem <b>later</b>");
        world.Step();
        Assert.Equal(["Another problem later"], Shown());
        world.TakeErrors();

        // The two texts form one pattern, so the test for a box applies to both.
        static string[] Shown() => [.. Gui.DrawnControls
            .Where(control => control.Kind == ControlKind.Box && control.Text is Summary or "Another problem later")
            .Select(control => control.Text)];
    }
}
