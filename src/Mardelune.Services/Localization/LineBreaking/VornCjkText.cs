using System.Text;
using Mardelune.Platform.Text;
using static Mardelune.Services.Localization.LineBreaking.CjkPhrases;
using static Mardelune.Services.Localization.LineBreaking.CjkScans;

namespace Mardelune.Services.Localization.LineBreaking;

/// <summary>
/// Line breaking for Chinese and Japanese. These languages have no spaces between words, so the rules of where
/// a line may break are imposed with invisible characters: word joiners where a break is forbidden, tiny
/// rich-text spaces where the legacy canvas text may break. Callers decide whether the locale needs it.
/// </summary>
public static class VornCjkText
{
    /// <summary>The system's dictionary words: Chinese and Japanese words as their readers part them.</summary>
    public static readonly WordSplitter SystemWords = IcuWordBreaks.Boundaries;

    /// <summary>No dictionary: the hand-written word rules alone.</summary>
    public static readonly WordSplitter NoDictionary = (_, _) => null;

    public const char WordJoiner = '\u2060';

    /// <summary>Two word joiners: the glue between two words of a phrase, where a line too narrow for the whole
    /// phrase may part it (one joiner holds a word's signs together).</summary>
    public const string PhraseJoint = LineBreakRules.PhraseJoint;
    public const char NoBreakSpace = '\u00A0';

    /// <summary>The katakana middle dot, which parts the words of a Japanese phrase.</summary>
    public const char MiddleDot = '\u30FB';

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

    internal static bool IsKatakana(char c) => LineEdges.IsKatakana(c);

    internal static bool IsHiragana(char c) => c is >= '\u3041' and <= '\u3096' or >= '\u309D' and <= '\u309F';

    internal static bool IsKanji(char c) => c is >= '\u4E00' and <= '\u9FFF' or >= '\u3400' and <= '\u4DBF' or '\u3005';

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

    internal static bool EndsWith(System.Text.StringBuilder output, string value)
    {
        if (output.Length < value.Length) return false;
        for (var i = 0; i < value.Length; i++)
            if (output[output.Length - value.Length + i] != value[i]) return false;
        return true;
    }

    /// <summary>Katakana words this long or longer stay whole when the word rules are on.</summary>
    internal const int LongKatakanaWord = 5;

    /// <summary>The longest word beside a middle dot, in characters, that stays whole with the word rules.</summary>
    public const int DotWordKeep = 6;

    /// <summary>
    /// The longest run of hiragana that the word rules keep with the word before it: the ending of a verb or an
    /// adjective and the particles after a word ("空いている", "表示されます", "確率を"). Longer runs may break.
    /// </summary>
    internal const int KanaEndingKeep = 6;

    /// <summary>The longest run of kanji that stays whole when a kept ending follows it ("確認できます").</summary>
    internal const int KanjiStemKeep = 4;

    /// <summary>
    /// The text with word joiners where no line may break and no-break spaces where a space must hold, for the
    /// retained-mode UI. <paramref name="words"/> adds the word rules: the system dictionary's words and phrases
    /// (with a <see cref="PhraseJoint"/> between two words of a phrase where a narrow line may part it)
    /// where it has one, otherwise long katakana words and kana endings; short quotations in either case.
    /// </summary>
    public static string Glue(string? text, bool rich, bool words) => Glue(text, rich, words, SystemWords);

