/*
 * Lays out a scrollable rectangle, moves its position by wheel, thumb or press, and opens the
 * region its content is drawn in. BeginScrollView handles the bars in the outer region, then
 * pushes the inner one, so each call needs a matching EndScrollView to pop it. The position is not
 * stored here: the caller passes back the returned value in the next event. The context carries
 * the wheel target, the held bar and the grab offset between events.
 */
namespace Corv.Engine;

// Scroll views and their bars.
public static partial class Gui
{
    public const float ScrollBarWidth = 16;

    private const float ShortestThumb = 32;
    private const float PixelsPerWheelNotch = 48;

    /// <summary>
    /// Shows the controls up to <see cref="EndScrollView"/>, which lie in <paramref name="content"/>, through a rectangle. Returns the
    /// scroll position after this event's input, kept within the content. The bars take their room from the rectangle when needed.
    /// </summary>
    public static Vector2 BeginScrollView(Rect rect, Vector2 position, Rect content)
    {
        var gui = Context;
        // Both ids are drawn even when no bar shows, so the turns of later bars don't shift as
        // content grows.
        var horizontal = gui.IdByTurn(ControlKind.ScrollBar);
        var vertical = gui.IdByTurn(ControlKind.ScrollBar);

        // Content that only reaches under the upright bar doesn't earn a second one.
        var isWide = content.Width > rect.Width;
        var height = rect.Height - (isWide ? ScrollBarWidth : 0);
        var isTall = content.Height > height;
        var view = new Rect(rect.X, rect.Y, rect.Width - (isTall ? ScrollBarWidth : 0), height);
        // For a 200×100 rectangle and 190×300 content, the view is 184×100 and the range (0, 200).
        var range = new Vector2(isWide ? content.Width - view.Width : 0, isTall ? content.Height - view.Height : 0);

        if (IsLayout && (isWide || isTall) && Enabled && gui.IsUnderPointer(rect))
        {
            // A nested view runs later and overwrites this, so the innermost wins. The upright
            // bar's id stands for the view even when it only scrolls sideways.
            gui.WheelTarget = vertical;
        }
        else if (Event.Type == GuiEventType.Wheel && gui.WheelTarget == vertical)
        {
            position -= Event.Notches * PixelsPerWheelNotch * (isTall ? Vector2.UnitY : Vector2.UnitX);
            Event.Use();
        }

        position = Vector2.Clamp(position, Vector2.Zero, range);
        if (isWide)
        {
            position.X = ScrollBar(gui, horizontal, new Rect(view.X, view.YMax, view.Width, ScrollBarWidth), 0, position.X, range.X);
        }

        if (isTall)
        {
            position.Y = ScrollBar(gui, vertical, new Rect(view.XMax, view.Y, ScrollBarWidth, view.Height), 1, position.Y, range.Y);
        }

        // Adding the content's corner puts that corner at the view's own when the position is
        // zero.
        gui.PushRegion(view, position + content.Position);
        return position;
    }

    public static void EndScrollView() => Context.PopRegion();

    private static float ScrollBar(GuiContext gui, ControlId id, Rect bar, int axis, float position, float range)
    {
        var length = bar.Size[axis];
        // A 100-pixel bar with range 200 gets a thumb of 33.3 and a travel of 66.7. Callers pass
        // only positive ranges, so the division below holds.
        var thumbLength = MathF.Min(MathF.Max(length * length / (length + range), ShortestThumb), length);
        var travel = MathF.Max(length - thumbLength, 1);
        var thumbStart = position / range * travel;
        if (gui.Show(ControlKind.ScrollBar, bar, null))
        {
            var thumb = axis == 0
                ? new Rect(bar.X + thumbStart, bar.Y, thumbLength, bar.Height)
                : new Rect(bar.X, bar.Y + thumbStart, bar.Width, thumbLength);
            gui.PaintBackground(thumb, Skin.ScrollBar, gui.StateOf(Skin.ScrollBar, id, bar));
        }

        var pointer = (gui.Pointer - bar.Position)[axis];
        if (gui.TryGrab(id, bar))
        {
            var offset = pointer - thumbStart;
            // A press on the thumb keeps its offset and so moves nothing; one beside it centres
            // the thumb on the pointer.
            gui.GrabOffset = offset >= 0 && offset <= thumbLength ? offset : thumbLength / 2;
        }
        else if (!gui.TryTake(GuiEventType.PointerDrag, id))
        {
            return position;
        }

        return Maths.Clamp01((pointer - gui.GrabOffset) / travel) * range;
    }
}
