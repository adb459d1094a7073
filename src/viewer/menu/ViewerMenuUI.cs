namespace Corv.Viewer.MenuUI;

/// <summary>A page of the viewer's menus: the page list, a title, a fixed header, and content that scrolls.</summary>
public abstract partial class ViewerMenuUI
{
    public const string MainMenu = MenuNames.CharaSelectMenu;
    public const float ScrollBarWidth = Gui.ScrollBarWidth;

    /// <summary>The pixels between a column and either side of its frame.</summary>
    private const float FrameMargin = 4;

    private static readonly string[] CharacterPages =
        [MenuNames.MotionSelectMenu, PubMenuUI.MenuName, MenuNames.BlendShapeMenu, MenuNames.FacialMenu, MenuNames.LipSyncMenu];

    private readonly SwipeScroller swipeScroller = new();
    private Vector2 scrollPosition;
    private float scrollAreaHeight = ButtonHeight;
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
        }

        if (IsFullScreen)
        {
            InternalRenderFullScreen();
            return;
        }

        // The frame reaches past the screen, so that only its inner edge shows.
        Gui.Box(new Rect(xPos - FrameMargin, -6, ButtonWidth + ScrollBarWidth + (2 * FrameMargin), Screen.Height + 12));
        var yPos = 0f;
        if (ShouldShowDefaultButtons)
        {
            ShowDefaultMenuButtons(ref xPos, ref yPos);
        }

        ShowLabel(NextRow(xPos, ref yPos, ListTitleHeight), Localize(Name));
        InternalRenderHeader(ref xPos, ref yPos);
        RenderContent(new Rect(xPos, yPos, ButtonWidth + ScrollBarWidth, Screen.Height - yPos));
    }

    public void ShowLabel(Rect rect, string text) => Owner.ShowLabel(rect, text);

    public bool DoToggleButton(Rect rect, string label, bool isSelected) => Owner.DoToggleButton(rect, label, isSelected);

    protected virtual void InternalOnShow()
    {
    }

    protected virtual void InternalOnHide()
    {
    }

    /// <summary>Draws the controls that don't scroll, and moves <paramref name="yPos"/> below them.</summary>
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

    private void RenderContent(Rect view)
    {
        scrollPosition = swipeScroller.UpdateScrollPosition(view, scrollPosition);
        scrollPosition = Gui.BeginScrollView(view, scrollPosition, new Rect(0, 0, ButtonWidth, scrollAreaHeight));
        var wasEnabled = GUIUtilities.SetChildGUIEnabled(!swipeScroller.IsSwiping);
        var (xPos, yPos) = (0f, 0f);
        InternalRender(ref xPos, ref yPos);
        scrollAreaHeight = yPos;
        Gui.Enabled = wasEnabled;
        Gui.EndScrollView();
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
