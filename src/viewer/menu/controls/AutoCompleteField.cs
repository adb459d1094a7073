/*
 * Offers completions for a text field from SourceItems. Call Show first in each GUI event: it
 * handles the list's keys, draws the field, rescans the matches if needed and places the list.
 * ShowListBoxWindow then draws the list from that state, and a click there sets the text as Enter
 * does in Show. Both ways of picking, and typing, report through OnTextChange.
 */
namespace Corv.Viewer;

/// <summary>A text field with a drop-down list of the items that contain its text, to pick from by key or pointer.</summary>
public sealed class AutoCompleteField
{
    private const float ListScrollBarRoom = 15;

    /// <summary>
    /// Unique to each field, so that two fields on one screen don't take each other's focus for
    /// their own.
    /// </summary>
    private readonly string fieldId = Guid.NewGuid().ToString();
    private readonly List<string> matchingItems = [];
    private Vector2 scrollPosition;
    private GuiStyle? buttonStyle;
    private GuiStyle? selectedButtonStyle;
    private int selectedItemIndex;
    /// <summary>
    /// Starts true, so that the first Show fills the matches before anything is typed.
    /// </summary>
    private bool rescanMatchingItems = true;
    private bool listBoxIsUserVisible;

    /// <summary>
    /// Assigning it doesn't refresh the matches; typing or another SourceItems list does.
    /// </summary>
    public string Text { get; set; } = "";

    /// <summary>The most that the list may take.</summary>
    public float ListHeight { get; set; } = 170;

    public float ListItemHeight { get; set; } = 20;

    public Rect ListBoxRect { get; private set; }

    public float FieldToListSpacing { get; set; } = 4;

    public Color SelectedItemColor { get; set; } = new(0.6f, 0.6f, 1);

    public Action<AutoCompleteField>? OnTextChange { get; set; }

    public IReadOnlyList<string>? SourceItems
    {
        get;
        set
        {
            // Compares references, so items added to the same list go unnoticed until the next
            // rescan. The |= keeps a rescan that is already pending.
            rescanMatchingItems |= value != field;
            field = value;
        }
    }

    private bool HasFocus => Gui.FocusedName == fieldId;

    /// <summary>Makes the first occurrence of a text bold.</summary>
    public static string DecorateLabel(string label, string textToFind)
    {
        var start = label.AsSpan().IndexOf(textToFind, StringComparison.InvariantCultureIgnoreCase);
        // Capped because a culture-aware match can differ in length from the text sought. For "Run
        // Fast" and "fast", start is 4 and end 8, which gives "Run <b>Fast</b>".
        var end = Math.Min(start + textToFind.Length, label.Length);
        return start < 0 ? label : $"{label[..start]}<b>{label[start..end]}</b>{label[end..]}";
    }

    public void Focus() => Gui.Focus(fieldId);

    /// <summary>
    /// One row less than fits, so that a page step keeps a row in view: 170 / 20 gives 8, less 1 is
    /// 7. A very low list still moves by 2.
    /// </summary>
    public int GetPageScrollCount() => Math.Max((int)(ListBoxRect.Height / ListItemHeight) - 1, 2);

    /// <summary>Draws the field. The list hangs below it and ends at the bottom of <paramref name="parentSize"/>.</summary>
    public void Show(Vector2 parentSize, Rect rect)
    {
        // Must come before the text field, which would otherwise get the list's keys first.
        var isChanged = HandleKeyboardInput();
        var typed = Gui.TextField(rect, Text, name: fieldId);
        if (rescanMatchingItems || typed != Text)
        {
            isChanged |= typed != Text;
            Text = typed;
            Rescan();
        }

        var top = rect.YMax + FieldToListSpacing;
        // With a parent 600 high and a top of 504, the list gets 96 pixels rather than its 170.
        ListBoxRect = new Rect(rect.X, top, rect.Width, MathF.Min(ListHeight, parentSize.Y - top));
        // Raised once for a key pick or typing, after the matches and the list's place are up to
        // date. A rescan caused by new items alone doesn't raise it.
        if (isChanged)
        {
            OnTextChange?.Invoke(this);
        }
    }

    /// <summary>Draws the list, if it is open, above everything else. Call it after the other controls.</summary>
    public bool ShowListBoxWindow(int windowIndex)
    {
        // The list hides as soon as the field loses focus. After Escape or Enter it stays closed
        // until a rescan opens it again.
        var isOpen = matchingItems.Count > 0 && listBoxIsUserVisible && HasFocus;
        if (isOpen)
        {
            Gui.Window(windowIndex, ListBoxRect, ShowMatchingItemWindow);
        }

        return isOpen;
    }

