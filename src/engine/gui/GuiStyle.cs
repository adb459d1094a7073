namespace Corv.Engine;

/// <summary>How a control looks. A new style draws plain white text; most are made as copies of one of the skin's.</summary>
public sealed class GuiStyle
{
    public const int DefaultFontSize = 12;

    public GuiStyle()
    {
    }

    /// <summary>A copy that shares nothing changeable with the other style.</summary>
    public GuiStyle(GuiStyle other)
    {
        Normal = other.Normal.Copy();
        Hover = other.Hover.Copy();
        Active = other.Active.Copy();
        Focused = other.Focused.Copy();
        Alignment = other.Alignment;
        Padding = other.Padding;
        Gap = other.Gap;
        Font = other.Font;
        FontSize = other.FontSize;
        Bold = other.Bold;
        RichText = other.RichText;
        WordWrap = other.WordWrap;
    }

    public GuiStyleState Normal { get; } = new() { TextColor = Color.White };

    public GuiStyleState Hover { get; } = new();

    /// <summary>While the control is held down.</summary>
    public GuiStyleState Active { get; } = new();

    /// <summary>While the control has the keyboard.</summary>
    public GuiStyleState Focused { get; } = new();

    /// <summary>Of the content. For a slider it places the track: along the top, the middle or the bottom of its rectangle.</summary>
    public TextAlignment Alignment { get; set; }

    public Insets Padding { get; set; }

    /// <summary>Pixels left bare around the background, so that controls whose rectangles touch still stand apart.</summary>
    public float Gap { get; set; }

    public Font? Font { get; set; }

    /// <summary>In pixels; 0 stands for <see cref="DefaultFontSize"/>.</summary>
    public int FontSize { get; set; }

    public bool Bold { get; set; }

    /// <summary>Whether the tags <c>&lt;b&gt;</c> and <c>&lt;color=…&gt;</c> are obeyed.</summary>
    public bool RichText { get; set; }

    public bool WordWrap { get; set; }

    internal TextFormat Format => new(new FontFace(Font?.Family, Bold), FontSize > 0 ? FontSize : DefaultFontSize) { RichText = RichText };

    /// <summary>The size that shows the content without wrapping, padding included. It may be asked outside the GUI pass too.</summary>
    public Vector2 Measure(GuiContent content)
    {
        var size = TextLayout.Of(content.Shown, Format).Size;
        if (content.Image is { } image)
        {
            size = content.Shown.IsEmpty ? new Vector2(image.Width, image.Height) : size + new Vector2(IconColumn, 0);
        }

        return new Vector2(MathF.Ceiling(size.X), size.Y) + Padding.Total;
    }

    /// <summary>As <see cref="Measure"/> for a text alone, which need not be a string of its own.</summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text)
    {
        var size = TextLayout.Of(text, Format).Size;
        return new Vector2(MathF.Ceiling(size.X), size.Y) + Padding.Total;
    }

    /// <summary>The room that an image takes before a text.</summary>
    internal float IconColumn => Format.LineHeight + (Format.Size / 3);
}
