/*
 * Feeds raw pointer, finger and key changes to world.Input and checks what the static Input
 * reports afterwards. The assertions read the state that world.Step has published, so the number
 * of steps between two changes decides what each of them sees.
 */
namespace Corv.Engine.Tests.Inputs;

public sealed class InputTests
{
    [Fact]
    public void AClickQuickerThanAFrameIsStillATouchThatBeginsWhereItWasPressed()
    {
        using var world = new TestWorld();
        world.Input.MovePointer(new Vector2(10f, 20f));
        world.Input.SetButton(0, isDown: true);
        world.Input.MovePointer(new Vector2(15f, 20f));
        world.Input.SetButton(0, isDown: false);

        // Press and release arrive before one step, yet the touch is spread over two: Began at the
        // pressed position, then Ended with the movement 15 - 10 = 5 as its delta.
        world.Step();
        Assert.Equal((TouchPhase.Began, new Vector2(10f, 20f)), (Input.Touches[0].Phase, Input.Touches[0].Position));
        Assert.True(Input.WasButtonPressed(0));

        world.Step();
        Assert.Equal((TouchPhase.Ended, new Vector2(5f, 0f)), (Input.Touches[0].Phase, Input.Touches[0].Delta));

        world.Step();
        Assert.True(Input.Touches.IsEmpty);
    }

    [Fact]
    public void OnlyTheFirstFingerIsThePointer()
    {
        using var world = new TestWorld();
        world.Input.Touch(7, TouchPhase.Began, new Vector2(1f, 1f));
        world.Input.Touch(8, TouchPhase.Began, new Vector2(9f, 9f));
        world.Step();
        // Finger 7 sends nothing in this frame, so it turns Stationary and still holds the pointer
        // and button 0 while finger 8 ends.
        world.Input.Touch(8, TouchPhase.Ended, new Vector2(9f, 9f));
        world.Step();

        Assert.Equal([TouchPhase.Stationary, TouchPhase.Ended], Input.Touches.ToArray().Select(touch => touch.Phase));
        Assert.Equal(new Vector2(1f, 1f), Input.PointerPosition);
        Assert.True(Input.IsButtonHeld(0));
    }

    [Fact]
    public void ARepeatIsNoNewPressAndLosingFocusReleasesKeys()
    {
        using var world = new TestWorld();
        world.Input.SetKey(Key.W, isDown: true);
        world.Step();
        world.Input.SetKey(Key.W, isDown: true);
        world.Step();
        // The repeat still arrives as one event, but the key was already down and so counts as
        // held, not pressed.
        Assert.Equal((true, false, 1), (Input.IsHeld(Key.W), Input.WasPressed(Key.W), Input.Events.Length));

        world.World.SetFocus(false);
        world.Step();
        Assert.False(Input.IsHeld(Key.W));
    }
}
