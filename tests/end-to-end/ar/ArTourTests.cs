/*
 * Runs the tour's "ar" command once for each character, then checks its exit code, its two outputs
 * and the pictures it leaves in a temporary folder. The nested classes inherit the theory and
 * differ only in the extra arguments they pass.
 */
using Corv.Tour;

namespace Corv.EndToEnd.Tests.Ar;

// One class for each quality, so that they run side by side.
public abstract class ArTourTests(params string[] quality)
{
    /// <summary>
    /// The cases come from the enum, so a new character is tested without a change here.
    /// </summary>
    public static TheoryData<string> Characters => [.. Enum.GetNames<SceneParameter.CharaName>()];

    [Theory]
    [MemberData(nameof(Characters))]
    public void EveryCharacterTalksThroughToTheFiveNotices(string character)
    {
        using var folder = new TempFolder();
        using var output = new StringWriter();
        using var errors = new StringWriter();

        var exitCode = TourCommands.Run(["ar", "--character", character, "--quick", "--out", folder.Path, .. quality], output, errors);

        Assert.Equal((0, ""), (exitCode, errors.ToString()));
        // The whole output is compared, so an extra, missing or misplaced notice fails.
        Assert.Equal(
            """
            host: notifyOnEngineInitialized
            host: notifyOnCharacterDataLoaded
            host: notifyOnPhotoMode
            host: notifyOnPhotoModeEnd
            host: notifyOnExperienceEnd

            """,
            output.ToString(),
            ignoreLineEndingDifferences: true);

        // The photo shows the character against the room that the marker's picture shows bare, and none of the host's shutter.
        var (bare, mode, photo) = (PictureOf("*-marker.png"), PictureOf("*-photo-mode.png"), PictureOf("photo_*.png"));
        // The corner must match the bare room, while the point near the middle must differ from
        // it, since the character stands there.
        Assert.True(photo.At(0.02f, 0.02f).IsNear(bare.At(0.02f, 0.02f), tolerance: 25));
        Assert.False(photo.At(0.5f, 0.46f).IsNear(bare.At(0.5f, 0.46f), tolerance: 8));
        Assert.False(photo.At(0.5f, 0.06f).IsNear(mode.At(0.5f, 0.06f), tolerance: 25));

        // Each pattern must match exactly one file, so a second photo fails too.
        Picture PictureOf(string pattern) => Pictures.Load(Assert.Single(Directory.GetFiles(folder.Path, pattern)));
    }

    public sealed class InNormalQuality() : ArTourTests;

    public sealed class InLowQuality() : ArTourTests("--low", "--seed", "2");
}
