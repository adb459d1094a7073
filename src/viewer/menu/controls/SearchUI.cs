/*
 * Filters text by what the user types. A caller draws the field with ShowUI, then passes its
 * candidates to IsMatch, which uses the trimmed copy that the FilterText setter keeps in step.
 */
namespace Corv.Viewer;

/// <summary>A search field with a button that clears it.</summary>
public sealed class SearchUI
{
    private readonly string textFieldId = Guid.NewGuid().ToString();
    private string comparisonFilterText = "";
    private GuiStyle? labelStyle;

    /// <summary>
    /// Zero until a menu page has handled its first layout event, which sets the shared sizes.
    /// </summary>
    public static float DefaultWidth => ViewerMenuUI.ButtonWidth;

    public static float DefaultHeight => ViewerMenuUI.ButtonHeight;

    public StringComparison Comparison { get; set; } = StringComparison.OrdinalIgnoreCase;

    /// <summary>
    /// Keeps the raw text for the field, so that a space typed between two words isn't lost at
    /// once.
    /// </summary>
    public string FilterText { get; set => (field, comparisonFilterText) = (value, value.Trim()); } = "";

    /// <summary>Blanks round the filter don't count, and an empty filter matches everything.</summary>
    public bool IsMatch(string text) => text.Contains(comparisonFilterText, Comparison);

    public void Focus() => Gui.Focus(textFieldId);

    public bool HasFocus() => Gui.FocusedName == textFieldId;

    public string ShowUI(float xPos, float yPos) => ShowUI(xPos, yPos, DefaultWidth, DefaultHeight);

    public string ShowUI(float xPos, float yPos, float rowWidth, float rowHeight) => ShowUI(new Rect(xPos, yPos, rowWidth, rowHeight));

    /// <summary>Returns the filter text.</summary>
    public string ShowUI(Rect rect)
    {
        labelStyle ??= new GuiStyle(Gui.Skin.Label) { Alignment = TextAlignment.MiddleCenter };
        // Copied at each draw, as the style is made once but the skin's font size may change.
        labelStyle.FontSize = Gui.Skin.Label.FontSize;
        var row = new Rect(Vector2.Round(rect.Position), Vector2.Round(rect.Size));
        var square = row with { Width = row.Height };
        Gui.Label(square, "🔎", labelStyle);
        // A row 160 by 24 gives the field 110 pixels, between 26 on the left and 24 on the right.
        FilterText = Gui.TextField(new Insets(square.Width + 2, square.Width, 0, 0).Shrink(row), FilterText, name: textFieldId);
        if (Gui.Button(square with { X = row.XMax - square.Width }, "×"))
        {
            FilterText = "";
        }

        return FilterText;
    }
}
