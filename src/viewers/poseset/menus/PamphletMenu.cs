/*
 * Draws a dark backdrop, a title and a scrolling column of buttons, and activates the pose whose
 * button is pressed. Show works out the viewport and passes the scrolled range to ShowButtons,
 * which draws the rows that overlap it. The scroll position is kept between calls, as are the
 * texture and styles, which are made on first use.
 */
namespace Corv.Pamphlet2023.Menus;

/// <summary>The full-screen list of poses, in fixed pixel sizes. Only the rows in view are drawn.</summary>
public sealed class PamphletMenu : IDisposable
{
    public const int Padding = 36;
    public const int Spacing = 12;
    public const int MaxButtonWidth = 300;
    public const int ScrollbarWidth = 18;

    private const int TitleHeight = 60;
    private const int ButtonHeight = 42;
    private const int RowHeight = ButtonHeight + Spacing;
    private const int ColumnWidth = MaxButtonWidth + ScrollbarWidth + Spacing;

    private Texture? backgroundTexture;
    private GuiStyle? titleStyle;
    private GuiStyle? buttonStyle;
    private Vector2 scrollPosition;

    /// <summary>
    /// 36 + (300 + 18 + 12) = 366 pixels, with the left padding included.
    /// </summary>
    public static int GetFullMenuWidth() => Padding + ColumnWidth;

    public void Show(Pamphlet2023Viewer viewer)
    {
        backgroundTexture ??= SolidColorTexture.Create(Color.Black.WithAlpha(0.8f));
        buttonStyle ??= new GuiStyle(Gui.Skin.Button) { Alignment = TextAlignment.MiddleLeft, FontSize = 18 };
        titleStyle ??= new GuiStyle(Gui.Skin.Label)
        {
            Normal = { TextColor = Color.Yellow },
            Hover = { TextColor = Color.Yellow },
            Focused = { TextColor = Color.Yellow },
            Alignment = TextAlignment.MiddleLeft,
            FontSize = 48,
            Bold = true,
        };

        var title = new Rect(Padding, Padding, ColumnWidth, TitleHeight);
        Gui.DrawTexture(new Rect(0, 0, Screen.Width, Screen.Height), backgroundTexture);
        Gui.Label(title, "ポーズ", titleStyle);

        var view = Rect.FromEdges(title.X, title.YMax + Spacing, title.XMax, Screen.Height - Padding);
        // Rows start 42 + 12 = 54 pixels apart and the last has no gap below it, so ten poses need
        // 540 - 12 = 528 pixels.
        var content = new Rect(0, 0, ColumnWidth - ScrollbarWidth, (viewer.Poses.Count * RowHeight) - Spacing);
        scrollPosition = Gui.BeginScrollView(view, scrollPosition, content);
        ShowButtons(viewer, scrollPosition.Y, scrollPosition.Y + view.Height);
        Gui.EndScrollView();
    }

    /// <summary>Frees the background texture.</summary>
    public void Dispose()
    {
        backgroundTexture?.DestroyNow();
        backgroundTexture = null;
    }

    private void ShowButtons(Pamphlet2023Viewer viewer, float viewTop, float viewBottom)
    {
        var (poses, tint) = (viewer.Poses, Gui.Color);
        // A button ends 12 pixels before the next row begins, hence the added spacing: scrolled to
        // 41, the first row is 0, whose button ends at 42; scrolled to 42, it is 1.
        var first = Maths.FloorToInt((viewTop + Spacing) / RowHeight);
        for (var row = first; row < poses.Count && row * RowHeight < viewBottom; row++)
        {
            Gui.Color = poses[row] == viewer.ActivePose ? Color.Yellow : tint;
            if (Gui.Button(new Rect(0, row * RowHeight, MaxButtonWidth, ButtonHeight), poses[row].name, buttonStyle))
            {
                viewer.ActivatePose(poses[row]);
            }
        }

        // The colour is shared GUI state: without this, whatever is drawn next would be yellow
        // when the active pose is the last row drawn.
        Gui.Color = tint;
    }
}
