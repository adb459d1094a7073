namespace Corv.Viewer.DanceViewerSystem.DanceGUI;

/// <summary>An upright scroll area that also obeys the keyboard, and learns its content's height from the previous GUI event.</summary>
public sealed class ScrollView
{
    // In view heights a second.
    private const float ArrowSpeed = 0.3f;
    private const float PageSpeed = 2.94f;

    public Vector2 ScrollPosition { get; private set; }

    public float ScrollHeight { get; private set; }

    /// <summary>What is drawn up to <see cref="End"/> is placed from the content's corner.</summary>
    public void Begin(Rect position, float contentWidth)
    {
        ScrollPosition = ScrollPosition with { Y = ScrollByKeys(ScrollPosition.Y, position.Height) };
        var scrolled = Gui.BeginScrollView(position, ScrollPosition, new Rect(0, 0, contentWidth, ScrollHeight));

        // With that key held the wheel scales the menu instead.
        if (!Input.IsControlHeld)
        {
            ScrollPosition = scrolled;
        }
    }

    public void End(float scrollHeight)
    {
        Gui.EndScrollView();
        ScrollHeight = scrollHeight;
    }

    private float ScrollByKeys(float y, float viewHeight)
    {
        var step = viewHeight * Time.UnscaledDeltaTime;
        var moved = Input.IsHeld(Key.Home) ? 0
            : Input.IsHeld(Key.End) ? ScrollHeight
            : Input.IsHeld(Key.Up) ? y - (ArrowSpeed * step)
            : Input.IsHeld(Key.Down) ? y + (ArrowSpeed * step)
            : Input.IsHeld(Key.PageUp) ? y - (PageSpeed * step)
            : Input.IsHeld(Key.PageDown) ? y + (PageSpeed * step)
            : y;
        return Maths.Clamp(moved, 0, ScrollHeight);
    }
}
