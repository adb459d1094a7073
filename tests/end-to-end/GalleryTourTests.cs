using Corv.Tour;

namespace Corv.EndToEnd.Tests;

public sealed class GalleryTourTests
{
    // The tour itself fails on a logged error, and on a component that leaves its picture unchanged.
    [Fact]
    public void EveryExhibitIsShownWithoutAnError()
    {
        using var folder = new TempFolder();
        using var errors = new StringWriter();

        var exitCode = TourCommands.Run(["gallery", "--quick", "--out", folder.Path], TextWriter.Null, errors);

        Assert.Equal((0, ""), (exitCode, errors.ToString()));
        Assert.All(
            [
                "cast", "talvi-turnaround", "odran-face", "kaspel-motions", "pocca-dance", "ilvane-angles", "teromir-reach", "teromir-hood",
                "components-clips", "components-lights",
            ],
            name => Assert.True(File.Exists(folder.Combine($"{name}.png")), name));
    }
}
