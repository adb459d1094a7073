namespace Corv.Engine;

/// <summary>Controls that place themselves, one below the other from the top left of the screen or of the window they are in.</summary>
public static class GuiLayout
{
    public static void Label(GuiContent content, GuiStyle? style = null)
    {
        style ??= Gui.Skin.Label;
        Gui.Label(GuiContext.Current.Column.Next(style.Measure(content)), content, style);
    }

    public static bool Button(GuiContent content, GuiStyle? style = null)
    {
        style ??= Gui.Skin.Button;
        return Gui.Button(GuiContext.Current.Column.Next(style.Measure(content)), content, style);
    }
}
