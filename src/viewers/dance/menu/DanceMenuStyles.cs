namespace Corv.Viewer.DanceViewerSystem.DanceGUI;

/// <summary>The two lines of a <see cref="DanceButton{T}"/>. Each style is made when it is first asked for, in the GUI pass.</summary>
public sealed class DanceMenuStyles
{
    public GuiStyle ButtonTitle => field ??= new GuiStyle(Gui.Skin.Label) { Normal = { TextColor = Color.Yellow }, Bold = true };

    public GuiStyle ButtonDetails => field ??= new GuiStyle(Gui.Skin.Label) { Normal = { TextColor = new Color(0.8f, 0.8f, 0.8f) } };
}
