/// <summary>
/// Keeps a dark graphic of a canvas under the lines the overlays draw, so that it covers them at any window size: the lines keep their
/// pixel size while the canvas scales with the window. The object lies directly on its canvas.
/// </summary>
public sealed class OverlayBacking : Component
{
    /// <summary>The object whose overlays, in it and below it, are backed.</summary>
    [Authored] private SceneObject _overlays = null!;

    /// <summary>Around the lines, in canvas units.</summary>
    [Authored] private float _margin = 6;

    protected override void OnLateUpdate()
    {
        if (!TryGetComponent<UiRect>(out var place) || !TryGetComponent<UiGraphic>(out var graphic) || _overlays is null)
        {
            return;
        }

        var lines = _overlays.GetComponentsInChildren<InfoOverlay>().Where(overlay => overlay.IsShowing)
            .SelectMany(overlay => overlay.Lines()).Select(line => line.Place).ToList();
        graphic.Enabled = lines.Count > 0;
        if (lines.Count == 0)
        {
            return;
        }

        var scale = GetComponentInParent<Canvas>()?.ScaleFactor ?? 1;
        var block = Rect.FromEdges(lines.Min(line => line.X), lines.Min(line => line.Y), lines.Max(line => line.XMax), lines.Max(line => line.YMax));
        place.AnchorMin = place.AnchorMax = place.Pivot = Vector2.Zero;
        place.Position = (new Vector2(block.X, Screen.Height - block.YMax) / scale) - new Vector2(_margin);
        place.Size = (block.Size / scale) + new Vector2(2 * _margin);
    }
}
