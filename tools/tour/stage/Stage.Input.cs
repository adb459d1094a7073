/*
 * Plays a user's pointer, wheel and keyboard input into the world, running frames after each
 * change so that the world sees press, movement and release in separate frames. Every method
 * returns after its input has been processed by at least one frame, so calls can follow one
 * another directly.
 */
namespace Corv.Tour;

// A user's hands. Positions are pixels from the bottom left.
public sealed partial class Stage
{
    /// <summary>
    /// A drag that goes nowhere, which takes five frames: one to arrive, one to press, one held
    /// still and two after the release.
    /// </summary>
    public void Click(Vector2 position, int button = 0) => Drag(position, position, button, frames: 1);

    /// <summary>Clicks the immediate-mode control that shows this text.</summary>
    public void Click(string text) => Click(Gui.FindControl(text)?.PointerPosition ?? throw new TourFailedException(
        $"no control shows \"{text}\"; on screen: {string.Join(" | ", Gui.DrawnControls.Select(control => control.Text))}"));

    public void Drag(Vector2 from, Vector2 to, int button = 0, int frames = 12)
    {
        World.Input.MovePointer(from);
        Step();
        World.Input.SetButton(button, isDown: true);
        Step();
        for (var frame = 1; frame <= frames; frame++)
        {
            // The share runs from 1 / frames to exactly 1, so the pointer reaches the end point
            // before the button is released.
            World.Input.MovePointer(Vector2.Lerp(from, to, (float)frame / frames));
            Step();
        }

        World.Input.SetButton(button, isDown: false);
        Step(2);
    }

    public void Scroll(Vector2 position, float notches)
    {
        World.Input.MovePointer(position);
        World.Input.Scroll(notches);
        Step(2);
    }

    /// <summary>
    /// The default holds the key for a single frame; longer times round up to whole frames.
    /// </summary>
    public void Press(Key key, float seconds = FrameTime)
    {
        World.Input.SetKey(key, isDown: true);
        Wait(seconds);
        World.Input.SetKey(key, isDown: false);
        Step(2);
    }

    public void Type(string text)
    {
        // Goes by runes, so a character outside the basic plane arrives whole and not as two
        // surrogates.
        foreach (var character in text.EnumerateRunes())
        {
            World.Input.Type(character.ToString());
            Step();
        }
    }
}
