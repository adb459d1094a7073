namespace Corv.Engine;

/// <summary>Gives its object a fixed shape, centred in the parent's rectangle, in place of what its anchors say.</summary>
public sealed class UiAspectFitter : Component
{
    /// <summary>Width over height.</summary>
    [Authored]
    public float AspectRatio { get; set; } = 1;

    /// <summary>Whether the object covers its parent, overhanging on two sides, instead of fitting inside it.</summary>
    [Authored]
    public bool Cover { get; set; }
}
