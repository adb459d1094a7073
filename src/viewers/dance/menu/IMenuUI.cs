namespace Corv.Viewer.DanceViewerSystem.DanceGUI;

/// <summary>What a page may ask of the menu that shows it.</summary>
public interface IMenuUI
{
    /// <summary>An unknown id is reported and changes nothing.</summary>
    void SetActiveMenu(string id);

    void SetActiveMenu(IMenu menu);
}
