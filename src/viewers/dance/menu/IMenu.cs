namespace Corv.Viewer.DanceViewerSystem.DanceGUI;

/// <summary>A page of the dance viewer's menu.</summary>
public interface IMenu
{
    string Id { get; }

    string Title { get; }

    /// <summary>The page that the back button opens. Without one there is no back button.</summary>
    string? BackTargetId { get; }

    /// <summary>Draws the page inside <paramref name="position"/>; its pixel sizes are to be multiplied by the ratio.</summary>
    void Render(IMenuUI owner, Rect position, float displayRatio, MenuSkin menuSkin);
}
