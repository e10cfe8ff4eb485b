using System.Text;
using Mardelune.Platform.Text;
using static Mardelune.Services.Localization.LineBreaking.CjkScans;

namespace Mardelune.Services.Localization.LineBreaking;

/// <summary>
/// Line breaking for Chinese and Japanese. These languages have no spaces between words, so the rules of where
/// a line may break are imposed with invisible characters: word joiners where a break is forbidden, tiny
/// rich-text spaces where the legacy canvas text may break. Callers decide whether the locale needs it.
/// </summary>
public static class VornCjkText
{
    public const char WordJoiner = '\u2060';

    public const char NoBreakSpace = '\u00A0';

    /// <summary>Stands for an inline icon (the boss icon of the battle texts).</summary>
    public const char Placeholder = '\u25A0';

    /// <summary>An almost invisible space where the legacy canvas text may break.</summary>
    public const string Opportunity = "<size=1> </size>";

    /// <summary>Characters that may not start a line.</summary>
    public const string NoStart = LineEdges.NoLineStart;

    /// <summary>Characters that may not end a line.</summary>
    public const string NoEnd = LineEdges.NoLineEnd;

    public const string BossToken = "[boss]";

    /// <summary>The longest quotation, in visible characters, kept on one line.</summary>
    public const int QuoteKeep = 10;

    /// <summary>Unit words that a number before them must not be separated from.</summary>
    public static readonly IReadOnlyList<string> Units =
    [
        "秒", "マス", "格", "HP", "回", "体", "次", "个", "名", "倍", "波",
        "人", "分", "★", "星", "級", "级", "点", "層", "层", "件", "ポイント",
    ];

    /// <summary>Whether the selected locale breaks lines by these rules.</summary>
    public static bool Active => IsCjkLocale(Hub.VornText.LocaleCode);

    public static bool IsCjkLocale(string? code) =>
        code is not null && (code == "ja" || code.StartsWith("zh", StringComparison.Ordinal));

    public static bool IsCjk(char c) => c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF'
        or >= '\uFE30' and <= '\uFE4F' or >= '\uFF00' and <= '\uFFEF'
        or '\u2018' or '\u2019' or '\u201C' or '\u201D' or '\u2026' or '\u00B7' or '\u25A0';

    /// <summary>Whether a line may break between <paramref name="a"/> and <paramref name="b"/>.</summary>
    public static bool MayBreak(char a, char b) =>
        (IsCjk(a) || IsCjk(b)) && !IsNoStart(b) && !IsNoEnd(a);

    internal static bool IsKatakana(char c) => LineEdges.IsKatakana(c);

    internal static bool IsDigit(char c) => c is >= '0' and <= '9' or >= '\uFF10' and <= '\uFF19';

    internal static bool IsGap(char c) =>
        c is '\t' or '\n' or '\r' or ' ' or NoBreakSpace or '\u200B' or WordJoiner or '\u3000';

    internal static bool IsNoStart(char c) => LineEdges.MayNotStart(c);

    internal static bool IsNoEnd(char c) => LineEdges.MayNotEnd(c);

    internal static bool HasCjk(string text)
    {
        foreach (var c in text)
            if (IsCjk(c)) return true;
        return false;
    }

    internal static bool BreakAllowed(char a, char b, string text, int bIndex, bool katakanaWord)
    {
        if (!MayBreak(a, b)) return false;
        if (IsDigit(a) && (IsCjk(b) || UnitAt(text, bIndex))) return false;
        return !(katakanaWord && IsKatakana(a) && IsKatakana(b));
    }

    internal static bool EndsWith(System.Text.StringBuilder output, string value)
    {
        if (output.Length < value.Length) return false;
        for (var i = 0; i < value.Length; i++)
            if (output[output.Length - value.Length + i] != value[i]) return false;
        return true;
    }

    /// <summary>Katakana words this long or longer stay whole when the word rules are on.</summary>
    internal const int LongKatakanaWord = 5;

