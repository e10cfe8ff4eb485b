using System.Text;
using static Mardelune.Services.Localization.LineBreaking.CjkScans;
using static Mardelune.Services.Localization.LineBreaking.VornCjkText;

namespace Mardelune.Services.Localization.LineBreaking;

/// <summary>Where a text's words end, as offsets ascending to its length, or null without a dictionary.</summary>
public delegate List<int>? WordSplitter(string text, string locale);

/// <summary>
/// The phrases of a text, per position: the number of the phrase its sign belongs to (-1 for tags, gaps and signs
/// outside any), and whether a line too narrow for the whole phrase may part it before that sign: between two of its
/// words where a reader parts them ("ショップを|読み込めませんでした", "して|ください"), never inside a word.
/// </summary>
readonly record struct PhraseMap(int[] Phrase, bool[] PartBefore);

static class CjkPhrases
{
    /// <summary>The longest phrase, in characters, that words are joined into; longer ones may break between words.</summary>
    internal const int PhraseKeep = 12;

    /// <summary>The longest run of Japanese nouns, in characters, joined into one phrase ("所持ゴールド"); a longer
    /// compound may break between its words ("ウィークリー|クエスト").</summary>
    internal const int NounRunKeep = 6;

    /// <summary>The longest run of one-character words joined into one: a dictionary's miss ("叠|加") or a
    /// counter and its suffix ("件|中").</summary>
    internal const int SingleSignRunKeep = 3;

    /// <summary>The longest kana word taken for a piece of an ending ("ませ", "でし", "しょう"); a longer one is a word
    /// of its own ("ありがとう") and starts a phrase when the one before is full.</summary>
    internal const int EndingWordKeep = 3;

    /// <summary>The longest katakana word that is taken for a piece of the katakana word before it.</summary>
    internal const int KatakanaPieceKeep = 2;

    /// <summary>The kana that ends the stem of a verb joined to another in a compound ("受け", "遊び", "生み").</summary>
    internal const string VerbStemEndings = "きぎしちびみりえけげせねべめれ";

    internal const string ClosingBrackets = "」』）)】〕〉》］";

    /// <summary>Chinese signs that end a noun: "服务器", "通行证", "指挥官", "测试者", "验证码", "稀有度", "弓箭手",
    /// "机器人". So does "场" ("竞技场", "前三场") unless it starts a word with one of <see cref="FieldWords"/>.</summary>
    internal const string ChineseSuffixes = "器证官者码度体手页人";

    /// <summary>What follows "场" in the words it starts: "场上", "场中", "场景", "场地".</summary>
    internal const string FieldWords = "上中景地";

    /// <summary>Chinese particles that end the word before them.</summary>
    internal const string ChineseParticles = "的了着地得";

