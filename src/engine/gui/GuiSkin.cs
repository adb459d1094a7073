namespace Corv.Engine;

/// <summary>The styles that controls are drawn in unless they are given one. A new skin has the default dark look.</summary>
public sealed class GuiSkin : DataAsset
{
    private static readonly Color Ink = new(0.91f, 0.92f, 0.95f, 1);
    private static readonly Color Blue = new(0.36f, 0.62f, 1, 1);
    private static readonly Color Hairline = new(0.29f, 0.31f, 0.38f, 1);
    private static readonly Color LitHairline = new(0.42f, 0.45f, 0.54f, 1);
    private static readonly Color Well = new(0.055f, 0.06f, 0.08f, 1);

    /// <summary>Marks what is on or chosen: a ticked box, the filled part of a slider, selected text.</summary>
    [Authored]
    public Color Accent { get; set; } = Blue;

    public GuiStyle Label { get; private init; } = new() { Normal = { TextColor = Ink }, Padding = new(2, 2, 3, 3), WordWrap = true };

    public GuiStyle Box { get; private init; } = new()
    {
        Normal = { TextColor = Ink, Background = new GuiBackground(new(0.085f, 0.09f, 0.12f, 0.97f), new Color(0.22f, 0.24f, 0.3f, 1), 4) },
        Alignment = TextAlignment.UpperCenter,
        Padding = new(6, 6, 4, 4),
    };

    public GuiStyle Button { get; private init; } = new()
    {
        Normal = { TextColor = Ink, Background = new GuiBackground(new(0.185f, 0.2f, 0.255f, 1), new Color(0.245f, 0.265f, 0.33f, 1)) },
        Hover = { Background = new GuiBackground(new(0.25f, 0.27f, 0.345f, 1), LitHairline) },
        Active = { Background = new GuiBackground(new(0.16f, 0.27f, 0.46f, 1), Blue) },
        Alignment = TextAlignment.MiddleCenter,
        Padding = new(8, 8, 4, 4),
        Gap = 1,
    };

    /// <summary>The backgrounds are those of the check box; the text follows it.</summary>
    public GuiStyle Toggle { get; private init; } = new()
    {
        Normal = { TextColor = Ink, Background = new GuiBackground(Well, LitHairline, 6) },
        Hover = { Background = new GuiBackground(Well, Blue, 6) },
        Active = { Background = new GuiBackground(Hairline, Blue, 6) },
        Alignment = TextAlignment.MiddleLeft,
        Padding = new(4, 2, 3, 3),
    };

    public GuiStyle TextField { get; private init; } = new()
    {
        Normal = { TextColor = Ink, Background = new GuiBackground(Well, Hairline) },
        Hover = { Background = new GuiBackground(Well, LitHairline) },
        Focused = { Background = new GuiBackground(Well, Blue) },
        Alignment = TextAlignment.MiddleLeft,
        Padding = new(7, 7, 4, 4),
        Gap = 1,
    };

    /// <summary>The backgrounds are those of the track, the text colours those of the knob, and the font size is the knob's.</summary>
    public GuiStyle Slider { get; private init; } = new()
    {
        Normal = { TextColor = Ink, Background = new GuiBackground(Hairline) },
        Hover = { TextColor = Color.White, Background = new GuiBackground(LitHairline) },
        Active = { TextColor = Color.White, Background = new GuiBackground(LitHairline) },
        Alignment = TextAlignment.MiddleLeft,
    };

    /// <summary>The thumb of a scroll bar.</summary>
    public GuiStyle ScrollBar { get; private init; } = new()
    {
        Normal = { Background = new GuiBackground(new(0.36f, 0.385f, 0.46f, 1), Radius: 12) },
        Hover = { Background = new GuiBackground(new(0.52f, 0.55f, 0.64f, 1), Radius: 12) },
        Active = { Background = new GuiBackground(Blue, Radius: 12) },
        Gap = 5,
    };

    public GuiStyle Window { get; private init; } = new()
    {
        Normal = { TextColor = Ink, Background = new GuiBackground(new(0.115f, 0.125f, 0.16f, 1), LitHairline, 4) },
        Alignment = TextAlignment.UpperCenter,
        Padding = new(6, 6, 4, 4),
        Bold = true,
    };

    /// <summary>A skin whose styles can be changed without touching this one's.</summary>
    public GuiSkin Copy() => new()
    {
        Name = Name,
        Accent = Accent,
        Label = new(Label),
        Box = new(Box),
        Button = new(Button),
        Toggle = new(Toggle),
        TextField = new(TextField),
        Slider = new(Slider),
        ScrollBar = new(ScrollBar),
        Window = new(Window),
    };
}
