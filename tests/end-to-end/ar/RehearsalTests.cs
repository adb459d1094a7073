/*
 * Starts the real host on a Stage, waits for the tutorial and then shows the character, to check
 * that this compiles no further shader program.
 */
using Corv.App;
using Corv.Tour;

namespace Corv.EndToEnd.Tests.Ar;

public sealed class RehearsalTests
{
    [Fact]
    public void PlacingTheCharacterCompilesNoShaderAndLeavesNoStandInBehind()
    {
        using var folder = new TempFolder();
        using var stage = new Stage(
            new TourOptions(folder.Path, Seed: 1, IsQuick: true, TextWriter.Null),
            new DesktopHost(new HostOptions(SceneParameter.CharaName.mendrel)));
        stage.WaitUntil(
            () =>
            {
                Thread.Sleep(TimeSpan.FromSeconds(Stage.FrameTime));
                return Scene.Find("Tutorial") is not null;
            },
            "the tutorial");
        // Inactive objects are counted too, so a hidden leftover character would fail here.
        Assert.Single(Scene.FindComponents<CharaAnimator>(includeInactive: true));
        stage.Wait(2);
        var compiled = stage.CompiledProgramCount;

        var placement = Scene.FindComponent<PlaceObjectOnPlane>()!;
        // Set directly instead of clicking the marker, so only showing the character falls between
        // the two counts.
        placement.IsCreated = true;
        placement.objectToPlace.SetActive(true);
        stage.Wait(3);

        Assert.Equal(compiled, stage.CompiledProgramCount);
    }
}
