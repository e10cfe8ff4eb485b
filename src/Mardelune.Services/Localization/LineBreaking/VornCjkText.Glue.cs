using System.Text;

namespace Mardelune.Services.Localization.LineBreaking;

public static partial class VornCjkText
{
    /// <summary>Katakana words this long or longer stay whole when the word rules are on.</summary>
    const int LongKatakanaWord = 5;

    /// <summary>The longest word beside a middle dot, in characters, that stays whole with the word rules.</summary>
    public const int DotWordKeep = 6;

    /// <summary>
    /// The longest run of hiragana that the word rules keep with the word before it: the ending of a verb or an
    /// adjective and the particles after a word ("空いている", "表示されます", "確率を"). Longer runs may break.
    /// </summary>
    const int KanaEndingKeep = 6;

    /// <summary>The longest run of kanji that stays whole when a kept ending follows it ("確認できます").</summary>
    const int KanjiStemKeep = 4;

    /// <summary>
    /// The text with word joiners where no line may break and no-break spaces where a space must hold, for the
    /// retained-mode UI. <paramref name="words"/> adds the word rules: the system dictionary's words and phrases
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
            if (prev is { } before && !gapBefore
                && (MustJoin(text, i, before, prevAt, runs, lastSigns, quoted, dotted, endings, katakanaWords)
                    || phrases is not null && phrases[i] >= 0 && phrases[i] == phrases[prevAt]
                    && (IsCjk(c) || IsCjk(before))))
                output.Append(WordJoiner);
            output.Append(c);
            prev = c;
            prevAt = i;
            gapBefore = false;
        }
        return output.ToString();
    }

    /// <summary>Longest number, in digits, that a space may not part from its word.</summary>
    const int ShortNumberDigits = 3;

    /// <summary>The sign before a number that makes it an ordinal ("第 3 波").</summary>
    const char OrdinalPrefix = '第';

    /// <summary>Whether the number that starts at <paramref name="at"/> is followed, directly or after a space, by
    /// a unit word that it counts ("5 件", "30 個"); not by a particle or a verb ("10 ごとに", "竞技场 4 赢得").</summary>
    static bool Counted(string text, int at)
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
    static bool ShortNumber(string text, int at, int step)
    {
        var digits = 0;
        for (var i = at; i >= 0 && i < text.Length && !IsGap(text[i]) && !IsCjk(text[i]); i += step)
        {
            // A sign leads a number that belongs to the word after it.
            if (text[i] is '+' or '-' or '\u2212' && step < 0 && digits > 0) continue;
            if (text[i] is '.' or ',' && digits > 0 && i + step >= 0 && i + step < text.Length && IsDigit(text[i + step]))
                continue;
            if (!IsDigit(text[i]) || ++digits > ShortNumberDigits) return false;
        }
        return digits > 0;
    }

    static bool MustJoin(string text, int i, char prev, int prevAt, int[] runs, bool[] lastSigns, bool[]? quoted,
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
    static bool KeptStem(string text, int i, int[] endings)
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
}
