namespace Corv.Viewer.MenuUI;

/// <summary>One of the sub-menus that the option page opens below its list.</summary>
public interface ISubMenuUI
{
    /// <summary>Draws downward from a first row, and leaves the rectangle's y at the bottom of what it drew.</summary>
    void Show(ResourceViewer viewer, ref Rect ioRect);
}
