/*
 * Decides which keys can be bound and gives them a common form and a text. Controls normalizes a
 * key before it stores or compares it, and asks Twin for the keypad counterpart when it checks for
 * a press. The two mappings must therefore agree: Keypad5 is stored as Alpha5, and Twin leads from
 * Alpha5 back to Keypad5.
 */
using Mardelune.Platform.Input;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Services.Settings.Input;

/// <summary>Which keys may be bound, their keypad twins and their captions.</summary>
public static class KeyRules
{
    static readonly HashSet<Key> Singles =
    [
        Key.Backspace, Key.Tab, Key.Return, Key.Space, Key.Quote, Key.Plus, Key.Comma, Key.Minus, Key.Period,
        Key.Slash, Key.Semicolon, Key.Equals, Key.LeftBracket, Key.Backslash, Key.RightBracket, Key.BackQuote,
        Key.Delete, Key.CapsLock, Key.RightShift, Key.LeftShift, Key.RightControl, Key.LeftControl,
    ];

    /// <summary>
    /// The code ranges include both ends; a key outside them needs an entry in Singles.
    /// Controls.Get applies this test to saved keys too, so narrowing it sends affected bindings
    /// back to their defaults.
    /// </summary>
    public static bool Bindable(Key key)
    {
        var code = (int)key;
        return Singles.Contains(key) || code is >= 48 and <= 57 or >= 97 and <= 122 or >= 256 and <= 293;
    }

    /// <summary>
    /// Keys that share a result can't serve different actions: Plus, KeypadPlus and KeypadEquals
    /// all become Equals. A key already in normal form comes back unchanged.
    /// </summary>
    public static Key Normalize(Key key) => key switch
    {
        Key.Plus or Key.KeypadPlus or Key.KeypadEquals => Key.Equals,
        >= Key.Keypad0 and <= Key.Keypad9 => Key.Alpha0 + (key - Key.Keypad0),
        Key.KeypadPeriod => Key.Period,
        Key.KeypadDivide => Key.Slash,
        Key.KeypadMinus => Key.Minus,
        Key.KeypadEnter => Key.Return,
        _ => key,
    };

    /// <summary>
    /// Expects a normalized key; a keypad key passed in gives None, as does any key without a
    /// counterpart.
    /// </summary>
    public static Key Twin(Key key) => key switch
    {
        Key.Return => Key.KeypadEnter,
        Key.Minus => Key.KeypadMinus,
        Key.Period => Key.KeypadPeriod,
        Key.Slash => Key.KeypadDivide,
        >= Key.Alpha0 and <= Key.Alpha9 => Key.Keypad0 + (key - Key.Alpha0),
        Key.Equals => Key.KeypadPlus,
        _ => Key.None,
    };

    /// <summary>
    /// Equals reads "+" because the plus keys are normalized to it. Left and right Shift, like both
    /// Ctrl keys, share a caption although they are separate bindings.
    /// </summary>
    public static string Caption(Key key) => key switch
    {
        Key.None => "—",
        Key.Backspace => "Backspace",
        Key.Tab => "Tab",
        Key.Return => VornText.Get("settings.controls.key_enter"),
        Key.Space => VornText.Get("settings.controls.key_space"),
        Key.Quote => "'",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.LeftBracket => "[",
        Key.Backslash => "\\",
        Key.RightBracket => "]",
        Key.BackQuote => "`",
        Key.Minus => "−",
        Key.Equals => "+",
        Key.Delete => "Del",
        Key.UpArrow => "↑",
        Key.DownArrow => "↓",
        Key.RightArrow => "→",
        Key.LeftArrow => "←",
        Key.Insert => "Ins",
        Key.Home => "Home",
        Key.End => "End",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.CapsLock => "Caps",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        _ => Composed(key),
    };

    /// <summary>
    /// Entries are never dropped, so only captions that don't depend on the language belong here;
    /// the Enter and Space texts are looked up at each call instead.
    /// </summary>
    static readonly Dictionary<Key, string> composed = [];

    // Hotkey hints ask for their captions on every refresh of the battle screen: the ones made from the key's
    // name are made once.
    static string Composed(Key key)
    {
        if (composed.TryGetValue(key, out var caption)) return caption;
        // The distance from the first key of a range gives the character or number: F5 lies 4
        // after F1, and adding 1 makes "F5". Keys outside the ranges show their enum name.
        caption = key switch
        {
            >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (key - Key.Alpha0))).ToString(),
            >= Key.A and <= Key.Z => ((char)('A' + (key - Key.A))).ToString(),
            >= Key.F1 and <= Key.F12 => "F" + (key - Key.F1 + 1),
            >= Key.Keypad0 and <= Key.Keypad9 => "Num " + (key - Key.Keypad0),
            _ => key.ToString(),
        };
        composed[key] = caption;
        return caption;
    }
}
