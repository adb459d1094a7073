/*
 * Turns a key code into the engine's key through a single switch without state. SdlInput asks it
 * about each key press and release, and takes Key.None to mean that the event is to be ignored.
 */
using SDL;
using static SDL.SDL_Keycode;

namespace Corv.Desktop;

/// <summary>
/// SDL's key codes as the engine's keys. They follow the keyboard layout, so a shortcut is the letter printed on the key.
/// </summary>
internal static class SdlKeys
{
    /// <summary>
    /// The first three arms map by offset, so Key has to keep its letters, digits and F1 to F12
    /// consecutive and in SDL's order: SDLK_C lies 2 after SDLK_A and gives Key.A + 2.
    /// </summary>
    public static Key Translate(SDL_Keycode code) => code switch
    {
        >= SDLK_A and <= SDLK_Z => Key.A + (int)(code - SDLK_A),
        >= SDLK_0 and <= SDLK_9 => Key.Digit0 + (int)(code - SDLK_0),
        >= SDLK_F1 and <= SDLK_F12 => Key.F1 + (int)(code - SDLK_F1),
        SDLK_SPACE => Key.Space,
        SDLK_TAB => Key.Tab,
        SDLK_RETURN => Key.Return,
        SDLK_ESCAPE => Key.Escape,
        SDLK_BACKSPACE => Key.Backspace,
        SDLK_DELETE => Key.Delete,
        SDLK_LEFT => Key.Left,
        SDLK_RIGHT => Key.Right,
        SDLK_UP => Key.Up,
        SDLK_DOWN => Key.Down,
        SDLK_HOME => Key.Home,
        SDLK_END => Key.End,
        SDLK_PAGEUP => Key.PageUp,
        SDLK_PAGEDOWN => Key.PageDown,
        SDLK_KP_0 => Key.Keypad0,
        SDLK_KP_PLUS => Key.KeypadPlus,
        SDLK_KP_MINUS => Key.KeypadMinus,
        SDLK_KP_ENTER => Key.KeypadEnter,
        SDLK_LSHIFT => Key.LeftShift,
        SDLK_RSHIFT => Key.RightShift,
        SDLK_LCTRL => Key.LeftControl,
        SDLK_RCTRL => Key.RightControl,
        SDLK_LALT => Key.LeftAlt,
        SDLK_RALT => Key.RightAlt,
        SDLK_LGUI => Key.LeftCommand,
        SDLK_RGUI => Key.RightCommand,
        _ => Key.None,
    };
}
