namespace Corv.Engine;

/// <summary>Stretches any texture, such as a camera's target, over its rectangle.</summary>
public sealed class UiRawImage : UiGraphic
{
    [Authored]
    public Texture? Texture { get; set; }

    internal override void Paint(QuadPainter painter, Rect area, float scale, Color tint) =>
        painter.Image(area, Texture, Color * tint, Material);
}