    /// <summary><see cref="Glue(string?, bool, bool)"/> with the words of <paramref name="dictionary"/>.</summary>
    public static string Glue(string? text, bool rich, bool words, WordSplitter dictionary)
    {
        if (string.IsNullOrEmpty(text) || !HasCjk(text)) return KeepIcons(text);
        var phrases = words ? Phrases(text, rich, dictionary) : null;
        var runs = KatakanaRuns(text, rich);
        var lastSigns = LastSigns(text, rich);
        var quoted = words ? Quoted(text, rich) : null;
        var dotted = words ? DotWords(text, rich) : null;
        var endings = words && phrases is null ? HiraganaRuns(text, rich) : null;
        var katakanaWords = words && phrases is null;
        var output = new StringBuilder(text.Length + 16);
        char? prev = null;
        var prevAt = -1;
        var gapBefore = true;
        for (var i = 0; i < text.Length; i++)
        {
            if (rich && TagLength(text, i) is > 0 and var tag) { output.Append(text, i, tag); i += tag - 1; continue; }
            var c = text[i];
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
            if (words && c == ' ' && !gapBefore && prev is { } left && i + 1 < text.Length
                && (IsCjk(left) && ShortNumber(text, i + 1, 1) && (left == OrdinalPrefix || !Counted(text, i + 1))
                    || IsCjk(text[i + 1]) && ShortNumber(text, i - 1, -1)))
            {
                // "竞技场 4", "第 3 波": a short number stays on the line of the word it counts or names. A number
                // that counts the word after it keeps to that one alone, so that "クエスト 5 件中 4 件を" is no
                // single unbreakable chain.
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
            if (prev is { } before && !gapBefore)
            {
                if (MustJoin(text, i, before, prevAt, runs, lastSigns, quoted, dotted, endings, katakanaWords))
                    output.Append(WordJoiner);
                else if (phrases is { } map && map.Phrase[i] >= 0 && map.Phrase[i] == map.Phrase[prevAt]
                    && (IsCjk(c) || IsCjk(before)))
                    output.Append(map.PartBefore[i] ? PhraseJoint : WordJoiner.ToString());
            }
            output.Append(c);
            prev = c;
            prevAt = i;
            gapBefore = false;
        }
        return output.ToString();
    }

    /// <summary>The sign before a number that makes it an ordinal ("第 3 波").</summary>
    internal const char OrdinalPrefix = '第';

    /// <summary>Whether the number that starts at <paramref name="at"/> is followed, directly or after a space, by
    /// a unit word that it counts ("5 件", "30 個"); not by a particle or a verb ("10 ごとに", "竞技场 4 赢得").</summary>
    internal static bool Counted(string text, int at)
    {
        var i = at;
        while (i < text.Length && (IsDigit(text[i])
            || text[i] is '.' or ',' && i > at && i + 1 < text.Length && IsDigit(text[i + 1]))) i++;
        if (i < text.Length && text[i] is ' ' or NoBreakSpace) i++;
        return i < text.Length && UnitAt(text, i);
    }

    /// <summary>Whether the word that starts at <paramref name="at"/> and runs in <paramref name="step"/>'s
    /// direction up to a gap, a CJK character or the text's end is a number of at most three digits, a decimal
    /// one among them ("0.3 秒"); before a word it may be signed ("+1 ゴールド").</summary>
    internal static bool ShortNumber(string text, int at, int step)
    {
        var digits = 0;
        for (var i = at; i >= 0 && i < text.Length && !IsGap(text[i]) && !IsCjk(text[i]); i += step)
        {
            // A sign leads a number that belongs to the word after it.
            if (text[i] is '+' or '-' or '\u2212' && step < 0 && digits > 0) continue;
            if (text[i] is '.' or ',' && digits > 0 && i + step >= 0 && i + step < text.Length && IsDigit(text[i + step]))
                continue;
            if (!IsDigit(text[i]) || ++digits > LineEdges.ShortNumberDigits) return false;
        }
        return digits > 0;
    }

    internal static bool MustJoin(string text, int i, char prev, int prevAt, int[] runs, bool[] lastSigns, bool[]? quoted,
        bool[]? dotted, int[]? endings, bool katakanaWords)
    {
        var c = text[i];
        var cjk = IsCjk(c) || IsCjk(prev);
        if (IsDigit(prev) && (c is '%' or '％' || UnitAt(text, i))) return true;
        if ((IsNoStart(c) || IsNoEnd(prev)) && cjk) return true;
        if (katakanaWords && IsKatakana(prev) && IsKatakana(c)
            && runs[i] >= LongKatakanaWord && runs[prevAt] >= LongKatakanaWord) return true;
        // Japanese breaks between any two signs, but a line that ends in "でき" and starts with "ます" splits a word.
        if (endings is not null && IsHiragana(c) && (IsHiragana(prev) || IsKanji(prev))
            && endings[i] <= KanaEndingKeep) return true;
        if (endings is not null && IsKanji(prev) && IsKanji(c) && KeptStem(text, i, endings)) return true;
        return (lastSigns[i] || quoted is not null && quoted[i] || dotted is not null && dotted[i]) && cjk;
    }

    /// <summary>Whether the kanji at <paramref name="i"/> belongs to a short run of kanji that a kept hiragana
    /// ending follows: the stem and its ending make one word.</summary>
    internal static bool KeptStem(string text, int i, int[] endings)
    {
        var start = i;
        while (start > 0 && (IsKanji(text[start - 1]) || text[start - 1] == WordJoiner)) start--;
        var end = i;
        while (end < text.Length && (IsKanji(text[end]) || text[end] == WordJoiner)) end++;
        var kanji = 0;
        for (var k = start; k < end; k++)
            if (text[k] != WordJoiner) kanji++;
        return kanji <= KanjiStemKeep && end < text.Length && IsHiragana(text[end]) && endings[end] <= KanaEndingKeep;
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
