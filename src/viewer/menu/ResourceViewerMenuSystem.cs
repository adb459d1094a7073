namespace Corv.Viewer.MenuUI;

/// <summary>Owns the pages, and shows one of them in a column at either edge of the screen.</summary>
public sealed class ResourceViewerMenuSystem : UIInputController.IInputBlocker
{
    private readonly Dictionary<string, ViewerMenuUI> defaultMenuMap;
    private readonly Dictionary<string, ViewerMenuUI> gameSpecificMenuMap = [];
    private ViewerMenuUI? leftMenu;
    private ViewerMenuUI rightMenu;

    public ResourceViewerMenuSystem(ResourceViewer viewer)
    {
        Viewer = viewer;
        leftMenu = new CharaMenu(this);
        rightMenu = ExtraMenu = new ViewerExtraMenu(this);
        ViewerMenuUI[] pages =
        [
            leftMenu,
            new NewMotionSelectMenuUI(this),
            new PubMenuUI(this),
            new ViewerBlendShapeUI(this),
            new ViewerFacialUI(this),
            new MovieFrameExporterMenuUI(this, viewer.MovieExporter),
            rightMenu,
        ];
        defaultMenuMap = pages.ToDictionary(page => page.Name);
        leftMenu.OnShow();
        rightMenu.OnShow();
    }

    /// <summary>Lets an application add pages of its own, or replace the built-in ones by name.</summary>
    public interface IMenuProvider
    {
        IEnumerable<ViewerMenuUI> GetMenus();

        /// <summary>The names to add to the page list.</summary>
        IReadOnlyList<string> GetDefaultMenuNames();
    }

    public ResourceViewer Viewer { get; }

    public ViewerExtraMenu ExtraMenu { get; }

    /// <summary>Made from the current skin on first use, so use it from the GUI pass.</summary>
    public ResourceViewerGUIStyles GUIStyles => field ??= new ResourceViewerGUIStyles();

    public IMenuProvider? GameSpecificMenuProvider { get; private set; }

    /// <summary>The width of a column with its scroll bar.</summary>
    public static float GetMenuWidth() => ViewerMenuUI.ButtonWidth + ViewerMenuUI.ScrollBarWidth;

    /// <exception cref="ArgumentException">Two of the provider's pages have one name.</exception>
    public void SetGameSpecificMenuProvider(IMenuProvider provider)
    {
        gameSpecificMenuMap.Clear();
        foreach (var page in provider.GetMenus())
        {
            page.Owner = this;
            gameSpecificMenuMap.Add(page.Name, page);
        }

        GameSpecificMenuProvider = provider;
    }

    /// <summary>None, and nothing changes, for a name that has no page.</summary>
    public ViewerMenuUI? SetActiveMenu(string menuName) =>
        (gameSpecificMenuMap.GetValueOrDefault(menuName) ?? defaultMenuMap.GetValueOrDefault(menuName)) is { } page
            ? SetActiveMenu(page)
            : null;

    /// <summary>Opens a page in its own column; none empties the left one. Only a left page is told when it is replaced.</summary>
    public ViewerMenuUI? SetActiveMenu(ViewerMenuUI? newMenu)
    {
        if (newMenu is { HasLeftSideScrollbar: true })
        {
            rightMenu = newMenu;
        }
        else
        {
            leftMenu?.OnHide();
            leftMenu = newMenu;
        }

        newMenu?.OnShow();
        return newMenu;
    }

    public bool IsBlockingInput() => leftMenu is { IsFullScreen: true };

    public void Start() => GameObjectUtil.FindComponentsOfType<UIInputController>().ForEach(input => input.AddInputBlocker(this));

    public void OnDestroy() => GameObjectUtil.FindComponentsOfType<UIInputController>().ForEach(input => input.RemoveInputBlocker(this));

    public void LateUpdate()
    {
        leftMenu?.LateUpdate();
        rightMenu.LateUpdate();
    }

    public void Render()
    {
        GUIStyles.ReacquireStyles(forceRebuild: false);
        leftMenu?.Render(0);
        if (leftMenu is not { IsFullScreen: true })
        {
            rightMenu.Render(Screen.Width - GetMenuWidth());
        }
    }

    /// <summary>A heading, along the bottom of its rectangle.</summary>
    public void ShowLabel(Rect rect, string text) =>
        Gui.Label(Rect.FromEdges(rect.X, rect.YMax - ViewerMenuUI.GetFontHeight(), rect.XMax, rect.YMax), text, GUIStyles.TitleStyle);

    /// <summary>A button that can show as the chosen one. Returns whether it was pressed.</summary>
    public bool DoToggleButton(Rect rect, string label, bool isSelected) =>
        GUIUtilities.MarkedButton(rect, label, isSelected, isSelected ? GUIStyles.SelectedButtonStyle : GUIStyles.UnselectedButtonStyle);
}
