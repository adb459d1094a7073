/*
 * Covers the step from raw touches to gestures: angle and drag arithmetic, the display scale,
 * telling pinch from drag, scrolling by swipe, and taps. The arithmetic is called directly, while
 * the rest runs in a TestWorld whose simulated fingers or pointer move frame by frame. Both the
 * preprocessor and the swipe scroller keep state between frames, so the order of the steps in
 * those tests is part of what they check.
 */
using static Corv.Viewer.TouchInputPreprocessor;

namespace Corv.Viewer.Tests;

public sealed class GestureTests
{
    /// <summary>
    /// Results lie from 0 up to but not including 360. A tiny negative angle is the trap: -1e-6f +
    /// 360 rounds to 360 as a float and must still come out as 0. Angles that aren't finite give 0.
    /// </summary>
    [Theory]
    [InlineData(-30, 330)]
    [InlineData(720, 0)]
    [InlineData(-1e-6f, 0)]
    [InlineData(1e30f, 120)]
    [InlineData(float.NegativeInfinity, 0)]
    [InlineData(float.NaN, 0)]
    public void AnyAngleComesBackIntoOneTurn(float angle, float expected) => Assert.Equal(expected, InputPreprocessor.FixAngleRange(angle));

    /// <summary>
    /// A speed loses the share 5 * 0.1 = 0.5, so 100 becomes 50. Small speeds drop straight to 0
    /// instead of halving for ever: 0.4 gives 0 and not 0.2.
    /// </summary>
    [Theory]
    [InlineData(0.009f, 0)]
    [InlineData(100, 50)]
    [InlineData(-100, -50)]
    [InlineData(0.4f, 0)]
    public void DragSlowsASpeedWithoutReversingIt(float speed, float expected) =>
        Near.Equal(expected, InputPreprocessor.ApplyDrag(speed, 5, 0.1f));

    /// <summary>
    /// The scale is the density over 96: 120 gives 1.25 and 480 gives 5, but in the narrow window X
    /// is held at 2.025. A density of 0 still yields a usable scale.
    /// </summary>
    [Theory]
    [InlineData(480, 1080, 1920, 2.025f, 5)]
    [InlineData(0, 1920, 1080, 1.92f, 1.92f)]
    [InlineData(120, 1280, 720, 1.25f, 1.25f)]
    public void TheScaleFollowsTheDensityOnceAndKeepsTheMenusNarrow(float dpi, int width, int height, float x, float y)
    {
        using var world = new TestWorld(setup => setup with { ScreenWidth = width, ScreenHeight = height });
        world.World.Display.Dpi = dpi;

        Near.Equal(new Vector2(x, y), DPIScale.GetDPIScale());
        // A far smaller window must not change the result, since the scale is worked out once and
        // kept.
        world.World.Display.Resize(300, 200);
        Near.Equal(new Vector2(x, y), DPIScale.GetDPIScale());
    }

    [Fact]
    public void TwoFingersDecideBetweenPinchAndDragAndNeverHandOnAStaleMovement()
    {
        using var world = new TestWorld();
        var input = new InputPreprocessor();

        Assert.Equal((InputType.OneTouchDrag, 0, 0, 1), Next(TouchPhase.Began, (0, 390)));
        Assert.Equal((InputType.OneTouchDrag, 0, 20, 1), Next(TouchPhase.Moved, (0, 410)));
        // The second finger lands 180 pixels from the first. The 20 pixels of the frame before
        // must not be reported again.
        Assert.Equal((InputType.TwoTouchUnknown, 0, 0, 1), Next(TouchPhase.Began, (1, 590)));
        // The distance grows to 200, which decides for a pinch but doesn't zoom yet. From the next
        // frame on, the multiplier is the old distance over the new one.
        Assert.Equal((InputType.Pinch, 1, 0, 1), Next(TouchPhase.Moved, (0, 400), (1, 600)));
        Assert.Equal((InputType.Pinch, 1, 0, 200f / 220), Next(TouchPhase.Moved, (0, 390), (1, 610)));
        // The middle between the fingers goes from 500 to 515, so the pinch turns into a drag of
        // 15.
        Assert.Equal((InputType.TwoTouchDrag, 2, 15, 1), Next(TouchPhase.Moved, (0, 400), (1, 630)));
        Assert.Equal((InputType.TwoTouchDrag, 2, 0, 1), Next(TouchPhase.Ended, (0, 400)));
        // One finger is left and moves 70 pixels, yet nothing is reported: the gesture stays a
        // two-finger drag, without movement, until the last finger lifts.
        Assert.Equal((InputType.TwoTouchDrag, 2, 0, 1), Next(TouchPhase.Moved, (1, 700)));
        Assert.Equal((InputType.None, -1, 0, 1), Next(TouchPhase.Ended, (1, 700)));

        (InputType, int, float, float) Next(TouchPhase phase, params (int Finger, float X)[] fingers)
        {
            Array.ForEach(fingers, touch => world.Input.Touch(touch.Finger, phase, new Vector2(touch.X, 300)));
            world.Step();
            // Called once per frame and after the step, so that it sees the touches queued above.
            input.ProcessInput();
            return (input.TouchInput.CurrentInput, input.PressedButton, input.MovementVector.X, input.TouchInput.ZoomMultiplier);
        }
    }

    [Fact]
    public void ASwipeScrollsFromWhereItCrossedTheThresholdAndPressesNoButton()
    {
        using var world = new TestWorld();
        world.World.Display.Dpi = 96;
        var (scroller, area) = (new SwipeScroller(), new Rect(0, 0, 200, 720));
        var (position, presses) = (Vector2.Zero, 0);
        GuiScript.Run(() =>
        {
            // Must come before the button, which is disabled on the strength of this frame's
            // IsSwiping.
            position = scroller.UpdateScrollPosition(area, position);
            Gui.Enabled = !scroller.IsSwiping;
            presses += Gui.Button(area, "") ? 1 : 0;
        });

        world.Hold(new Vector2(50, 100), new Vector2(30, 19));
        world.Release();
        // 19 pixels down stay below the threshold and the 30 sideways don't count, so the button
        // is pressed and nothing scrolls.
        Assert.Equal((Vector2.Zero, 1), (position, presses));

        world.Hold(new Vector2(50, 100), new Vector2(5, 10), frames: 5);
        world.Release();
        // The pointer moves 50 pixels down in all. The first 20 are used up by the threshold,
        // which leaves 30, and the count of presses stays at 1.
        Assert.Equal((new Vector2(0, 30), 1), (position, presses));
    }

    /// <summary>
    /// The rows move 1 pixel in 5 frames, 10 pixels in 5 frames, and not at all in 40. The second
    /// fails by distance and the third by time.
    /// </summary>
    [Theory]
    [InlineData(5, 0.2f, true)]
    [InlineData(5, 2, false)]
    [InlineData(40, 0, false)]
    public void ATapIsShortAndStaysInPlace(int frames, float pixelsPerFrame, bool isTap)
    {
        using var world = new TestWorld();
        var checker = new SceneObject().AddComponent<TapChecker>();

        world.Hold(new Vector2(100), new Vector2(pixelsPerFrame, 0), frames);
        world.Release();

        Assert.Equal(isTap, checker.GotTap);
    }
}
