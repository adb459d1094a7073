/*
 * Opens a page by handing the menu object itself to the owner, so no id is looked up; the way back
 * does go by id, so the owner must know this page under MenuId.
 */
namespace Corv.Viewer.DanceViewerSystem.DanceGUI;

/// <summary>The top page: a button for each of the others.</summary>
public sealed class DanceViewerRootMenu(IEnumerable<IMenu> menus) : IMenu
{
    public const string MenuId = "RootMenu";

    private readonly IMenu[] childMenus = [.. menus];

    public string Id => MenuId;

    public string Title => "ダンスビューワー";

    public string? BackTargetId => null;

    public void Render(IMenuUI owner, Rect position, float displayRatio, MenuSkin menuSkin)
    {
        var corner = position.Position;
        foreach (var menu in childMenus)
        {
            if (menuSkin.StackedButton(ref corner, menu.Title))
            {
                owner.SetActiveMenu(menu);
            }
        }
    }
}
