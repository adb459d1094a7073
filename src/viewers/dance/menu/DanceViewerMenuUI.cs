/*
 * Splits the work between Update, which reads the keys and changes the page, and Render, which
 * draws for every GUI event. Render calls Reinitialize only in the layout event, so the events
 * that follow place everything by the same sizes. The active page draws below the header and may
 * switch pages at once through SetActiveMenu, while the back button goes through queuedMenu and
 * waits for the next Update. Nothing is drawn until a page has been set and IsVisible is true.
 */
using static Corv.Viewer.DanceViewerSystem.DanceGUI.MenuMetrics;

namespace Corv.Viewer.DanceViewerSystem.DanceGUI;

/// <summary>A full-screen menu: a dimmed background, a header with a back button, and one page at a time.</summary>
public sealed class DanceViewerMenuUI : IMenuUI, IDisposable
{
    /// <summary>
    /// In pixels whatever the ratio: MenuMetrics.ButtonWidth takes it off the width unscaled.
    /// </summary>
    public const int ScrollbarWidth = 16;

    private const float SmallestScale = 0.4f;
    private const float LargestScale = 16;
    private const float ScalePerNotch = 0.2f;
    private const float ScalePerFrame = 0.1f;

    /// <summary>Multiplies every size of the menu. The keys keep it from 0.4 to 16.</summary>
    public float uiScale = 1;

    private readonly Dictionary<string, IMenu> menuMap = [];
    private readonly MenuSkin menuSkin = new();
    private DanceViewerMenuUIStyles? styles;
    private Texture? backgroundTexture;
    private IMenu? activeMenu;
    private IMenu? queuedMenu;
    private UISizes uiSizes;

    public DanceViewerMenuUI(IEnumerable<IMenu> menus)
    {
        foreach (var menu in menus)
        {
            // Of two pages with the same id, the later one replaces the earlier.
            menuMap[menu.Id] = menu;
        }
    }

    public bool IsVisible { get; set; }

    /// <summary>Warns when there is none.</summary>
    public IMenu? FindMenu(string id)
    {
        if (!menuMap.TryGetValue(id, out var menu))
        {
            Log.Warning($"<b>{nameof(DanceViewerMenuUI)}</b> : メニューが見つかりません: <b>{id}</b>");
        }

        return menu;
    }

    /// <summary>
    /// FindMenu gives null for an unknown id, so the current page stays.
    /// </summary>
    public void SetActiveMenu(string id) => activeMenu = FindMenu(id) ?? activeMenu;

    public void SetActiveMenu(IMenu menu) => activeMenu = menu;

    /// <summary>Once a frame: reads the keys and carries out a press of the back button.</summary>
    public void Update()
    {
        IsVisible ^= Input.WasReleased(Key.Escape);
        if (IsVisible && Input.IsControlHeld)
        {
            uiScale = ScaleByKeys(uiScale);
        }

        // Applied even while the menu is hidden. An unknown back target has left null in the
        // queue, which keeps the current page.
        activeMenu = queuedMenu ?? activeMenu;
        queuedMenu = null;
    }

    /// <summary>Once for every GUI event.</summary>
    public void Render()
    {
        if (!IsVisible || activeMenu is not { } menu)
        {
            return;
        }

        var ratio = DisplayRatio(uiScale);
        if (Gui.IsLayout)
        {
            Reinitialize(ratio);
        }

        Gui.DrawTexture(new Rect(0, 0, Screen.Width, Screen.Height), backgroundTexture);
        RenderHeader(menu);
        // With a ratio of 1 that is 32 + 32 + 16 = 80 pixels. The page gets the rest of the
        // screen, up to its right and bottom edges.
        var top = uiSizes.YPadding + uiSizes.TitleHeight + uiSizes.YSpacing;
        menu.Render(this, Rect.FromEdges(uiSizes.XPadding, top, Screen.Width, Screen.Height), ratio, menuSkin);
    }

    /// <summary>Frees the background texture.</summary>
    public void Dispose()
    {
        backgroundTexture?.DestroyNow();
        backgroundTexture = null;
    }

    private static float ScaleByKeys(float scale)
    {
        var scrolled = Limit(scale + (Input.WheelNotches * ScalePerNotch));
        // Plus wins over minus, and minus over zero. From 1, a wheel reading of 2 gives 1.4, and a
        // held plus makes it 1.5 in the same frame; a held zero alone drops the wheel's part and
        // gives 1.
        return Input.IsHeld(Key.KeypadPlus) ? Limit(scrolled + ScalePerFrame)
            : Input.IsHeld(Key.KeypadMinus) ? Limit(scrolled - ScalePerFrame)
            : Input.IsHeld(Key.Digit0) || Input.IsHeld(Key.Keypad0) ? 1
            : scrolled;

        static float Limit(float value) => Maths.Clamp(value, SmallestScale, LargestScale);
    }

    private void Reinitialize(float ratio)
    {
        backgroundTexture ??= SolidColorTexture.Create(Color.Black.WithAlpha(0.8f));
        var (padding, spacing) = (Scale(32, ratio), Scale(16, ratio));
        uiSizes = new UISizes(TitleHeight: Scale(32, ratio), padding, padding, spacing, spacing);

        styles ??= new DanceViewerMenuUIStyles(
            MenuTitle: new GuiStyle(Gui.Skin.Label)
            {
                Normal = { TextColor = Color.White },
                Alignment = TextAlignment.LowerLeft,
                Bold = true,
            },
            BackButton: new GuiStyle(Gui.Skin.Button) { Normal = { TextColor = Color.White }, Bold = true });
        // The styles are made once, but their font sizes follow the ratio and so are set again in
        // each layout event.
        styles.MenuTitle.FontSize = Scale(24, ratio);
        styles.BackButton.FontSize = Scale(16, ratio);
        menuSkin.Reinitialize(Screen.Width, ratio);
    }

    private void RenderHeader(IMenu menu)
    {
        var title = new Rect(uiSizes.XPadding, uiSizes.YPadding, Screen.Width - uiSizes.XPadding, uiSizes.TitleHeight);
        if (!string.IsNullOrEmpty(menu.BackTargetId))
        {
            // A square at the left; the title makes room for it but keeps its right edge. With a
            // ratio of 1 the button spans 32 to 64 and the title starts at 80.
            var back = title with { Width = uiSizes.TitleHeight };
            title = Rect.FromEdges(back.XMax + uiSizes.XSpacing, title.Y, title.XMax, title.YMax);

            // Queued, or the rest of this event would draw a page that has not been laid out.
            if (Gui.Button(back, "←", styles?.BackButton))
            {
                queuedMenu = FindMenu(menu.BackTargetId);
            }
        }

        Gui.Label(title, menu.Title, styles?.MenuTitle);
    }

    private readonly record struct UISizes(float TitleHeight, float XPadding, float YPadding, float XSpacing, float YSpacing);

    private sealed record DanceViewerMenuUIStyles(GuiStyle MenuTitle, GuiStyle BackButton);
}
