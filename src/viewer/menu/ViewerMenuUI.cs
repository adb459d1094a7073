namespace Corv.Viewer.MenuUI;

/// <summary>A page of the viewer's menus: the page list, a title, a fixed header, and content that scrolls.</summary>
public abstract partial class ViewerMenuUI
{
    public const string MainMenu = MenuNames.CharaSelectMenu;
    public const float ScrollBarWidth = Gui.ScrollBarWidth;

    /// <summary>The pixels between a column and either side of its frame.</summary>
    private const float FrameMargin = 4;

    /// <summary>The rows of its list that a page's fixed rows leave room for, in rows one button high, before the column scrolls whole.</summary>
    private const int FewRows = 3;

    private static readonly string[] CharacterPages =
        [MenuNames.MotionSelectMenu, PubMenuUI.MenuName, MenuNames.BlendShapeMenu, MenuNames.FacialMenu, MenuNames.LipSyncMenu];

    private readonly SwipeScroller swipeScroller = new();
    private Vector2 scrollPosition;
    private float scrollAreaHeight = ButtonHeight;
    private float fixedRowsHeight;
    private bool scrollsWhole;
    private bool expandMenuList = true;

    protected ViewerMenuUI(ResourceViewerMenuSystem owner, string name)
    {
        (Owner, Name) = (owner, name);
        GlobalUIScale = 1;
    }

    /// <summary>Also the localization key of the title.</summary>
    public string Name { get; }

    public ResourceViewerMenuSystem Owner { get; set; }

    public ResourceViewer Viewer => Owner.Viewer;

    /// <summary>True for a page of the right column.</summary>
    public bool HasLeftSideScrollbar { get; protected init; }

    /// <summary>A full-screen page hides the other column and blocks the scene's input.</summary>
    public virtual bool IsFullScreen => false;

    protected bool ShouldShowDefaultButtons { get; init; } = true;

    public static string Localize(string key) => ResourceViewer.Localize(key);

    public void OnShow()
    {
        scrollPosition = Vector2.Zero;
        InternalOnShow();
    }

    public void OnHide() => InternalOnHide();

    /// <summary>Runs while the page is shown.</summary>
    public virtual void LateUpdate()
    {
    }

    public void Render(float xPos)
    {
        if (Gui.IsLayout)
        {
            UpdateSizes();

            // Decided once a pass, from the rows the last pass measured, so that every event of the pass lays the column out alike.
            scrollsWhole = fixedRowsHeight + MathF.Min(scrollAreaHeight, FewRows * ButtonHeight) > Screen.Height;
        }

        if (IsFullScreen)
        {
            InternalRenderFullScreen();
            return;
        }

        // The frame reaches past the screen, so that only its inner edge shows.
        Gui.Box(new Rect(xPos - FrameMargin, -6, ButtonWidth + ScrollBarWidth + (2 * FrameMargin), Screen.Height + 12));

        // Where the page list, the title and the page's fixed rows would leave its list too little room, or none, the column
        // scrolls as one, fixed rows and all, rather than keep them in place with the list out of reach below them.
        var top = scrollsWhole ? 0 : RenderFixedRows(xPos);
        var view = new Rect(xPos, top, ButtonWidth + ScrollBarWidth, Screen.Height - top);
        var content = new Rect(0, 0, ButtonWidth, (scrollsWhole ? fixedRowsHeight : 0) + scrollAreaHeight);
        scrollPosition = swipeScroller.UpdateScrollPosition(view, scrollPosition);
        scrollPosition = Gui.BeginScrollView(view, scrollPosition, content);
        var wasEnabled = GUIUtilities.SetChildGUIEnabled(!swipeScroller.IsSwiping);
        var (left, listTop) = (0f, scrollsWhole ? RenderFixedRows(0) : 0);
        var bottom = listTop;
        InternalRender(ref left, ref bottom);
        scrollAreaHeight = bottom - listTop;
        Gui.Enabled = wasEnabled;
        Gui.EndScrollView();
    }

    public void ShowLabel(Rect rect, string text) => Owner.ShowLabel(rect, text);

    public bool DoToggleButton(Rect rect, string label, bool isSelected) => Owner.DoToggleButton(rect, label, isSelected);

    protected virtual void InternalOnShow()
    {
    }

    protected virtual void InternalOnHide()
    {
    }

    /// <summary>
    /// Draws the controls above the list, which stay in place while it scrolls, and moves <paramref name="yPos"/> below them. Where they
    /// would leave the list too little room they scroll with it, from the column's own corner.
    /// </summary>
    protected virtual void InternalRenderHeader(ref float xPos, ref float yPos)
    {
    }

    /// <summary>Draws the scrolled content from (0, 0), and moves <paramref name="yPos"/> below it.</summary>
    protected virtual void InternalRender(ref float xPos, ref float yPos)
    {
    }

    protected virtual void InternalRenderFullScreen()
    {
    }

    /// <summary>Draws the collapsible list of pages.</summary>
    protected virtual void ShowDefaultMenuButtons(ref float xPos, ref float yPos)
    {
        var row = NextRow(xPos, ref yPos);
        expandMenuList ^= Gui.Button(row with { Width = row.Height }, expandMenuList ? "▼" : "▶");
        ShowLabel(new Insets(row.Height, 0, 0, 0).Shrink(row), Localize("Menu"));
        if (!expandMenuList)
        {
            return;
        }

        ShowPageButton(xPos, ref yPos, MainMenu);
        if (Viewer.ActiveCharacter is not null)
        {
            ShowPageButtons(xPos, ref yPos, CharacterPages);
        }

        ShowPageButtons(xPos, ref yPos, Owner.GameSpecificMenuProvider?.GetDefaultMenuNames() ?? []);
    }

    private void ShowPageButtons(float xPos, ref float yPos, IReadOnlyList<string> names)
    {
        for (var index = 0; index < names.Count; index++)
        {
            ShowPageButton(xPos, ref yPos, names[index]);
        }
    }

    private void ShowPageButton(float xPos, ref float yPos, string name)
    {
        if (DoToggleButton(NextRow(xPos, ref yPos), Localize(name), name == Name))
        {
            Owner.SetActiveMenu(name);
        }
    }

    /// <summary>The page list, the title and the page's header from the column's top; returns their bottom.</summary>
    private float RenderFixedRows(float xPos)
    {
        var yPos = 0f;
        if (ShouldShowDefaultButtons)
        {
            ShowDefaultMenuButtons(ref xPos, ref yPos);
        }

        ShowLabel(NextRow(xPos, ref yPos, ListTitleHeight), Localize(Name));
        InternalRenderHeader(ref xPos, ref yPos);
        return fixedRowsHeight = yPos;
    }

    /// <summary>Page names. Some are kept for applications to fill, and have no page here.</summary>
    public static class MenuNames
    {
        public const string CharaSelectMenu = "Chara";
        public const string MotionSelectMenu = "Motion";
        public const string MotionSetSelectMenu = "Motion Set";
        public const string BlendShapeMenu = "BlendShape";
        public const string FacialMenu = "Facial";
        public const string AccessoryMenu = "Accessory";
        public const string MovieExportMenu = "Capture";
        public const string ExtraMenu = "Option";
        public const string LipSyncMenu = "LipSync";
    }
}
