/*
 * Groups and sorts its items once, in the constructor, and draws them as a scrolling column of
 * buttons. Render refreshes the sizes at the layout event, moves down the page with a running y,
 * and passes the pressed item's data to the callback at the end. The functions given to the
 * constructor supply the texts, so the item type can be anything.
 */
using System.Globalization;
using static Corv.Viewer.DanceViewerSystem.DanceGUI.MenuMetrics;

namespace Corv.Viewer.DanceViewerSystem.DanceGUI;

/// <summary>The song page: items as buttons, sorted by title under their categories.</summary>
public sealed class DanceMenu<T> : IMenu
{
    public const string MenuId = "DanceMenu";

    private readonly ButtonGroup[] buttonGroups;
    private readonly Action<T> onPressAction;
    private readonly ScrollView scrollView = new();
    private readonly DanceMenuStyles styles = new();
    /// <summary>
    /// All zero until the first layout event, which therefore has to come before any drawing.
    /// </summary>
    private UISizes uiSizes;

    /// <remarks>Categories that differ only in case are one, under the spelling that comes first.</remarks>
    public DanceMenu(
        IEnumerable<T>? items, Func<T, string> getTitle, Func<T, string> getDetails, Func<T, string> getCategory, Action<T> onPress)
    {
        var ignoringCase = StringComparer.CurrentCultureIgnoreCase;
        // Later changes to the source list don't show. Items with equal titles keep the order they
        // came in, since OrderBy is stable.
        buttonGroups =
        [
            .. (items ?? []).GroupBy(getCategory, item => new DanceButton<T>(getTitle(item), getDetails(item), item), ignoringCase)
                .OrderBy(group => group.Key, new CategoryComparer())
                .Select(group => new ButtonGroup(group.Key, [.. group.OrderBy(button => button.Title, ignoringCase)])),
        ];
        onPressAction = onPress;
    }

    public string Id => MenuId;

    public string Title => "曲選択";

    public string BackTargetId => DanceViewerRootMenu.MenuId;

    public void Render(IMenuUI owner, Rect position, float displayRatio, MenuSkin menuSkin)
    {
        // Sizes change only at layout, so the events that follow see the same rectangles.
        if (Gui.IsLayout)
        {
            Reinitialize(position.Width, displayRatio);
        }

        DanceButton<T>? pressed = null;
        var y = 0f;
        scrollView.Begin(position, uiSizes.ButtonWidth);
        foreach (var group in buttonGroups)
        {
            y = menuSkin.CategoryLabel(y, group.Title) + uiSizes.YGroupPadding;
            foreach (var button in group.Buttons)
            {
                var rect = new Rect(0, y, uiSizes.ButtonWidth, uiSizes.ButtonHeight);
                // Show both draws and tests, so it must run for the remaining buttons even after
                // one was pressed.
                pressed = button.Show(rect, displayRatio, styles) ? button : pressed;
                y = rect.YMax + uiSizes.ButtonSpacing;
            }

            y += uiSizes.YGroupPadding;
        }

        scrollView.End(y + uiSizes.YGroupPadding);
        // Called only after the scroll view is closed, because the action may replace the song and
        // hide this menu, and an exception in it would otherwise leave the view open.
        if (pressed is { } chosen)
        {
            onPressAction(chosen.Data);
        }
    }

    private void Reinitialize(float parentWidth, float ratio)
    {
        uiSizes = new UISizes(Scale(12, ratio), ButtonWidth(parentWidth, ratio), Scale(60, ratio), Scale(10, ratio));
        styles.ButtonTitle.FontSize = Scale(18, ratio);
        styles.ButtonDetails.FontSize = Scale(12, ratio);
    }

    private readonly record struct ButtonGroup(string Title, DanceButton<T>[] Buttons);

    private readonly record struct UISizes(float YGroupPadding, float ButtonWidth, float ButtonHeight, float ButtonSpacing);

    /// <summary>Numbers come first and count down, so that the newest year leads; the rest follow alphabetically.</summary>
    private sealed class CategoryComparer : IComparer<string>
    {
        /// <summary>
        /// The swapped operands make numbers count down: "2021" comes before "2019".
        /// Nullable.Compare puts null lowest, so swapped it puts plain text after any number.
        /// </summary>
        public int Compare(string? left, string? right) => (AsNumber(left), AsNumber(right)) switch
        {
            (null, null) => StringComparer.CurrentCultureIgnoreCase.Compare(left, right),
            var (leftNumber, rightNumber) => Nullable.Compare(rightNumber, leftNumber),
        };

        /// <summary>
        /// Only plain digits count, so "-5" and a number too big for an int are sorted as text, as
        /// is null.
        /// </summary>
        private static int? AsNumber(string? category) =>
            int.TryParse(category.AsSpan().Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : null;
    }
}