    /// <summary>
    /// The phrases of the text, or null when <paramref name="dictionary"/> has no words for it. A phrase is a
    /// dictionary word with what must not part from it: in Japanese the nouns beside it and the particles and
    /// endings after them ("与ダメージが", "停止させます"), in both a number's counter ("5 件中", "10%"). The game's own
    /// words (<see cref="CjkWords"/>) are words whatever the dictionary makes of them.
    /// </summary>
    internal static PhraseMap? Phrases(string text, bool rich, WordSplitter dictionary)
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
        if (dictionary(visible, japanese ? "ja" : "zh") is not { Count: > 0 } found) return null;
        var ends = CjkWords.Keep(visible, found, japanese);
        var phrases = new int[text.Length];
        var partBefore = new bool[text.Length];
        Array.Fill(phrases, -1);
        var (phrase, phraseLength, singles, start) = (-1, 0, 0, 0);
        string? previous = null, beforePrevious = null;
        var members = new List<(int Start, int End)>();
        foreach (var end in ends)
        {
            if (end <= start || end > visible.Length) continue;
            var word = visible[start..end];
            var suffix = !japanese && IsChineseSuffix(previous, word, visible, end);
            singles = word.Length == 1 && IsKanji(word[0]) && !suffix ? singles + 1 : 0;
            // An honorific prefix belongs to the word after it: "もう一度|お試しください".
            var prefix = japanese && word is "お" or "ご" && end < visible.Length && IsKanji(visible[end]);
            var belongs = previous is not null && !prefix
                && (suffix || JoinsPrevious(previous, word, japanese, singles, phraseLength));
            var joins = belongs && phraseLength + word.Length <= PhraseKeep;
            if (belongs && !joins && japanese && word.Length <= EndingWordKeep && word.All(IsHiragana)
                && SplitBeforeEnding(visible, members, word.Length) is > 0 and var split)
            {
                // A long phrase parts where its last ending begins, not inside the ending ("ありま|せん").
                members.RemoveRange(0, split);
                (phrase, phraseLength, joins) = (phrase + 1, members.Sum(m => m.End - m.Start), true);
                foreach (var (from, to) in members)
                    for (var k = from; k < to; k++) phrases[origin[k]] = phrase;
            }
            if (!joins) (phrase, phraseLength) = (phrase + 1, 0);
            if (!joins) members.Clear();
            if (!joins && singles > 1) singles = 1;
            if (joins) partBefore[origin[start]] = MayPart(beforePrevious, previous!, word, visible.AsSpan(start), japanese);
            phraseLength += word.Length;
            members.Add((start, end));
            for (var k = start; k < end; k++) phrases[origin[k]] = phrase;
            (beforePrevious, previous) = (previous, IsGap(word[0]) ? null : word);
            start = end;
        }
        return new PhraseMap(phrases, partBefore);
    }

    /// <summary>
    /// Whether a phrase too wide for its line may part between <paramref name="previous"/> and
    /// <paramref name="word"/>. Japanese parts where a word of content follows a particle or an ending
    /// ("ショップを|読み込め"), after the "て" of a verb ("して|ください"), after a particle that follows a word of content
    /// ("情報は|まだ"), before the "する" of a noun ("増加|します"), between two nouns of two signs or more ("所持|ゴールド")
    /// and where a polite or copular ending starts after a verb ("たたみ|ましょう", "読み込め|ません|でした"), which the
    /// dictionary itself parts inside ("ま|しょう"); never inside a katakana word, a compound verb ("読み込む") or a number
    /// and its counter. Chinese parts after a particle ("斗篷的|布兰").
    /// </summary>
    internal static bool MayPart(string? beforePrevious, string previous, string word, ReadOnlySpan<char> rest,
        bool japanese)
    {
        var (last, first) = (previous[^1], word[0]);
        if (!japanese) return ChineseParticles.Contains(last, StringComparison.Ordinal) && previous.Length == 1 && IsKanji(first);
        // A loanword made of two the dictionary knows parts between them when each is a word of its own size
        // ("レベル|アップ", "ウィークリー|クエスト"); a short first half belongs to the second ("フルスクリーン").
        if (IsKatakana(last) && IsKatakana(first))
            return previous.Length >= KatakanaHalfPart && word.Length >= KatakanaHalfPart && previous.All(IsKatakana);
        if (IsDigit(last) || previous is "お" or "ご") return false;
        if (CompoundVerbStem(previous) && IsKanji(first)) return false;
        // "増加|します", not "増加し|ます": the "し" of a noun's "する" keeps its ending.
        var suru = previous is "し" or "さ" or "せ" && beforePrevious is { Length: > 0 } noun0 && noun0.All(IsContentSign);
        if ((IsHiragana(last) || IsKanji(last)) && !suru && !PartingParticles.Contains(previous) && StartsEnding(rest))
            return true;
        if (IsHiragana(last) && IsContentSign(first)) return true;
        if (previous == "て") return IsHiragana(first) || IsContentSign(first);
        if (PartingParticles.Contains(previous) && beforePrevious is { Length: > 0 } content
            && IsContentSign(content[^1])) return IsHiragana(first);
        var noun = previous.Length >= 2 && previous.All(IsContentSign);
        if (noun && SuruForms.Contains(first, StringComparison.Ordinal)) return true;
        // A noun and the adjective or verb after it: "ゴールド|安くなります".
        if (noun && word.Length == 1 && IsKanji(first) && rest.Length > 1 && IsHiragana(rest[1])) return true;
        return noun && word.Length >= 2 && IsContentSign(first);
    }

    /// <summary>The shortest half of a katakana compound that a line may part it at.</summary>
    internal const int KatakanaHalfPart = 3;

    /// <summary>The polite and copular endings that a line may start with after the verb or noun they end.</summary>
    internal static readonly string[] Endings = ["ます", "ました", "ません", "ましょう", "です", "でした", "でしょう"];

    static bool StartsEnding(ReadOnlySpan<char> rest)
    {
        foreach (var ending in Endings)
            if (rest.StartsWith(ending, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>The first kana of the forms of "する" after a noun: "し", "さ", "す", "せ".</summary>
    internal const string SuruForms = "しさすせ";

    /// <summary>A kanji and the kana that ends its verb stem, the first half of a compound verb ("読み", "受け").</summary>
    internal static bool CompoundVerbStem(string word) =>
        word.Length == 2 && IsKanji(word[0]) && VerbStemEndings.Contains(word[1], StringComparison.Ordinal);

    /// <summary>Whether <paramref name="word"/>, ending at <paramref name="end"/>, is a Chinese suffix that the
    /// dictionary parts from the word before it ("服务|器", "验证|码", "竞技|场").</summary>
    internal static bool IsChineseSuffix(string? previous, string word, string visible, int end)
    {
        if (previous is not { Length: > 1 } || !previous.All(IsKanji) || word.Length != 1) return false;
        if (ChineseSuffixes.Contains(word[0], StringComparison.Ordinal)) return true;
        return word == "场" && (end == visible.Length || !FieldWords.Contains(visible[end], StringComparison.Ordinal));
    }

    /// <summary>Japanese particles after which a phrase too long to keep whole may part.</summary>
    internal static readonly string[] PartingParticles =
        ["は", "が", "を", "に", "で", "と", "も", "へ", "の", "や", "から", "まで", "より", "では", "には", "とは",
            "にも", "でも", "ので", "のに"];

    /// <summary>
    /// Where a Japanese phrase that a kana ending of <paramref name="adding"/> characters would make too long is
    /// best parted, as an index into its <paramref name="members"/>: after its last particle, or else where its
    /// kana ending starts after a word of content, so that the part after holds the ending whole. A particle counts
    /// only after a word of content ("情報は|まだ"), as the dictionary takes some kana for particles that are none
    /// ("も|らえます"); the "て" of a verb counts after any ("して|たたみましょう"). 0 when there is no such place or the
    /// part after would still be too long.
    /// </summary>
    internal static int SplitBeforeEnding(string visible, List<(int Start, int End)> members, int adding)
    {
        var after = adding;
        var junction = 0;
        for (var k = members.Count - 1; k > 0; k--)
        {
            after += members[k].End - members[k].Start;
            if (after > PhraseKeep) break;
            var before = visible[members[k - 1].Start..members[k - 1].End];
            var word = visible[members[k].Start..members[k].End];
            if (before is "て" or "で" || PartingParticles.Contains(before) && AfterContent(visible, members, k - 1))
                return k;
            if (junction == 0 && IsContentSign(before[^1]) && IsHiragana(word[0])) junction = k;
        }
        return junction;
    }

    /// <summary>Whether the particle that is member <paramref name="k"/> follows a word of content, directly or
    /// as the second half of a double particle ("ミラには").</summary>
    internal static bool AfterContent(string visible, List<(int Start, int End)> members, int k)
    {
        if (k < 1) return false;
        if (IsContentSign(visible[members[k - 1].End - 1])) return true;
        var first = visible[members[k - 1].Start..members[k - 1].End];
        return visible[members[k].Start..members[k].End] is "は" or "も" && first is "に" or "で" or "と" or "へ" or "から"
            && k > 1 && IsContentSign(visible[members[k - 2].End - 1]);
    }

    /// <summary>Whether <paramref name="word"/> belongs to the phrase that <paramref name="previous"/> ends.</summary>
    internal static bool JoinsPrevious(string previous, string word, bool japanese, int singles, int phraseLength)
    {
        var last = previous[^1];
        // A particle after a closing bracket: "「ゴールド」を".
        if (japanese && word.All(IsHiragana) && ClosingBrackets.Contains(last, StringComparison.Ordinal)) return true;
        if (!char.IsLetterOrDigit(last)) return false;
        if (japanese && word.All(IsHiragana)) return true;
        // Japanese nouns in a row make one phrase with the particle after them: "与ダメージが", "所持ゴールド".
        if (japanese && IsContentSign(last) && IsContentSign(word[0]) && phraseLength + word.Length <= NounRunKeep)
            return true;
        // A compound verb is one word: "受け取れます", "遊び続ける", "生み出します".
        if (japanese && CompoundVerbStem(previous) && IsKanji(word[0])) return true;
        if (japanese && previous is "お" or "ご" && IsKanji(word[0])) return true;
        // A katakana word the dictionary does not know comes in pieces: "オンライン|プ|レイ", "サイン|イン".
        if (japanese && IsKatakana(last) && word.Length <= KatakanaPieceKeep && word.All(IsKatakana)) return true;
        // A short katakana word before another is the first half of one loanword: "フル|スクリーン".
        if (japanese && previous.Length <= KatakanaPieceKeep && previous.All(IsKatakana) && IsKatakana(word[0]))
            return true;
        if (word.Length == 1 && ChineseParticles.Contains(word[0], StringComparison.Ordinal) && IsKanji(last)) return true;
        if (IsDigit(last) && IsCounter(word)) return true;
        return singles is > 1 and <= SingleSignRunKeep && previous.Length == 1 && IsKanji(last);
    }

    /// <summary>A kanji, katakana or digit: what a Japanese word of content is written in, as opposed to the
    /// hiragana of its particles and endings.</summary>
    internal static bool IsContentSign(char c) => IsKanji(c) || IsKatakana(c) || IsDigit(c);

    /// <summary>A percent sign, a unit word, or one or two Chinese characters after a number.</summary>
    internal static bool IsCounter(string word) =>
        word is "%" or "％" || Units.Contains(word) || word.Length <= 2 && word.All(IsKanji);
}
