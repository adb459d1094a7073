/*
 * Runs the quick viewer tour through its command line, then loads the three passes captured for
 * one frame and compares what share of their pixels is white.
 */
using Corv.Tour;

namespace Corv.EndToEnd.Tests.Viewer;

public sealed class ViewerTourTests
{
    [Fact]
    public void TheTourUsesEveryPageAndItsCaptureTakesTheCharacterApart()
    {
        using var folder = new TempFolder();
        using var errors = new StringWriter();

        var exitCode = TourCommands.Run(["viewer", "--quick", "--out", folder.Path], TextWriter.Null, errors);

        Assert.Equal((0, ""), (exitCode, errors.ToString()));
        var (color, alpha, outline) = (Pass("_rgb"), Pass("_a"), Pass("_oa"));
        var (filled, lined) = (WhiteShare(alpha), WhiteShare(outline));
        Assert.InRange(filled, 0.02f, 0.2f);
        // The outline must be present yet thin: if the alpha fills 0.1 of the picture, the outline
        // may cover 0.0005 to 0.05.
        Assert.InRange(lined, 0.0005f, filled / 2);

        // Neither sky, floor, scenery nor interface gets into a pass: where the alpha is black, so is the colour.
        var strays = alpha.Pixels.Zip(color.Pixels).Count(pair => pair.First is { R: 0, G: 0 } && pair.Second.G > 40);
        Assert.InRange(strays, 0, alpha.Pixels.Length / 100);
        // Rules out a colour pass that is just the white mask again.
        Assert.InRange(WhiteShare(color), 0, filled / 2);

        Picture Pass(string suffix) => Pictures.Load(folder.Combine($"sequence/talvi000001{suffix}.png"));

        static float WhiteShare(Picture picture) =>
            (float)picture.Pixels.Count(pixel => pixel is { R: > 250, G: > 250, B: > 250 }) / picture.Pixels.Length;
    }
}
