/*
 * Translates SDL key codes with one stateless switch. Both Enter keys collapse into Key.Enter, and
 * a code without an arm comes back as Key.None, so callers must expect that value.
 */
using Dezader.Engine.Platform;
using SDL;

namespace Dezader.Desktop.Windowing;

/// <summary>Turns the window system's key codes into the engine's keys; printable keys come as text.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Only the code is examined, not modifiers: telling Ctrl+V from V is up to the caller.
    /// </summary>
    public static Key From(SDL_Keycode code) =>
        (uint)code switch
        {
            SDL3.SDLK_RETURN or SDL3.SDLK_KP_ENTER => Key.Enter,
            SDL3.SDLK_ESCAPE => Key.Escape,
            SDL3.SDLK_BACKSPACE => Key.Backspace,
            SDL3.SDLK_DELETE => Key.Delete,
            SDL3.SDLK_LEFT => Key.Left,
            SDL3.SDLK_RIGHT => Key.Right,
            SDL3.SDLK_UP => Key.Up,
            SDL3.SDLK_DOWN => Key.Down,
            SDL3.SDLK_HOME => Key.Home,
            SDL3.SDLK_END => Key.End,
            SDL3.SDLK_TAB => Key.Tab,
            SDL3.SDLK_F1 => Key.F1,
            SDL3.SDLK_V => Key.V,
            SDL3.SDLK_C => Key.C,
            SDL3.SDLK_A => Key.A,
            _ => Key.None,
        };
}
