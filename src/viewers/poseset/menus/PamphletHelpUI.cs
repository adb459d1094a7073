/*
 * Draws a title and, below it, one row for each shortcut that the action map knows: a white square
 * with the key's name and, to its right, the action's help text. Show works out the layout afresh
 * on each call and keeps just the texture and styles, which it makes on first use. After Dispose,
 * another Show would make a new texture.
 */
using static Corv.Pamphlet2023.Pamphlet2023Viewer;

namespace Corv.Pamphlet2023.Menus;

/// <summary>The list of keyboard shortcuts, in fixed pixel sizes.</summary>
public sealed class PamphletHelpUI : IDisposable
{
    private const int Margin = 66;
    private const int KeySize = 66;
    private const int Spacing = 24;

    private Texture? keyBackground;
    private GuiStyle? titleStyle;
    private GuiStyle? textStyle;
    private GuiStyle? keyLabelStyle;

    /// <summary>Shortcuts whose action is not in the map are left out.</summary>
    public void Show(ReadOnlySpan<PamphletKeyboardShortcut> shortcuts, IReadOnlyDictionary<ActionId, UserAction> actionMap)
    {
        keyBackground ??= SolidColorTexture.Create(Color.White);
        titleStyle ??= new GuiStyle(Gui.Skin.Label) { Alignment = TextAlignment.MiddleLeft, FontSize = 48, Bold = true };
        textStyle ??= new GuiStyle(Gui.Skin.Label) { Alignment = TextAlignment.MiddleLeft, FontSize = 24, RichText = true };
        keyLabelStyle ??=
            new GuiStyle(Gui.Skin.Label) { Normal = { TextColor = Color.Black }, Alignment = TextAlignment.MiddleCenter, FontSize = 24 };

        var title = new Rect(Margin, Margin, Screen.Width - Margin, KeySize);
        Gui.Label(title, "操作", titleStyle);

        // The title ends at 66 + 66 = 132, so the first key starts at 132 + 48 = 180 and the
        // second at 180 + 66 + 24 = 270.
        var key = new Rect(Margin, title.YMax + (2 * Spacing), KeySize, KeySize);
        foreach (var shortcut in shortcuts)
        {
            if (actionMap.TryGetValue(shortcut.action, out var action))
            {
                Gui.DrawTexture(key, keyBackground);
                Gui.Label(key, shortcut.keyCode == Key.Escape ? "Esc" : Enum.GetName(shortcut.keyCode) ?? "", keyLabelStyle);
                Gui.Label(Rect.FromEdges(key.XMax + Spacing, key.Y, Screen.Width, key.YMax), action.HelpText, textStyle);
                // Moves down only after a drawn row, so a shortcut that is left out leaves no gap.
                key.Y = key.YMax + Spacing;
            }
        }
    }

    /// <summary>Frees the keys' texture.</summary>
    public void Dispose()
    {
        keyBackground?.DestroyNow();
        keyBackground = null;
    }
}
