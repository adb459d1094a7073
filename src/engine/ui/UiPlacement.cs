namespace Corv.Engine;

/// <summary>Where an object of a canvas is: its rectangle in pixels from the bottom left, and the pixels to one of its units.</summary>
internal readonly record struct UiPlacement(Rect Rect, Vector2 Scale)
{
    /// <summary>The rectangle from the top left, as it is painted.</summary>
    public Rect Area => new(Rect.X, Screen.Height - Rect.YMax, Rect.Width, Rect.Height);

    public static UiPlacement Of(Transform transform)
    {
        if (transform.TryGetComponent<Canvas>(out var canvas))
        {
            return OfScreen(canvas.ScaleFactor);
        }

        return (transform.Parent is { } parent ? Of(parent) : OfScreen(1)).Place(transform);
    }

    public static UiPlacement OfScreen(float scale) => new(new Rect(0, 0, Screen.Width, Screen.Height), new Vector2(scale));

    public UiPlacement Place(Transform child)
    {
        var rect = Rect;
        var pivot = new Vector2(0.5f);
        if (child.TryGetComponent<UiAspectFitter>(out var fitter) && fitter.Enabled)
        {
            rect = Rect.Fit(fitter.AspectRatio, fitter.Cover);
        }
        else if (child.TryGetComponent<UiRect>(out var own))
        {
            pivot = own.Pivot;
            var corner = Rect.Position + (Rect.Size * own.AnchorMin) + ((own.Position - (own.Size * pivot)) * Scale);
            rect = new Rect(corner, (Rect.Size * (own.AnchorMax - own.AnchorMin)) + (own.Size * Scale));
        }

        var scale = child.LocalScale.AsVector2();
        return new UiPlacement(new Rect(rect.Position + (rect.Size * pivot * (Vector2.One - scale)), rect.Size * scale), Scale * scale);
    }
}
