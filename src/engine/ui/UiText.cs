namespace Corv.Engine;

/// <summary>Shows a text, wrapped to the width of its rectangle. Lines that don't fit its height overhang.</summary>
public sealed class UiText : UiGraphic
{
    [Authored]
    public string Text { get; set; } = "";

    /// <summary>In canvas units.</summary>
    [Authored]
    public float FontSize { get; set; } = 14;

    [Authored]
    public bool Bold { get; set; }

    [Authored]
    public TextAlignment Alignment { get; set; }

    /// <summary>A factor on the distance between lines.</summary>
    [Authored]
    public float LineSpacing { get; set; } = 1;

    [Authored]
    public bool RichText { get; set; }

    /// <summary>
    /// Whether the text, as it wraps on this screen, has more lines than its rectangle holds. One line always counts as fitting.
    /// </summary>
    public bool Overhangs
    {
        get
        {
            var placement = UiPlacement.Of(Transform);
            var layout = LayOut(placement.Area, placement.Scale.Y);
            return layout.Lines.Length > 1 && layout.Size.Y > placement.Area.Height;
        }
    }

    internal override void Paint(QuadPainter painter, Rect area, float scale, Color tint) =>
        painter.Text(LayOut(area, scale), area, Alignment, Color, tint);

    private TextLayout LayOut(Rect area, float scale) => TextLayout.Of(Text, new TextFormat(new FontFace(null, Bold), FontSize * scale)
    {
        RichText = RichText,
        WrapWidth = area.Width,
        LineSpacing = LineSpacing,
    });
}
