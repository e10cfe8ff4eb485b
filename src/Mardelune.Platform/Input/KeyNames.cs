using System.Text;

namespace Mardelune.Platform.Input;

/// <summary>The platform's names of keys, for hints and settings: "A", "7", "F5", "Page Up", "Num 3", ";".</summary>
public static class KeyNames
{
    public static string Of(Key key)
    {
        var code = (int)key;
        if (key is >= Key.A and <= Key.Z) return ((char)(code - 32)).ToString();
        if (key is >= Key.Alpha0 and <= Key.Alpha9) return ((char)code).ToString();
        if (key is >= Key.Keypad0 and <= Key.Keypad9) return "Num " + (code - (int)Key.Keypad0);
        if (key is >= Key.F1 and <= Key.F15) return "F" + (code - (int)Key.F1 + 1);
        if (code is > 32 and < 127) return ((char)code).ToString();
        return key == Key.None ? "" : Words(key.ToString());
    }

    /// <summary>"PageUp" becomes "Page Up"; "KeypadEnter" becomes "Num Enter".</summary>
    static string Words(string name)
    {
        var text = new StringBuilder();
        foreach (var ch in name.Replace("Keypad", "Num", StringComparison.Ordinal))
        {
            if (char.IsUpper(ch) && text.Length > 0) text.Append(' ');
            text.Append(ch);
        }
        return text.ToString();
    }
}
