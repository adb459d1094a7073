namespace Corv.Engine;

/// <summary>Something that a canvas draws in an object's rectangle, over its parent and its earlier siblings.</summary>
public abstract class UiGraphic : Component
{
    [Authored]
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether it keeps the pointer from the controls beneath it. Graphics don't unless they are told to.</summary>
    [Authored]
    public bool BlocksPointer { get; set; }

    /// <summary>
    /// Draws an image in place of the plain shader, with the colour as vertex colour. It is shared, never copied. An image without a
    /// texture of its own shows the material's over its whole rectangle.
    /// </summary>
    [Authored]
    public Material? Material { get; set; }

    /// <summary>
    /// The area is in pixels from the top left; the scale is pixels to a unit; the tint comes from the control it is part of.
    /// </summary>
    internal abstract void Paint(QuadPainter painter, Rect area, float scale, Color tint);
}