    /// <summary>
    /// The text with word joiners where no line may break and no-break spaces where a space must hold, for the
    /// retained-mode UI. <paramref name="words"/> adds the word rules: long katakana words and short quotations
    /// stay whole. Everywhere else a line may break between two signs, inside a word too.
    /// </summary>
    public static string Glue(string? text, bool rich, bool words)
    {
        if (string.IsNullOrEmpty(text) || !HasCjk(text)) return text ?? "";
        var runs = KatakanaRuns(text, rich);
        var lastSigns = LastSigns(text, rich);
        var quoted = words ? Quoted(text, rich) : null;
        var output = new StringBuilder(text.Length + 16);
        char? prev = null;
        var prevAt = -1;
        var gapBefore = true;
        for (var i = 0; i < text.Length; i++)
        {
            if (rich && TagLength(text, i) is > 0 and var tag) { output.Append(text, i, tag); i += tag - 1; continue; }
            var c = text[i];
            // The icon is never parted from the word after it.
            if (c == ' ' && !gapBefore && (prev == Placeholder || EndsWith(output, BossToken)))
            {
                output.Append(NoBreakSpace);
                gapBefore = true;
                continue;
            }
            if (c is ' ' or NoBreakSpace && i + 1 < text.Length && IsNoStart(text[i + 1])
                && (IsCjk(text[i + 1]) || prev is { } p && IsCjk(p)))
            {
                if (prev is { } q && !gapBefore && IsNoStart(q)) output.Append(WordJoiner);
                output.Append(NoBreakSpace);
                gapBefore = true;
                continue;
            }
            if (IsGap(c))
            {
                output.Append(c);
                gapBefore = true;
                if (c is not (NoBreakSpace or WordJoiner)) prev = null;
                continue;
            }
            if (prev is { } before && !gapBefore && MustJoin(text, i, before, prevAt, runs, lastSigns, quoted, words))
                output.Append(WordJoiner);
            output.Append(c);
            prev = c;
            prevAt = i;
            gapBefore = false;
        }
        return output.ToString();
    }

    static bool MustJoin(string text, int i, char prev, int prevAt, int[] runs, bool[] lastSigns, bool[]? quoted,
        bool words)
    {
        var c = text[i];
        var cjk = IsCjk(c) || IsCjk(prev);
        if (IsDigit(prev) && (c is '%' or '％' || UnitAt(text, i))) return true;
        if ((IsNoStart(c) || IsNoEnd(prev)) && cjk) return true;
        if (words && IsKatakana(prev) && IsKatakana(c)
            && runs[i] >= LongKatakanaWord && runs[prevAt] >= LongKatakanaWord) return true;
        return (lastSigns[i] || quoted is not null && quoted[i]) && cjk;
    }

    /// <summary>Undoes an earlier glue's word rules and glues again with the punctuation, unit and last-line
    /// rules only; for texts that do not fit a narrow cell.</summary>
    public static string Loosen(string? text, bool rich)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        var plain = text.Contains(WordJoiner, StringComparison.Ordinal)
            ? text.Replace(WordJoiner.ToString(), "", StringComparison.Ordinal) : text;
        return Glue(plain, rich, false);
    }

    /// <summary>The text with a break opportunity wherever a line may break, for the legacy canvas text,
    /// which otherwise breaks only at spaces.</summary>
    public static string BreakOpportunities(string? text, bool rich)
    {
        if (!rich || string.IsNullOrEmpty(text) || !HasCjk(text)) return text ?? "";
        var runs = KatakanaRuns(text, true);
        var output = new StringBuilder(text.Length * 3);
        char? prev = null;
        var gapBefore = true;
        for (var i = 0; i < text.Length; i++)
        {
            if (TagLength(text, i) is > 0 and var tag) { output.Append(text, i, tag); i += tag - 1; continue; }
            var c = text[i];
            if (c == ' ' && prev == Placeholder && !gapBefore) { output.Append(NoBreakSpace); gapBefore = true; continue; }
            if (IsGap(c)) { output.Append(c); gapBefore = true; continue; }
            if (prev is { } p && !gapBefore && BreakAllowed(p, c, text, i, runs[i] > 1)) output.Append(Opportunity);
            output.Append(c);
            prev = c;
            gapBefore = false;
        }
        return output.ToString();
    }

    /// <summary>The text with each number kept to the unit that follows it.</summary>
    public static string KeepUnits(string? text) => CjkAmounts.KeepUnits(text);

    /// <summary>The text with each number kept to the first of <paramref name="units"/> that follows it.</summary>
    public static string KeepAmounts(string? text, IReadOnlyList<string>? units) => CjkAmounts.KeepAmounts(text, units);
}
