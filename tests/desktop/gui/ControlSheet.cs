/*
 * Draws a fixed sheet of immediate-mode controls on a grid of 600x360 units. OnStart makes the
 * styles for the current Scale, and OnGui then draws the frame, list, inputs, window and transport
 * row, passing each rectangle through At. What the controls return is dropped except for the
 * scroll position, so a click leaves the values on the sheet as they are.
 */
namespace Corv.Desktop.Tests.Interfaces;

/// <summary>Every immediate-mode control in its common states, at a given scale.</summary>
internal sealed class ControlSheet : Component
{
    private readonly GuiSkin skin = new();
    private readonly string[] names = ["タルヴィ", "メンドレル", "オドラン", "Kaspel", "Pocca", "→ Outfits", "BlendShape", "Motion Set"];
    private GuiStyle? title;
    private GuiStyle? info;
    private GuiStyle? listRow;
    private GuiStyle? chosenRow;
    private Vector2 scroll;

    /// <summary>
    /// Has to be set before OnStart: a later change would resize the rectangles but not the text.
    /// </summary>
    public float Scale { get; set; } = 1;

    protected override void OnStart()
    {
        // Comes first because the styles below start from the skin's and take over its size, 24 at
        // a scale of 2.
        foreach (var style in (GuiStyle[])[skin.Label, skin.Box, skin.Button, skin.Toggle, skin.TextField, skin.Slider, skin.Window])
        {
            style.FontSize = Maths.RoundToInt(12 * Scale);
        }

        title = new GuiStyle(skin.Label) { FontSize = Maths.RoundToInt(24 * Scale), Bold = true };
        info = new GuiStyle(skin.Label) { RichText = true, Alignment = TextAlignment.MiddleCenter };
        listRow = new GuiStyle(skin.Button) { Alignment = TextAlignment.MiddleLeft };
        chosenRow = new GuiStyle(listRow) { Normal = { TextColor = Color.Yellow } };
    }

    protected override void OnGui()
    {
        Gui.Skin = skin;
        Gui.Box(At(8, 8, 584, 344));
        Gui.Label(At(18, 14, 560, 40), "ダンスビューワー Dance Viewer", title);
        DrawList();
        DrawInputs();
        Gui.Window(1, At(412, 60, 168, 120), static _ => GuiLayout.Button("OK"), "ウィンドウ");
        Gui.Label(At(412, 186, 168, 80), "長い文章は、句読点を行頭に残さず折り返します。Latin text wraps at its spaces, 12.50 ms.");

        ReadOnlySpan<string> transport = ["|◄◄", "|◄", "►", "||", "►|", "►►|", "▼", "←", "Fに移動"];
        for (var index = 0; index < transport.Length; index++)
        {
            Gui.Button(At(20 + (index * 62), 280, 60, 30), transport[index]);
        }

        Gui.Box(At(20, 316, 560, 24), "<b><color=yellow>Starlight</color></b>     <b><color=yellow>12.50</color></b> / 180.00 秒", info);
    }

    private void DrawList()
    {
        Gui.Label(At(20, 60, 24, 24), "🔎", info);
        Gui.TextField(At(46, 60, 110, 24), "検索 search", name: "search");
        Gui.Button(At(156, 60, 24, 24), "×");
        // Eight rows and 100 spare units make 292, more than the 180 in view, so there is
        // something to scroll. The position returned has to be kept for the next call.
        scroll = Gui.BeginScrollView(At(20, 88, 176, 180), scroll, At(0, 0, 160, (24 * names.Length) + 100));
        for (var row = 0; row < names.Length; row++)
        {
            // The colour stays in force after the loop; row 7 sets it back to white for the
            // controls that follow.
            Gui.BackgroundColor = row == 1 ? Color.Yellow : Color.White;
            Gui.Button(At(0, row * 24, 160, 24), names[row], row == 1 ? chosenRow : listRow);
        }

        Gui.EndScrollView();
    }

    private void DrawInputs()
    {
        Gui.Toggle(At(216, 60, 176, 24), true, "ポストエフェクト");
        Gui.Toggle(At(216, 84, 176, 24), false, "Show skybox");
        Gui.HorizontalSlider(At(216, 116, 176, 20), 0.4f, 0, 1);
        Gui.TextField(At(216, 140, 80, 24), "22.5");
        Gui.Button(At(312, 140, 80, 24), "ﾃﾞﾌｫﾙﾄ");
        Gui.Button(At(216, 168, 176, 24), "Hovered");
        // Applies to what is drawn until it is set back; left off, the window and the transport
        // buttons would be disabled as well.
        Gui.Enabled = false;
        Gui.Button(At(216, 196, 176, 24), "無効 Disabled");
        Gui.Toggle(At(216, 220, 176, 24), true, "Disabled");
        Gui.HorizontalSlider(At(216, 246, 176, 20), 0.7f, 0, 1);
        Gui.Enabled = true;
    }

    private Rect At(float x, float y, float width, float height) => new(x * Scale, y * Scale, width * Scale, height * Scale);
}
