namespace Corv.Viewer;

/// <summary>Scrolls a list by dragging its content. Its page calls it once in every GUI event.</summary>
public sealed class SwipeScroller
{
    public ScrollAxis scrollAxis = ScrollAxis.Vertical;

    /// <summary>How far a press must travel to become a swipe, in pixels of a 96-dpi screen.</summary>
    public float swipeThreshold = 20;
    public int mouseButtonIndex;

    private const int CallsAfterRelease = 3;

    private Vector2 lastDragPosition;
    private SwipeState swipeState;
    private int postDragFramesRemaining;

    public enum ScrollAxis
    {
        Horizontal,
        Vertical,
        Both,
    }

    public enum SwipeState
    {
        None,
        PreScrollSwiping,
        ScrollSwiping,
    }

    /// <summary>
    /// It outlasts the release by a few calls, so that a page which disables its controls meanwhile gets no click from it.
    /// </summary>
    public bool IsSwiping => postDragFramesRemaining > 0;

    public static Vector2 ComputeMovement(ScrollAxis axis, Vector2 from, Vector2 to) => (to - from) * axis switch
    {
        ScrollAxis.Horizontal => Vector2.UnitX,
        ScrollAxis.Vertical => Vector2.UnitY,
        _ => Vector2.One,
    };

    /// <param name="bounds">Where a swipe may begin, in pixels from the top left.</param>
    /// <param name="scrollPosition">The position so far.</param>
    public Vector2 UpdateScrollPosition(Rect bounds, Vector2 scrollPosition)
    {
        postDragFramesRemaining = swipeState == SwipeState.ScrollSwiping ? CallsAfterRelease : Math.Max(postDragFramesRemaining - 1, 0);
        if (!Input.IsButtonHeld(mouseButtonIndex))
        {
            swipeState = SwipeState.None;
            return scrollPosition;
        }

        var pointer = new Vector2(Input.PointerPosition.X, Screen.Height - Input.PointerPosition.Y);
        var movement = ComputeMovement(scrollAxis, lastDragPosition, pointer);
        switch (swipeState)
        {
            case SwipeState.ScrollSwiping:
                lastDragPosition = pointer;
                return scrollPosition - movement;
            case SwipeState.PreScrollSwiping when movement.Length() >= DPIScale.GetDPIScale().Y * swipeThreshold:
                (swipeState, lastDragPosition) = (SwipeState.ScrollSwiping, pointer);
                break;
            case SwipeState.None when Input.WasButtonPressed(mouseButtonIndex) && bounds.Contains(pointer):
                (swipeState, lastDragPosition) = (SwipeState.PreScrollSwiping, pointer);
                break;
        }

        return scrollPosition;
    }
}
