/*
 * Drives the pointer and keyboard for the GUI tests, running a step after each change so that the
 * drawing code sees it before the next one.
 */
namespace Corv.Engine.Tests.ImmediateGui;

/// <summary>A world whose pointer is given in GUI coordinates, from the top left.</summary>
internal sealed class GuiWorld : TestWorld
{
    public void Show(Action draw)
    {
        GuiScript.Run(draw);
        Step();
    }

    public void Point(float x, float y)
    {
        // Input counts y from the bottom of the screen, so it is flipped here.
        Input.MovePointer(new Vector2(x, Screen.Height - y));
        Step();
    }

    public void Down(float x, float y)
    {
        // The pointer arrives in a step of its own, so the press finds it already in place.
        Point(x, y);
        Input.SetButton(0, isDown: true);
        Step();
    }

    public void Up()
    {
        Input.SetButton(0, isDown: false);
        Step();
    }

    public void Click(float x, float y) => Click(new Vector2(x, Screen.Height - y));

    public void Wheel(float notches)
    {
        Input.Scroll(notches);
        Step();
    }

    public void Type(string text)
    {
        // Goes by runes, so a character made of two UTF-16 units is typed whole.
        foreach (var character in text.EnumerateRunes())
        {
            Input.Type(character.ToString());
            Step();
        }
    }

    public void Press(Key modifier, Key key)
    {
        Input.SetKey(modifier, isDown: true);
        Press(key);
        Input.SetKey(modifier, isDown: false);
        Step();
    }
}
