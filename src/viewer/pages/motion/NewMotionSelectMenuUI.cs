namespace Corv.Viewer.MenuUI;

/// <summary>
/// The full-screen page for browsing body and facial animation files below "Assets" in the working folder. It plays nothing.
/// </summary>
public sealed partial class NewMotionSelectMenuUI(ResourceViewerMenuSystem owner, string rootDirectory = "Assets")
    : ViewerMenuUI(owner, MenuNames.MotionSelectMenu)
{
    public const string BackTargetId = MenuNames.CharaSelectMenu;

    private readonly UISizes uiSizes = new();
    private Styles? styles;
    private Texture? backgroundTexture;
    private DirectoryUI[] motionFileUIs = [];
    private string audioAssetPath = "";

    public override bool IsFullScreen => true;

    /// <summary>Does nothing: the page only browses.</summary>
    public void PlaySelectedAnimation()
    {
    }

    protected override void InternalOnShow()
    {
        if (motionFileUIs.Length == 0)
        {
            motionFileUIs = [Browser("Anim.Body"), Browser("Anim.Facial")];
        }

        DirectoryUI Browser(string titleKey)
        {
            var browser = new DirectoryUI(Localize(titleKey), rootDirectory, ["*.anim", "*.fbx"]);
            browser.ChangeDirectory($"{rootDirectory}/Corv/Game/Motion");
            return browser;
        }
    }

    protected override void InternalRenderFullScreen()
    {
        if (Gui.IsLayout || styles is null)
        {
            // The page scales with the display's height, which suits a phone. On a desktop that would leave its text a few pixels
            // high, so it is never smaller than that of the menu columns.
            var byDisplay = Screen.DisplayHeight * GetDPIScale().Y * 0.4f / 1200;
            var ratio = MathF.Max(byDisplay, (float)Gui.Skin.Button.FontSize / Styles.BodyFontSize);
            uiSizes.Recompute(ratio);
            (styles ??= new Styles(Gui.Skin)).Reinitialize(ratio);
        }

        // Blending is linear, so the opacity is converted to look like 0.8; the labels behind would otherwise show through the title.
        backgroundTexture ??= SolidColorTexture.Create(Color.Black.WithAlpha(1 - Color.ToLinear(0.2f)));
        Gui.DrawTexture(new Rect(0, 0, Screen.Width, Screen.Height), backgroundTexture);
        RenderHeader(uiSizes.GetTitleRect(Screen.Width), styles);
        RenderContents(uiSizes.GetMenuRect(Screen.Width, Screen.Height), styles);
    }

    private void RenderHeader(Rect title, Styles look)
    {
        if (Gui.Button(title with { Width = title.Height }, "←", look.BackButton))
        {
            Owner.SetActiveMenu(BackTargetId);
        }

        Gui.Label(new Insets(title.Height + uiSizes.XSpacing, 0, 0, 0).Shrink(title), Localize(Name), look.MenuTitle);
    }

    private void RenderContents(Rect menu, Styles look)
    {
        var (rowHeight, scrollBar, gutter) = (uiSizes.RowHeight, uiSizes.XSpacing, uiSizes.MotionColumnSpacing);
        var playSize = new Vector2(uiSizes.PlayButtonWidth, uiSizes.PlayButtonHeight);
        var play = new Rect(new Vector2(menu.XMax - scrollBar, menu.YMax) - playSize, playSize);
        var column = menu with { Width = (menu.Width - gutter) / 2, Height = menu.Height - play.Height - uiSizes.YSpacing };
        var (body, facial) = (motionFileUIs[0], motionFileUIs[1]);
        body.Render(column, rowHeight, scrollBar, uiSizes.YSpacing, look);
        GUIUtilities.MoveRectRight(ref column, gutter);
        facial.Render(column, rowHeight, scrollBar, uiSizes.YSpacing, look);

        var copy = new Rect(
            MathF.Floor(column.X - ((gutter + rowHeight) / 2)), menu.Y + (2 * (rowHeight + uiSizes.YSpacing)), rowHeight, rowHeight);
        if (Gui.Button(copy, "→", look.Button))
        {
            facial.ChangeDirectory(body.CurrentDirectory);
        }

        var sound = Rect.FromEdges(menu.X, play.YMax - rowHeight, play.X - (2 * scrollBar), play.YMax);
        Gui.Label(sound with { Y = sound.Y - rowHeight }, "音源", look.LeftLabel);
        audioAssetPath = Gui.TextField(sound, audioAssetPath, look.TextField);
        Gui.Button(play, "▶", look.PlayButton);
    }
}
