/*
 * Copies the skin's label and button styles, then resizes those copies on each ReacquireStyles
 * call to follow the skin button's font size. Other skin changes, padding included, show only
 * after a forced rebuild.
 */
using System.Diagnostics.CodeAnalysis;

namespace Corv.Viewer.MenuUI;

/// <summary>The styles that all pages share. They are copies of the skin's, kept at its font size.</summary>
public sealed class ResourceViewerGUIStyles
{
    /// <summary>
    /// The skin's padding as of the last rebuild, kept without the font-size margin added later.
    /// </summary>
    private Insets skinButtonPadding;

    public ResourceViewerGUIStyles() => Rebuild();

    public GuiStyle TitleStyle { get; private set; }

    public GuiStyle LeftAlignedTitleStyle { get; private set; }

    public GuiStyle SelectedButtonStyle { get; private set; }

    public GuiStyle UnselectedButtonStyle { get; private set; }

    public void ReacquireStyles(bool forceRebuild)
    {
        if (forceRebuild)
        {
            // Puts new objects in the properties, so a style reference held from before is no
            // longer resized.
            Rebuild();
        }

        var fontSize = Gui.Skin.Button.FontSize;
        TitleStyle.FontSize = LeftAlignedTitleStyle.FontSize = SelectedButtonStyle.FontSize = UnselectedButtonStyle.FontSize = fontSize;
        // Starts from the stored padding so that repeated calls don't add up: 6 at font size 13
        // gives 19 every time, not 32 on the second call.
        SelectedButtonStyle.Padding = UnselectedButtonStyle.Padding =
            skinButtonPadding with { Left = skinButtonPadding.Left + fontSize, Right = skinButtonPadding.Right + fontSize };
    }

    [MemberNotNull(nameof(TitleStyle), nameof(LeftAlignedTitleStyle), nameof(SelectedButtonStyle), nameof(UnselectedButtonStyle))]
    private void Rebuild()
    {
        skinButtonPadding = Gui.Skin.Button.Padding;
        LeftAlignedTitleStyle = new GuiStyle(Gui.Skin.Label) { Alignment = TextAlignment.MiddleLeft };
        TitleStyle = new GuiStyle(Gui.Skin.Label) { Alignment = TextAlignment.MiddleCenter };
        UnselectedButtonStyle = new GuiStyle(Gui.Skin.Button) { Alignment = TextAlignment.MiddleLeft };
        // Copies the unselected style, so it must come after it to share its left alignment.
        SelectedButtonStyle = new GuiStyle(UnselectedButtonStyle)
        {
            Normal = { TextColor = Color.Yellow },
            Hover = { TextColor = Color.Yellow },
            Focused = { TextColor = Color.Yellow },
            Active = { TextColor = Color.Yellow },
        };
    }
}
