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

    internal override void Paint(QuadPainter painter, Rect area, float scale, Color tint)
    {
        var format = new TextFormat(new FontFace(null, Bold), FontSize * scale)
        {
            RichText = RichText,
            WrapWidth = area.Width,
            LineSpacing = LineSpacing,
        };
        painter.Text(TextLayout.Of(Text, format), area, Alignment, Color, tint);
    }
}
