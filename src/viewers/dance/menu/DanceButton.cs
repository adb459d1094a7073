namespace Corv.Viewer.DanceViewerSystem.DanceGUI;

/// <summary>A button for one item of a list: its title, with a line of details below.</summary>
public readonly record struct DanceButton<T>(string Title, string Details, T Data)
{
    /// <summary>Whether it was pressed in this GUI event.</summary>
    public bool Show(Rect position, float sizeRatio, DanceMenuStyles styles)
    {
        var isPressed = Gui.Button(position, "");

        var (left, top, spacing) = (16 * sizeRatio, 9 * sizeRatio, 2 * sizeRatio);
        var (right, bottom) = (position.Width - left, position.Height - spacing);
        var detailsTop = top + MathF.Round(position.Height * 0.4f) + spacing;
        Gui.BeginGroup(position);
        Gui.Label(Rect.FromEdges(left, top, right, bottom), Title, styles.ButtonTitle);
        Gui.Label(Rect.FromEdges(left, detailsTop, right, bottom), Details, styles.ButtonDetails);
        Gui.EndGroup();
        return isPressed;
    }

    public override string ToString() => $"{Title} : {Details}";
}
