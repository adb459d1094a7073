namespace Corv.Engine;

/// <summary>
/// The root of a retained interface. It covers the screen, over what the cameras drew, and its descendants are laid out in it.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The screen size, in canvas units, that the interface was designed for. With none, a unit is a pixel.</summary>
    [Authored]
    public Vector2 ReferenceSize { get; set; }

    [Authored]
    public CanvasScaling Scaling { get; set; }

    /// <summary>A canvas with a higher number lies on top.</summary>
    [Authored]
    public int SortingOrder { get; set; }

    /// <summary>Pixels to a canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            if (ReferenceSize.X <= 0 || ReferenceSize.Y <= 0)
            {
                return 1;
            }

            var ratios = new Vector2(Screen.Width, Screen.Height) / ReferenceSize;
            return Scaling switch
            {
                CanvasScaling.MatchWidth => ratios.X,
                CanvasScaling.MatchHeight => ratios.Y,
                _ => MathF.Min(ratios.X, ratios.Y),
            };
        }
    }

    protected override void OnEnable() => World.Current.Local<UiSystem>().Add(this);

    protected override void OnDisable() => World.Current.Local<UiSystem>().Remove(this);
}

/// <summary>How a canvas follows a screen whose shape differs from its reference size.</summary>
public enum CanvasScaling
{
    /// <summary>The whole reference size stays on screen, and the canvas grows along the other axis.</summary>
    Fit,
    MatchWidth,
    MatchHeight,
}
