namespace Mardelune.Platform.Text;

/// <summary>Reading code points out of UTF-16 text without throwing on a broken surrogate pair.</summary>
public static class Codepoints
{
    /// <summary>The code point at an index, or the lone surrogate itself when the pair is broken.</summary>
    public static int At(string text, int index)
    {
        var c = text[index];
        if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
            return char.ConvertToUtf32(c, text[index + 1]);
        return c;
    }

    /// <summary>The UTF-16 length of the code point at an index (1 or 2).</summary>
    public static int LengthAt(string text, int index) =>
        char.IsHighSurrogate(text[index]) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]) ? 2 : 1;
}
