namespace Corv.Engine;

/// <summary>
/// Places an object of a canvas within its parent's rectangle. Lengths are canvas units, y upwards. The transform's local scale
/// scales the object and its children about the pivot; its position and rotation play no part. An object without one fills its parent.
/// </summary>
public sealed class UiRect : Component
{
    /// <summary>A point of the parent: (0, 0) is its bottom left and (1, 1) its top right. It may lie outside.</summary>
    [Authored]
    public Vector2 AnchorMin { get; set; } = new(0.5f);

    [Authored]
    public Vector2 AnchorMax { get; set; } = new(0.5f);

    /// <summary>The point of the own rectangle, in the same form, that <see cref="Position"/> places.</summary>
    [Authored]
    public Vector2 Pivot { get; set; } = new(0.5f);

    /// <summary>From the anchors to the pivot.</summary>
    [Authored]
    public Vector2 Position { get; set; }

    /// <summary>Added to the span between the anchors: the size itself when they coincide, minus the margins when they stretch.</summary>
    [Authored]
    public Vector2 Size { get; set; }

    /// <summary>Where the object is now, in pixels from the bottom left like a pointer position.</summary>
    public Rect ScreenRect => UiPlacement.Of(Transform).Rect;
}
