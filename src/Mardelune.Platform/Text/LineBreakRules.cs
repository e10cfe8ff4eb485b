using System.Globalization;

namespace Mardelune.Platform.Text;

/// <summary>
/// Where a line may break. Latin, Cyrillic and Vietnamese break after spaces (and after a hyphen inside a
/// compound whose pieces are not a lone letter); CJK breaks between ideographs, except before closing and after
/// opening punctuation.
/// U+00A0, U+202F, U+2007, U+2060 and U+FEFF glue their neighbours; U+200B and U+3000 allow a break.
/// </summary>
public static class LineBreakRules
{
    /// <summary>True when a line may end between <paramref name="text"/>[index - 1] and [index].</summary>
    public static bool CanBreakBefore(string text, int index)
    {
        if (index <= 0 || index >= text.Length) return false;
        if (char.IsLowSurrogate(text[index])) return false;
        var cur = Codepoints.At(text, index);
        var prevIndex = char.IsLowSurrogate(text[index - 1]) && index >= 2 ? index - 2 : index - 1;
        var prev = Codepoints.At(text, prevIndex);
        if (IsGlue(prev) || IsGlue(cur) || IsMark(cur)) return false;
        if (IsSpace(cur)) return false;
        if (IsSpace(prev) || prev == 0x200B) return true;
        if (IsInSet(LineEdges.NoLineStart, cur) || IsInSet(LineEdges.NoLineEnd, prev)) return false;
        if (IsHyphen(prev)) return prevIndex > 0 && char.IsLetter(text[prevIndex - 1]) && char.IsLetter(text[index])
            && Piece(text, prevIndex - 1, -1) >= ShortestHyphenPiece && Piece(text, index, 1) >= ShortestHyphenPiece;
        return IsIdeographic(prev) || IsIdeographic(cur);
    }

    /// <summary>The invisible word joiner that text prepared for Chinese and Japanese sets between the signs of a
    /// word or phrase.</summary>
    public const char WordJoiner = '\u2060';

    /// <summary>Two word joiners: the glue between two words of a kept phrase, where a line too narrow for the
    /// whole phrase parts it first. A single joiner holds the signs of a word.</summary>
    public const string PhraseJoint = "\u2060\u2060";

    /// <summary>True when the glue before <paramref name="index"/> is a <see cref="PhraseJoint"/> that the rules
    /// would let a line part (<see cref="CanBreakThroughJoiners"/>).</summary>
    public static bool IsPhraseJoint(string text, int index) =>
        index >= 2 && text[index - 2] == WordJoiner && (index < 3 || text[index - 3] != WordJoiner)
        && CanBreakThroughJoiners(text, index);

    /// <summary>
    /// True when only word joiners keep a line from ending before <paramref name="index"/>: the rules above would
    /// allow the break with the joiners taken out. A number still keeps to what follows it. For a phrase wider
    /// than its whole line, which is better parted between its signs than run over the box.
    /// </summary>
    public static bool CanBreakThroughJoiners(string text, int index)
    {
        if (index <= 0 || index >= text.Length) return false;
        if (text[index] == WordJoiner || text[index - 1] != WordJoiner) return false;
        var before = index - 1;
        while (before >= 0 && text[before] == WordJoiner) before--;
        if (before < 0 || char.IsDigit(text[before])) return false;
        var prevStart = char.IsLowSurrogate(text[before]) && before > 0 ? before - 1 : before;
        var pair = string.Concat(text.AsSpan(prevStart, before + 1 - prevStart),
            text.AsSpan(index, Codepoints.LengthAt(text, index)));
        return CanBreakBefore(pair, before + 1 - prevStart);
    }

    /// <summary>
    /// True when <paramref name="index"/> falls between two katakana signs (the long-vowel mark and small kana
    /// among them), word joiners skipped: inside a word that Japanese never breaks, whatever its length.
    /// </summary>
    public static bool InsideKatakanaWord(string text, int index)
    {
        var before = index - 1;
        while (before >= 0 && text[before] == WordJoiner) before--;
        var after = index;
        while (after < text.Length && text[after] == WordJoiner) after++;
        return before >= 0 && after < text.Length && LineEdges.IsKatakana(text[before])
            && LineEdges.IsKatakana(text[after]);
    }

    /// <summary>Spaces that hang at a line's end: they separate words but are not counted in its width.</summary>
    public static bool IsSpace(int cp) => cp is ' ' or '\t' or 0x3000 or 0x1680 || cp is >= 0x2000 and <= 0x2006
        or >= 0x2008 and <= 0x200A or 0x205F;

    public static bool IsGlue(int cp) => cp is 0x00A0 or 0x202F or 0x2007 or 0x2060 or 0xFEFF or 0x200D;

    public static bool IsIdeographic(int cp) =>
        cp is >= 0x2E80 and <= 0x2FFF or >= 0x3001 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF
            or >= 0xF900 and <= 0xFAFF or >= 0xFF01 and <= 0xFF60 or >= 0x20000 and <= 0x3FFFF;

    static bool IsHyphen(int cp) => cp is '-' or 0x2010;

    /// <summary>
    /// A compound breaks at its hyphen only where each side keeps at least this many letters or digits: "e-|mail"
    /// would leave a lone letter at a line's end, while "по-|русски" and "3D-|модели" break as before.
    /// </summary>
    const int ShortestHyphenPiece = 2;

    /// <summary>How many letters or digits run from <paramref name="start"/> towards <paramref name="step"/>, up to two.</summary>
    static int Piece(string text, int start, int step)
    {
        var count = 0;
        for (var i = start; i >= 0 && i < text.Length && count < ShortestHyphenPiece && char.IsLetterOrDigit(text[i]); i += step)
        {
            count++;
        }
        return count;
    }

    static bool IsMark(int cp) => cp is >= 0xFE00 and <= 0xFE0F || CharUnicodeInfo.GetUnicodeCategory(cp)
        is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;

    static bool IsInSet(string set, int cp) => cp <= 0xFFFF && set.Contains((char)cp, StringComparison.Ordinal);
}
