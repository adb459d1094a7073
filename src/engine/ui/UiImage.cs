namespace Corv.Engine;

/// <summary>Shows a sprite or, without one, a panel in its colour that may be rounded and outlined.</summary>
public sealed class UiImage : UiGraphic
{
    [Authored]
    public Sprite? Sprite { get; set; }

    /// <summary>Whether the sprite keeps its shape, centred in the rectangle, instead of being stretched over it.</summary>
    [Authored]
    public bool PreserveAspect { get; set; }

    /// <summary>In canvas units. Half the height or more makes a pill.</summary>
    [Authored]
    public float CornerRadius { get; set; }

    [Authored]
    public float BorderWidth { get; set; }

    /// <summary>It fades with the alpha of the panel's own colour.</summary>
    [Authored]
    public Color BorderColor { get; set; } = Color.White;

    internal override void Paint(QuadPainter painter, Rect area, float scale, Color tint)
    {
        var texture = Sprite?.Texture;
        if (texture is not null || Material is not null)
        {
            var shown = PreserveAspect && texture is not null ? area.Fit(texture.Width / (float)texture.Height) : area;
            painter.Image(shown, texture, Color * tint, Material);
            return;
        }

        // Under a solid border the fill keeps a pixel back, or its colour would show along the smoothed outer edge.
        var inset = BorderWidth > 0 && BorderColor.A >= 1 ? 1 : 0;
        painter.Panel(new Insets(inset).Shrink(area), (CornerRadius * scale) - inset, Color * tint);
        painter.Outline(area, CornerRadius * scale, BorderWidth * scale, BorderColor.Faded(Color.A) * tint);
    }
}
