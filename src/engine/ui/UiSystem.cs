/*
 * Walks the trees of the registered canvases in ascending sorting order, once to find the node
 * under the pointer and once to paint. Both walks go from parent to child and let the later visit
 * win, so the node that takes the pointer lies on top of what was painted before it. HandlePointer
 * sets hovered and pressed, and painting reads them to tint the controls, so it has to run before
 * Paint for the tints to match the current pointer.
 */
namespace Corv.Engine;

/// <summary>Hands the pointer to the enabled canvases at the start of a frame, and paints them after the cameras.</summary>
internal sealed class UiSystem
{
    private readonly List<Canvas> canvases = [];
    private readonly QuadPainter painter = new();
    private Transform? hovered;
    private Transform? pressed;

    public void Add(Canvas canvas) => canvases.Add(canvas);

    public void Remove(Canvas canvas) => canvases.Remove(canvas);

    public void HandlePointer()
    {
        hovered = null;
        SortCanvases();
        foreach (var canvas in canvases)
        {
            FindHovered(canvas.Transform, UiPlacement.OfScreen(canvas.ScaleFactor));
        }

        if (Input.WasButtonPressed(0))
        {
            pressed = hovered;
            Notify(pressed, static handler => handler.OnPointerDown());
        }
        else if (pressed is not null && !Input.IsButtonHeld(0))
        {
            Release();
        }
    }

    public void Paint()
    {
        painter.Begin();
        SortCanvases();
        foreach (var canvas in canvases)
        {
            Paint(canvas.Transform, UiPlacement.OfScreen(canvas.ScaleFactor), Color.White);
        }

        painter.End();
    }

    // By insertion: the list is nearly always in order already, and equal canvases must keep theirs.
    private void SortCanvases()
    {
        for (var next = 1; next < canvases.Count; next++)
        {
            // Orders 0, 2, 1 take one swap: the 1 passes the 2 and stops at the 0.
            for (var place = next; place > 0 && canvases[place - 1].SortingOrder > canvases[place].SortingOrder; place--)
            {
                (canvases[place - 1], canvases[place]) = (canvases[place], canvases[place - 1]);
            }
        }
    }

    /// <summary>A canvas within another is visited in its own turn.</summary>
    private static bool BelongsToParent(Transform child) => child.SceneObject.ActiveSelf && !child.TryGetComponent<Canvas>(out _);

    private static bool TakesPointer(Component component) =>
        component is { Enabled: true } and (UiControl or IPointerHandler or UiGraphic { BlocksPointer: true });

    private void FindHovered(Transform node, UiPlacement placement)
    {
        if (placement.Rect.Contains(Input.PointerPosition))
        {
            foreach (var component in node.SceneObject.ComponentSpan)
            {
                // There is no early exit, as a later hit must replace an earlier one: with
                // canvases of order 0 and 5 both hit, the node in 5 stays.
                hovered = TakesPointer(component) ? node : hovered;
            }
        }

        // Children are searched even when the pointer misses this rectangle, since they may reach
        // beyond it.
        foreach (var child in node.ChildSpan)
        {
            if (BelongsToParent(child))
            {
                FindHovered(child, placement.Place(child));
            }
        }
    }

    private void Release()
    {
        var released = pressed;
        // Cleared before any handler runs; the local copy still names the node to notify.
        pressed = null;
        Notify(released, static handler => handler.OnPointerUp());
        // Tested after the notification, because a handler may have destroyed the node or disabled
        // its control. Releasing elsewhere gives OnPointerUp but no click.
        if (released.IsAlive && released == hovered
            && released.GetComponent<UiControl>() is { IsActiveAndEnabled: true, Interactable: true } control)
        {
            World.Guard(control.Click, control);
        }
    }

    private static void Notify(Transform? node, Action<IPointerHandler> call)
    {
        foreach (var handler in node.IsAlive ? node.GetComponents<IPointerHandler>() : [])
        {
            if (handler is Component { Enabled: true } component)
            {
                World.Guard(() => call(handler), component);
            }
        }
    }

    private void Paint(Transform node, UiPlacement placement, Color tint)
    {
        if (node.TryGetComponent<UiControl>(out var control) && control.Enabled)
        {
            // The parameter is this call's own copy, so the factor reaches the node's graphics and
            // descendants, multiplying with nested controls, but not its siblings.
            tint *= TintOf(control);
        }

        foreach (var component in node.SceneObject.ComponentSpan)
        {
            if (component is UiGraphic { Enabled: true } graphic)
            {
                graphic.Paint(painter, placement.Area, placement.Scale.Y, tint);
            }
        }

        foreach (var child in node.ChildSpan)
        {
            if (BelongsToParent(child))
            {
                Paint(child, placement.Place(child), tint);
            }
        }
    }

    private Color TintOf(UiControl control)
    {
        if (!control.Interactable)
        {
            return control.DisabledTint;
        }

        // A held control loses its pressed tint while the pointer is off it, and regains it on
        // return.
        if (control.Transform != hovered)
        {
            return Color.White;
        }

        return hovered == pressed ? control.PressedTint : control.HoverTint;
    }
}
