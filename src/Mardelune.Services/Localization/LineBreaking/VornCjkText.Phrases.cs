using System.Text;
using Mardelune.Platform.Text;

namespace Mardelune.Services.Localization.LineBreaking;

/// <summary>Where a text's words end, as offsets ascending to its length, or null without a dictionary.</summary>
public delegate List<int>? WordSplitter(string text, string locale);

public static partial class VornCjkText
{
    /// <summary>The system's dictionary words: Chinese and Japanese words as their readers part them.</summary>
    public static readonly WordSplitter SystemWords = IcuWordBreaks.Boundaries;

    /// <summary>No dictionary: the hand-written word rules alone.</summary>
    public static readonly WordSplitter NoDictionary = (_, _) => null;

    /// <summary>The longest phrase, in characters, that words are joined into; longer ones may break between words.</summary>
    const int PhraseKeep = 12;

    /// <summary>The longest run of Japanese nouns, in characters, joined into one phrase ("所持ゴールド"); a longer
    /// compound may break between its words ("ウィークリー|クエスト").</summary>
    const int NounRunKeep = 6;

    /// <summary>The longest run of one-character words joined into one: a dictionary's miss ("叠|加") or a
    /// counter and its suffix ("件|中").</summary>
    const int SingleSignRunKeep = 3;

    const string ClosingBrackets = "」』）)】〕〉》］";

    /// <summary>Chinese particles that end the word before them.</summary>
    const string ChineseParticles = "的了着地得";

    /// <summary>
    /// Per position, the number of the phrase its character belongs to (-1 for tags, gaps and characters that
    /// are not Chinese or Japanese words), or null when <paramref name="dictionary"/> has no words for the text.
    /// A phrase is a dictionary word with what must not part from it: in Japanese the nouns beside it and the
    /// particles and endings after them ("与ダメージが", "停止させます"), in both a number's counter ("5 件中", "10%").
    /// </summary>
    static int[]? Phrases(string text, bool rich, WordSplitter dictionary)
    {
        var plain = new StringBuilder(text.Length);
        var origin = new List<int>(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            if (rich && TagLength(text, i) is > 0 and var tag) { i += tag - 1; continue; }
            if (text[i] == WordJoiner) continue;
            plain.Append(text[i]);
            origin.Add(i);
        }
        var visible = plain.ToString();
        var japanese = visible.Any(c => IsHiragana(c) || IsKatakana(c));
        if (dictionary(visible, japanese ? "ja" : "zh") is not { Count: > 0 } ends) return null;
        var phrases = new int[text.Length];
        Array.Fill(phrases, -1);
        var (phrase, phraseLength, singles, start) = (-1, 0, 0, 0);
        string? previous = null;
        foreach (var end in ends)
        {
            if (end <= start || end > visible.Length) continue;
            var word = visible[start..end];
            singles = word.Length == 1 && IsKanji(word[0]) ? singles + 1 : 0;
            var joins = previous is not null && phraseLength + word.Length <= PhraseKeep
                && JoinsPrevious(previous, word, japanese, singles, phraseLength);
            if (!joins) (phrase, phraseLength) = (phrase + 1, 0);
            if (!joins && singles > 1) singles = 1;
            phraseLength += word.Length;
            for (var k = start; k < end; k++) phrases[origin[k]] = phrase;
            previous = IsGap(word[0]) ? null : word;
            start = end;
        }
        return phrases;
    }

    /// <summary>Whether <paramref name="word"/> belongs to the phrase that <paramref name="previous"/> ends.</summary>
    static bool JoinsPrevious(string previous, string word, bool japanese, int singles, int phraseLength)
    {
        var last = previous[^1];
        // A particle after a closing bracket: "「ゴールド」を".
        if (japanese && word.All(IsHiragana) && ClosingBrackets.Contains(last, StringComparison.Ordinal)) return true;
        if (!char.IsLetterOrDigit(last)) return false;
        if (japanese && word.All(IsHiragana)) return true;
        // Japanese nouns in a row make one phrase with the particle after them: "与ダメージが", "所持ゴールド".
        if (japanese && IsContentSign(last) && IsContentSign(word[0]) && phraseLength + word.Length <= NounRunKeep)
            return true;
        if (word.Length == 1 && ChineseParticles.Contains(word[0], StringComparison.Ordinal) && IsKanji(last)) return true;
        if (IsDigit(last) && IsCounter(word)) return true;
        return singles is > 1 and <= SingleSignRunKeep && previous.Length == 1 && IsKanji(last);
    }

    /// <summary>A kanji, katakana or digit: what a Japanese word of content is written in, as opposed to the
    /// hiragana of its particles and endings.</summary>
    static bool IsContentSign(char c) => IsKanji(c) || IsKatakana(c) || IsDigit(c);

    /// <summary>A percent sign, a unit word, or one or two Chinese characters after a number.</summary>
    static bool IsCounter(string word) =>
        word is "%" or "％" || Units.Contains(word) || word.Length <= 2 && word.All(IsKanji);
}
