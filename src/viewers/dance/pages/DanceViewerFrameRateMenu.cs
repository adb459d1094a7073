/*
 * Lists the limits as buttons in a scroll view and writes the pressed one's number to the setter's
 * targetFrameRate, leaving the page open.
 */
namespace Corv.Viewer.DanceViewerSystem.DanceGUI;

/// <summary>The page that chooses the frame-rate target.</summary>
public sealed class DanceViewerFrameRateMenu(SetFrameRate frameRateSetter) : IMenu
{
    private static readonly int[] FrameRates = [15, 24, 30, 45, 60, 75, 90, 120, 144];

    /// <summary>
    /// The entry with rate 0 comes first, then one for each number in FrameRates, labelled with it.
    /// </summary>
    private readonly FrameRateLimit[] frameRateLimits = [new("フリー", 0), .. FrameRates.Select(rate => new FrameRateLimit($"{rate}", rate))];
    private readonly ScrollView scrollView = new();

    public string Id => "FrameRate";

    public string Title => "フレームレート目標";

    public string BackTargetId => DanceViewerRootMenu.MenuId;

    public void Render(IMenuUI owner, Rect position, float displayRatio, MenuSkin menuSkin)
    {
        var corner = Vector2.Zero;
        scrollView.Begin(position, menuSkin.Sizes.ButtonWidth);
        foreach (var limit in frameRateLimits)
        {
            if (menuSkin.StackedButton(ref corner, limit.Label))
            {
                frameRateSetter.targetFrameRate = limit.FrameRate;
            }
        }

        // Ten buttons of 40 pixels, each with a gap of 10 below it, come to 500 at a ratio of 1.
        scrollView.End(corner.Y);
    }

    private readonly record struct FrameRateLimit(string Label, int FrameRate);
}
