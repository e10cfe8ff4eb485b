/*
 * Translates SDL key codes and modifier bits into the platform's own Key and KeyModifiers values.
 * From splits the codes at 128: lower ones are cast straight to Key, the others are looked up in a
 * fixed table. Modifiers works apart from that, folding SDL's left and right bits into one flag
 * per modifier. Both are pure functions over read-only data, and what they don't recognise is
 * dropped rather than thrown on.
 */
using SDL;

namespace Mardelune.Platform.Input;

/// <summary>Maps the window system's key codes to <see cref="Key"/>.</summary>
internal static class SdlKeys
{
    /// <summary>
    /// Keys that type no character of their own, and the keypad, have SDL codes far above 127, so a
    /// cast can't reach them and each needs an entry here. A key left out comes through as
    /// Key.None. Two codes, MENU and APPLICATION, share Key.Menu, so the table can't be reversed
    /// one to one.
    /// </summary>
    static readonly Dictionary<SDL_Keycode, Key> special = new()
    {
        [SDL_Keycode.SDLK_KP_0] = Key.Keypad0,
        [SDL_Keycode.SDLK_KP_1] = Key.Keypad1,
        [SDL_Keycode.SDLK_KP_2] = Key.Keypad2,
        [SDL_Keycode.SDLK_KP_3] = Key.Keypad3,
        [SDL_Keycode.SDLK_KP_4] = Key.Keypad4,
        [SDL_Keycode.SDLK_KP_5] = Key.Keypad5,
        [SDL_Keycode.SDLK_KP_6] = Key.Keypad6,
        [SDL_Keycode.SDLK_KP_7] = Key.Keypad7,
        [SDL_Keycode.SDLK_KP_8] = Key.Keypad8,
        [SDL_Keycode.SDLK_KP_9] = Key.Keypad9,
        [SDL_Keycode.SDLK_KP_PERIOD] = Key.KeypadPeriod,
        [SDL_Keycode.SDLK_KP_DIVIDE] = Key.KeypadDivide,
        [SDL_Keycode.SDLK_KP_MULTIPLY] = Key.KeypadMultiply,
        [SDL_Keycode.SDLK_KP_MINUS] = Key.KeypadMinus,
        [SDL_Keycode.SDLK_KP_PLUS] = Key.KeypadPlus,
        [SDL_Keycode.SDLK_KP_ENTER] = Key.KeypadEnter,
        [SDL_Keycode.SDLK_KP_EQUALS] = Key.KeypadEquals,
        [SDL_Keycode.SDLK_UP] = Key.UpArrow,
        [SDL_Keycode.SDLK_DOWN] = Key.DownArrow,
        [SDL_Keycode.SDLK_RIGHT] = Key.RightArrow,
        [SDL_Keycode.SDLK_LEFT] = Key.LeftArrow,
        [SDL_Keycode.SDLK_INSERT] = Key.Insert,
        [SDL_Keycode.SDLK_HOME] = Key.Home,
        [SDL_Keycode.SDLK_END] = Key.End,
        [SDL_Keycode.SDLK_PAGEUP] = Key.PageUp,
        [SDL_Keycode.SDLK_PAGEDOWN] = Key.PageDown,
        [SDL_Keycode.SDLK_F1] = Key.F1,
        [SDL_Keycode.SDLK_F2] = Key.F2,
        [SDL_Keycode.SDLK_F3] = Key.F3,
        [SDL_Keycode.SDLK_F4] = Key.F4,
        [SDL_Keycode.SDLK_F5] = Key.F5,
        [SDL_Keycode.SDLK_F6] = Key.F6,
        [SDL_Keycode.SDLK_F7] = Key.F7,
        [SDL_Keycode.SDLK_F8] = Key.F8,
        [SDL_Keycode.SDLK_F9] = Key.F9,
        [SDL_Keycode.SDLK_F10] = Key.F10,
        [SDL_Keycode.SDLK_F11] = Key.F11,
        [SDL_Keycode.SDLK_F12] = Key.F12,
        [SDL_Keycode.SDLK_F13] = Key.F13,
        [SDL_Keycode.SDLK_F14] = Key.F14,
        [SDL_Keycode.SDLK_F15] = Key.F15,
        [SDL_Keycode.SDLK_NUMLOCKCLEAR] = Key.Numlock,
        [SDL_Keycode.SDLK_CAPSLOCK] = Key.CapsLock,
        [SDL_Keycode.SDLK_SCROLLLOCK] = Key.ScrollLock,
        [SDL_Keycode.SDLK_RSHIFT] = Key.RightShift,
        [SDL_Keycode.SDLK_LSHIFT] = Key.LeftShift,
        [SDL_Keycode.SDLK_RCTRL] = Key.RightControl,
        [SDL_Keycode.SDLK_LCTRL] = Key.LeftControl,
        [SDL_Keycode.SDLK_RALT] = Key.RightAlt,
        [SDL_Keycode.SDLK_LALT] = Key.LeftAlt,
        [SDL_Keycode.SDLK_RGUI] = Key.RightMeta,
        [SDL_Keycode.SDLK_LGUI] = Key.LeftMeta,
        [SDL_Keycode.SDLK_PRINTSCREEN] = Key.Print,
        [SDL_Keycode.SDLK_MENU] = Key.Menu,
        [SDL_Keycode.SDLK_APPLICATION] = Key.Menu,
        [SDL_Keycode.SDLK_PAUSE] = Key.Pause,
        [SDL_Keycode.SDLK_CLEAR] = Key.Clear,
    };

    /// <summary>Printable keys and the control characters below 128 share their numbers with
    /// <see cref="Key"/>.</summary>
    public static Key From(SDL_Keycode code)
    {
        var value = (uint)code;
        // The cast works only while Key keeps character codes as its numbers: SDL's code for the A
        // key is 97, which is Key.A. The IsDefined check keeps a code with no member from becoming
        // an unnamed Key value.
        if (value < 128) return Enum.IsDefined((Key)value) ? (Key)value : Key.None;
        // Characters from 128 up also land here, so a key that types é (233) gives Key.None.
        return special.GetValueOrDefault(code, Key.None);
    }

    /// <summary>
    /// Each SDL mask used here covers a left and a right bit, so the test is for any overlap, not
    /// equality. Left Shift (0x0001) with right Ctrl (0x0080) gives 0x0081, which becomes Shift |
    /// Control. Lock states such as Caps Lock are ignored.
    /// </summary>
    public static KeyModifiers Modifiers(SDL_Keymod mod)
    {
        var result = KeyModifiers.None;
        if ((mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0) result |= KeyModifiers.Shift;
        if ((mod & SDL_Keymod.SDL_KMOD_CTRL) != 0) result |= KeyModifiers.Control;
        if ((mod & SDL_Keymod.SDL_KMOD_ALT) != 0) result |= KeyModifiers.Alt;
        if ((mod & SDL_Keymod.SDL_KMOD_GUI) != 0) result |= KeyModifiers.Meta;
        return result;
    }
}
