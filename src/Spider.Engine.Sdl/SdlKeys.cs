/*
 * Translates SDL key codes and modifier bits into the engine's own values by fixed rules, holding
 * no state.
 */
using SDL;
using Spider.Engine.Input;

namespace Spider.Engine.Sdl;

/// <summary>SDL key codes and modifiers to the game's keys.</summary>
internal static class SdlKeys
{
    /// <summary>
    /// Both Enter keys give the same Key, and codes not listed become Key.Unknown rather than an
    /// error.
    /// </summary>
    public static Key Map(SDL_Keycode key) => key switch
    {
        SDL_Keycode.SDLK_ESCAPE => Key.Escape,
        SDL_Keycode.SDLK_AC_BACK => Key.Back,
        SDL_Keycode.SDLK_SPACE => Key.Space,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
        SDL_Keycode.SDLK_TAB => Key.Tab,
        SDL_Keycode.SDLK_A => Key.A,
        SDL_Keycode.SDLK_D => Key.D,
        SDL_Keycode.SDLK_H => Key.H,
        SDL_Keycode.SDLK_N => Key.N,
        SDL_Keycode.SDLK_Q => Key.Q,
        SDL_Keycode.SDLK_Z => Key.Z,
        SDL_Keycode.SDLK_Y => Key.Y,
        SDL_Keycode.SDLK_LEFT => Key.Left,
        SDL_Keycode.SDLK_RIGHT => Key.Right,
        SDL_Keycode.SDLK_UP => Key.Up,
        SDL_Keycode.SDLK_DOWN => Key.Down,
        SDL_Keycode.SDLK_F1 => Key.F1,
        SDL_Keycode.SDLK_F11 => Key.F11,
        _ => Key.Unknown,
    };

    /// <summary>
    /// True for the arrows and Tab alone.
    /// </summary>
    public static bool Repeats(Key key) => key is Key.Left or Key.Right or Key.Up or Key.Down or Key.Tab;

    /// <summary>
    /// SDL's masks cover the left and right keys together, so either bit is enough: left Shift with
    /// right Ctrl gives Shift | Control. Other bits, such as Caps Lock, are dropped.
    /// </summary>
    public static KeyModifiers Map(SDL_Keymod mod)
    {
        var m = KeyModifiers.None;
        if ((mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0) m |= KeyModifiers.Shift;
        if ((mod & SDL_Keymod.SDL_KMOD_CTRL) != 0) m |= KeyModifiers.Control;
        if ((mod & SDL_Keymod.SDL_KMOD_ALT) != 0) m |= KeyModifiers.Alt;
        return m;
    }
}
