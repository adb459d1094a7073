/*
 * Passes on the events that the window's pump doesn't handle itself to the world's input. Feed
 * picks a case by event type, and where a helper finds no counterpart for a button, key or touch
 * phase, no case matches and the event is dropped. Positions are flipped using the world's display
 * size, so a resize has to be reported to the display before later events are converted.
 */
using SDL;
using static SDL.SDL3;

namespace Corv.Desktop;

/// <summary>Translates SDL's mouse, touch, key and text events into the engine's, which count pixels from the bottom left.</summary>
internal sealed unsafe class SdlInput(SDL_Window* window)
{
    public void Feed(in SDL_Event happened, World world)
    {
        var input = world.Input;
        switch (happened.Type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                input.MovePointer(ToPixels(happened.motion.x, happened.motion.y, world.Display));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP
                when ButtonOf(happened.button.Button) is { } button:
                input.MovePointer(ToPixels(happened.button.x, happened.button.y, world.Display));
                // The pointer is moved first, so that the button changes with the pointer already
                // at the place of the click.
                input.SetButton(button, happened.button.down);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                input.Scroll(happened.wheel.y);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP
                when SdlKeys.Translate(happened.key.key) is var key and not Key.None:
                input.SetKey(key, happened.key.down);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                input.Type(happened.text.GetText() ?? "");
                break;
            case var type when PhaseOf(type) is { } phase:
                var finger = happened.tfinger;
                // SDL gives fingers as fractions of the window from its top left: y = 0.25 on a
                // display 1000 pixels high becomes 750.
                var position = new Vector2(finger.x * world.Display.Width, (1f - finger.y) * world.Display.Height);
                // The mask keeps the low 31 bits of a 64-bit ID, so the cast can't give a negative
                // number.
                input.Touch((int)((ulong)finger.fingerID & int.MaxValue), phase, position);
                break;
        }
    }

    /// <summary>Text entry is on only while a field wants it; otherwise an input method would swallow the keys that walk.</summary>
    public void SetTextEntry(bool isWanted)
    {
        // Called after each world step, so SDL is only told when the state has to change.
        if (isWanted != SDL_TextInputActive(window))
        {
            _ = isWanted ? SDL_StartTextInput(window) : SDL_StopTextInput(window);
        }
    }

    private static int? ButtonOf(SDLButton button) => button switch
    {
        SDLButton.SDL_BUTTON_LEFT => 0,
        SDLButton.SDL_BUTTON_RIGHT => 1,
        SDLButton.SDL_BUTTON_MIDDLE => 2,
        _ => null,
    };

    private static TouchPhase? PhaseOf(SDL_EventType type) => type switch
    {
        SDL_EventType.SDL_EVENT_FINGER_DOWN => TouchPhase.Began,
        SDL_EventType.SDL_EVENT_FINGER_MOTION => TouchPhase.Moved,
        SDL_EventType.SDL_EVENT_FINGER_UP => TouchPhase.Ended,
        SDL_EventType.SDL_EVENT_FINGER_CANCELED => TouchPhase.Canceled,
        _ => null,
    };

    private Vector2 ToPixels(float x, float y, Display display)
    {
        // Mouse events count window units, not pixels: at density 2 and a height of 1200, y = 100
        // becomes 1200 - 200 = 1000.
        var density = SDL_GetWindowPixelDensity(window);
        return new Vector2(x * density, display.Height - (y * density));
    }
}