    private void Rescan()
    {
        var wanted = Text.Trim();
        matchingItems.Clear();
        matchingItems.AddRange(SourceItems?.Where(item => item.Contains(wanted, StringComparison.OrdinalIgnoreCase)) ?? []);
        (rescanMatchingItems, listBoxIsUserVisible) = (false, true);
    }

    /// <summary>Returns whether the text changed.</summary>
    private bool HandleKeyboardInput()
    {
        if (matchingItems.Count == 0 || !HasFocus || Gui.Event.Type != GuiEventType.KeyDown)
        {
            return false;
        }

        var before = Text;
        switch (Gui.Event.Key)
        {
            case Key.Return or Key.KeypadEnter when matchingItems.IsValidIndex(selectedItemIndex):
                Text = matchingItems[selectedItemIndex];
                listBoxIsUserVisible = false;
                break;
            case Key.Escape:
                listBoxIsUserVisible = false;
                break;
            case Key.Up or Key.Down:
                IncrementSelectedItemIndex(Gui.Event.Key == Key.Up ? -1 : 1);
                break;
            case Key.PageUp or Key.PageDown:
                IncrementSelectedItemIndex(Gui.Event.Key == Key.PageUp ? -GetPageScrollCount() : GetPageScrollCount());
                break;
            default:
                // Leaves the event unused, so that ordinary typing reaches the text field.
                return false;
        }

        Gui.Event.Use();
        return Text != before;
    }

    private void IncrementSelectedItemIndex(int offset)
    {
        // Stops at both ends rather than wrapping: from index 3 of 5 items, a step of 7 gives 4.
        // Needs at least one match, which HandleKeyboardInput checks.
        selectedItemIndex = Maths.Clamp(selectedItemIndex + offset, 0, matchingItems.Count - 1);
        ScrollToSelectedAutocompleteItem();
    }

    private void ScrollToSelectedAutocompleteItem()
    {
        // In the content's coordinates. Index 10 with rows 20 high spans 200 to 220, so a list 170
        // high at scroll 0 moves to 50.
        var row = new Rect(0, selectedItemIndex * ListItemHeight, ListBoxRect.Width, ListItemHeight);
        scrollPosition = GUIUtilities.ScrollToChildRect(ListBoxRect.Size, row, scrollPosition);
    }

    private void RebuildGUIStyles()
    {
        // Rich text is needed for the bold tags from DecorateLabel. The selected style copies this
        // one, so it must be made second.
        buttonStyle ??= new GuiStyle(Gui.Skin.Button) { Alignment = TextAlignment.MiddleLeft, RichText = true };
        selectedButtonStyle ??= new GuiStyle(buttonStyle) { Normal = { TextColor = Color.White } };
    }

    private void ShowMatchingItemWindow(int id)
    {
        RebuildGUIStyles();
        if (matchingItems.Count > 0)
        {
            ShowMatchingItemList(new Insets(0, 1, 1, 1).Shrink(new Rect(Vector2.Zero, ListBoxRect.Size)));
        }
    }

    private void ShowMatchingItemList(Rect area)
    {
        var before = Text;
        var wanted = Text.Trim();
        var row = new Rect(0, 0, area.Width - ListScrollBarRoom, ListItemHeight);
        // A rescan may have left fewer matches than the old index. The caller's count check keeps
        // the upper bound from being -1.
        selectedItemIndex = Maths.Clamp(selectedItemIndex, 0, matchingItems.Count - 1);
        scrollPosition = Gui.BeginScrollView(area, scrollPosition, row with { Height = ListItemHeight * matchingItems.Count });
        for (var index = 0; index < matchingItems.Count; index++)
        {
            var (tint, style) = index == selectedItemIndex ? (SelectedItemColor, selectedButtonStyle) : (Gui.BackgroundColor, buttonStyle);
            if (GUIUtilities.TintedButton(GUIUtilities.TakeRow(ref row), DecorateLabel(matchingItems[index], wanted), tint, style))
            {
                (Text, selectedItemIndex) = (matchingItems[index], index);
                // Gives the focus back to the field, without which the list would not be drawn.
                Focus();
            }
        }

        Gui.EndScrollView();
        // Waits until the scroll view is closed, so that the handler doesn't run inside it.
        // Picking the text already in the field raises nothing.
        if (Text != before)
        {
            OnTextChange?.Invoke(this);
        }
    }
}
