using System.Text;
using Mardelune.Services.Localization.LineBreaking;

namespace Mardelune.Game.UI.Front.Language;

/// <summary>How a language is captioned: its name in the interface language and, beside it, in itself; and how
/// such a caption is split over two lines on a phone.</summary>
public static class LanguageCaptions
{
    public const string Dot = " · ";
    const char WordJoiner = '\u2060';
    const char NoBreakSpace = '\u00A0';

    /// <summary>"Japanese · 日本語"; the name alone when both are the same, word joiners aside; "…" while the
    /// interface name is not there.</summary>
    public static string Join(string? caption, string? native)
    {
        if (string.IsNullOrEmpty(caption)) caption = "…";
        if (string.IsNullOrEmpty(native) || caption.Replace(WordJoiner.ToString(), "") == native) return caption;
        return caption + Dot + native;
    }

    /// <summary>
    /// A caption that does not fit one line, split in two: the caption with its dot over the native name; else
    /// the caption broken at its last blank that fits; else, for the dropdown's own field, the native name alone.
    /// <paramref name="fits"/> says whether a text fits the line's width.
    /// </summary>
    public static string FitTwoLines(string oneLine, string caption, string native, bool field, Func<string, bool> fits)
    {
        if (oneLine.Length == 0 || native.Length == 0 || caption.Length == 0 || oneLine != caption + Dot + native
            || fits(oneLine)) return oneLine;
        var first = KeepParentheses(caption);
        var tail = NoBreakSpace + "·" + NoBreakSpace + native;
        if (fits(first + NoBreakSpace + "·")) return first + NoBreakSpace + "·\n" + native;
        if (!fits(first))
        {
            for (var p = first.LastIndexOf(' '); p > 0; p = first.LastIndexOf(' ', p - 1))
            {
                var head = first[..p].TrimEnd();
                if (head.Length == 0 || !fits(head)) continue;
                var rest = first[(p + 1)..].Trim().Replace(' ', NoBreakSpace) + tail;
                if (fits(rest)) return head + "\n" + rest;
                break;
            }
            if (field) return native;
        }
        return first + "\n·" + NoBreakSpace + native;
    }

    /// <summary>A parenthesised part held together: its blanks made unbreakable and, next to Chinese or
    /// Japanese letters, word joiners between its characters.</summary>
    public static string KeepParentheses(string text)
    {
        if (!text.Contains('(') && !text.Contains('（')) return text;
        var copy = new StringBuilder(text.Length + 8);
        var depth = 0;
        char? previous = null;
        foreach (var c in text)
        {
            if (c == WordJoiner)
            {
                copy.Append(c);
                continue;
            }
            if (depth > 0 && c == ' ')
            {
                copy.Append(NoBreakSpace);
                previous = NoBreakSpace;
                continue;
            }
            if (depth > 0 && previous is { } p && p != NoBreakSpace && copy[^1] != WordJoiner
                && (VornCjkText.IsCjk(c) || VornCjkText.IsCjk(p))) copy.Append(WordJoiner);
            copy.Append(c);
            previous = c;
            if (c is '(' or '（') depth++;
            else if (c is ')' or '）' && depth > 0) depth--;
        }
        return copy.ToString();
    }
}
