/*
 * Runs lists of exhibits and composes each list into one sheet. Show asks an exhibit for its
 * captions one at a time, so the exhibit sets up its scene, the booth takes the picture, and only
 * then does the exhibit go on. Differ compares each picture with the one before it in the same
 * exhibit.
 */
namespace Corv.Tour;

/// <summary>The runtime components that no application places. The tour fails if one of them makes no visible difference.</summary>
internal static class ComponentSheets
{
    private const int CaptionHeight = 50;
    private const int FewestChangedPixels = 150;
    private const int NoticeableChange = 12;

    private static readonly (string Name, Exhibit[] Exhibits)[] Sheets =
    [
        ("clips", ClipExhibits.All),
        ("rig-helpers", RigExhibits.Helpers),
        ("bone-fixes", RigExhibits.BoneFixes),
        ("looks", LookExhibits.All),
        ("camera-effects", CameraExhibits.All),
        ("shader-globals", LightExhibits.Globals),
        ("lights", LightExhibits.Lights),
        ("material-drivers", MaterialExhibits.All),
    ];

    public static IEnumerable<(string Name, Action<TourOptions> Show)> Exhibits => Sheets.Select(sheet =>
        ($"components-{sheet.Name}", (Action<TourOptions>)(options => Show(options, $"components-{sheet.Name}", sheet.Exhibits))));

    private static void Show(TourOptions options, string name, Exhibit[] exhibits)
    {
        var sheet = new Sheet(columns: 6);
        foreach (var exhibit in exhibits)
        {
            // A world each, because many of these components leave shader globals behind.
            using var booth = new Booth(options, exhibit.Character);
            if (exhibit.IsCloseUp)
            {
                booth.FrameHead();
            }

            // Starts empty for each exhibit, so its first picture is compared with nothing, least
            // of all with another character.
            Picture? previous = null;
            foreach (var caption in exhibit.Show(booth))
            {
                var picture = booth.Shoot($"{exhibit.Component}\n{caption}");
                Stage.Expect(previous is null || Differ(previous, picture), $"{exhibit.Component} to change the picture ({caption})");
                sheet.Add(previous = picture);
            }

            // Saving needs a live stage, and each booth is disposed of at the end of its turn, so
            // the last one saves the whole sheet.
            if (exhibit == exhibits[^1])
            {
                booth.Stage.Save(name, sheet.Compose());
            }
        }
    }

    /// <summary>
    /// Skips the top 50 rows, 15,000 pixels at a width of 300, because the caption there changes
    /// anyway. A pixel counts when its channel differences add up to 12, as 5, 4 and 3 do. Both
    /// pictures must have the same size for the pixels to pair up.
    /// </summary>
    private static bool Differ(Picture first, Picture second) => FewestChangedPixels <= first.Pixels.Zip(second.Pixels)
        .Skip(CaptionHeight * first.Width)
        .Count(pair => Math.Abs(pair.First.R - pair.Second.R) + Math.Abs(pair.First.G - pair.Second.G)
            + Math.Abs(pair.First.B - pair.Second.B) >= NoticeableChange);
}
