namespace Corv.Viewer.DanceViewerSystem.DanceGUI;

/// <summary>The two lines of a <see cref="DanceButton{T}"/>. Each style is made when it is first asked for, in the GUI pass.</summary>
public sealed class DanceMenuStyles
{
    public GuiStyle ButtonTitle => field ??= Line(Color.Yellow, bold: true);

    public GuiStyle ButtonDetails => field ??= Line(new Color(0.8f, 0.8f, 0.8f), bold: false);

    // The button has its own padding, which scales with it; the label's on top would cut off the descenders.
    private static GuiStyle Line(Color color, bool bold) =>
        new(Gui.Skin.Label) { Normal = { TextColor = color }, Bold = bold, Padding = default, WordWrap = false };
}
