namespace Mardelune.Services.Localization.LineBreaking;

/// <summary>
/// Line breaking for Chinese and Japanese. These languages have no spaces between words, so the rules of where
/// a line may break are imposed with invisible characters: word joiners where a break is forbidden, tiny
/// rich-text spaces where the legacy canvas text may break. Callers decide whether the locale needs it.
/// </summary>
public static partial class VornCjkText
{
    public const char WordJoiner = '\u2060';
    public const char NoBreakSpace = '\u00A0';

    /// <summary>The katakana middle dot, which parts the words of a Japanese phrase.</summary>
    public const char MiddleDot = '\u30FB';

    /// <summary>Stands for an inline icon (the boss icon of the battle texts).</summary>
    public const char Placeholder = '\u25A0';

    /// <summary>An almost invisible space where the legacy canvas text may break.</summary>
    public const string Opportunity = "<size=1> </size>";

    /// <summary>Characters that may not start a line.</summary>
    public const string NoStart = "、。，．,.：；:;！？!?）)」』】〕〉》］]｝}〙〗’”%％‰℃°′″ー〜～…‥・·"
        + "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿ々ゝゞヽヾ";

    /// <summary>Characters that may not end a line.</summary>
    public const string NoEnd = "（(「『【〔〈《［[｛{〘〖‘“■";

    public const string BossToken = "[boss]";

    /// <summary>The longest quotation, in visible characters, kept on one line.</summary>
    public const int QuoteKeep = 10;

    /// <summary>Unit words that a number before them must not be separated from.</summary>
    public static readonly IReadOnlyList<string> Units =
    [
        "秒", "マス", "格", "HP", "回", "体", "次", "个", "名", "倍", "波",
        "人", "分", "★", "星", "級", "级", "点", "層", "层", "件", "ポイント", "個", "日", "天", "场", "時間",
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

    static bool IsKatakana(char c) =>
        c is >= '\u30A1' and <= '\u30FA' or '\u30FC' or >= '\u31F0' and <= '\u31FF' or >= '\uFF66' and <= '\uFF9F';

    static bool IsHiragana(char c) => c is >= '\u3041' and <= '\u3096' or >= '\u309D' and <= '\u309F';

    static bool IsKanji(char c) => c is >= '\u4E00' and <= '\u9FFF' or >= '\u3400' and <= '\u4DBF' or '\u3005';

    static bool IsDigit(char c) => c is >= '0' and <= '9' or >= '\uFF10' and <= '\uFF19';

    static bool IsGap(char c) =>
        c is '\t' or '\n' or '\r' or ' ' or NoBreakSpace or '\u200B' or WordJoiner or '\u3000';

    static bool IsNoStart(char c) => NoStart.Contains(c, StringComparison.Ordinal);

    static bool IsNoEnd(char c) => NoEnd.Contains(c, StringComparison.Ordinal);

    static bool HasCjk(string text)
    {
        foreach (var c in text)
            if (IsCjk(c)) return true;
        return false;
    }

    static bool BreakAllowed(char a, char b, string text, int bIndex, bool katakanaWord)
    {
        if (!MayBreak(a, b)) return false;
        if (IsDigit(a) && (IsCjk(b) || UnitAt(text, bIndex))) return false;
        return !(katakanaWord && IsKatakana(a) && IsKatakana(b));
    }

    /// <summary>The text with a no-break space between an inline icon and the number after it ("[boss] 0,3 s"), so
    /// that a line never parts them; in any language.</summary>
    public static string KeepIcons(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        if (!text.Contains(BossToken, StringComparison.Ordinal) && !text.Contains(Placeholder, StringComparison.Ordinal))
            return text;
        var output = new System.Text.StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var icon = i > 0 && text[i - 1] == Placeholder || EndsWith(output, BossToken);
            var number = i + 1 < text.Length && (IsDigit(text[i + 1]) || text[i + 1] is '+' or '-' or '−');
            output.Append(text[i] == ' ' && icon && number ? NoBreakSpace : text[i]);
        }
        return output.ToString();
    }

    static bool EndsWith(System.Text.StringBuilder output, string value)
    {
        if (output.Length < value.Length) return false;
        for (var i = 0; i < value.Length; i++)
            if (output[output.Length - value.Length + i] != value[i]) return false;
        return true;
    }
}
