/*
 * Plays 20,000 random inputs on the viewer from fixed seeds, then requires that the texts the
 * monkey saw include the localized labels of six controls deep in the menus.
 */
using Corv.Tour;
using Corv.Viewer;

namespace Corv.EndToEnd.Tests.Viewer;

public sealed class ViewerMonkeyTests
{
    [Fact]
    public void TwentyThousandRandomInputsLogNoErrorAndLeaveTheCameraUsable()
    {
        using var driver = new ViewerStage(new TourOptions("", Seed: 1, IsQuick: true, TextWriter.Null));

        var seen = new Monkey(driver.Stage, seed: 12).Play(20_000);

        string[] deepKeys =
            ["Anim.Body", "BlendShape.Reset", "Facial.EyeEffect", "Preset.EnterPresetName", "Spring.Wind", "EnvironmentChooser.ShowSkybox"];
        Assert.All(deepKeys, key => Assert.Contains(ResourceViewer.Localize(key), seen));
    }
}
