using System.Collections.Frozen;

namespace Mardelune.Platform.Text;

/// <summary>
/// Spaces that a line does not break at in the languages that part words with spaces (English, Russian,
/// Vietnamese), as ordinary typesetting holds them: a number keeps to the word it counts or measures ("1.2 s",
/// "5 монет", "1,2 giây"), a short number that ends a phrase keeps to the word before it ("tối đa 5."), a Russian
/// short preposition, conjunction or particle keeps to the word after it ("в частных", "на казначеев"), and a sign
/// that may not start a line keeps to the word before it ("5 побед · 1 победа"). The text itself keeps its plain
/// spaces.
/// </summary>
public static class SpacedBreaks
{
    /// <summary>The longest number, in digits, that reads as part of the phrase it ends ("tối đa 5.").</summary>
    const int ShortNumberDigits = 3;

    const char NoBreakSpace = '\u00A0';

    /// <summary>Russian words that never end a line: they belong to the word after them.</summary>
    static readonly FrozenSet<string> russianLeading = new[]
    {
        "в", "с", "к", "о", "у", "и", "а", "я", "во", "со", "ко", "об", "на", "по", "за", "из", "от", "до", "не", "ни",
        "но",
    }.ToFrozenSet(StringComparer.OrdinalIgnoreCase);

    /// <summary>Whether the language of <paramref name="locale"/> parts words with spaces and breaks by these rules.</summary>
    public static bool Applies(string? locale) =>
        locale is { Length: >= 2 } && (locale.StartsWith("en", StringComparison.Ordinal)
            || locale.StartsWith("ru", StringComparison.Ordinal) || locale.StartsWith("vi", StringComparison.Ordinal));

    /// <summary>
    /// True when a line that <see cref="LineBreakRules.CanBreakBefore"/> would let end before
    /// <paramref name="index"/>, after a plain space, does not end there in <paramref name="locale"/>.
    /// </summary>
    public static bool Holds(string text, int index, string? locale)
    {
        if (index < 2 || index >= text.Length || text[index - 1] != ' ' || !Applies(locale)) return false;
        var before = WordBefore(text, index - 1);
        if (before.Start.Value == before.End.Value) return false;
        var after = WordAfter(text, index);
        if (after.Start.Value == after.End.Value) return false;
        var next = text[index];
        if (EndsInNumber(text, before) && char.IsLetter(next)) return true;
        if (ShortNumberEnds(text, after)) return true;
        if (LineEdges.MayNotStart(next)) return true;
        return locale!.StartsWith("ru", StringComparison.Ordinal) && LeadsNext(text, before, next);
    }

    /// <summary>The word that ends at <paramref name="end"/>, from the space before it.</summary>
    static Range WordBefore(string text, int end)
    {
        var start = end;
        while (start > 0 && !IsGap(text[start - 1])) start--;
        return start..end;
    }

    static Range WordAfter(string text, int start)
    {
        var end = start;
        while (end < text.Length && !IsGap(text[end])) end++;
        return start..end;
    }

    static bool IsGap(char c) => c is ' ' or '\n' or '\t' or '\r';

    /// <summary>A word that is, or ends in after a no-break space, a number: a sign, digits and their separators, a
    /// percent or times sign ("1.2", "+1", "20%", "[boss] 0,3").</summary>
    static bool EndsInNumber(string text, Range word)
    {
        var (start, end) = (word.Start.Value, word.End.Value);
        var held = text.LastIndexOf(NoBreakSpace, end - 1, end - start);
        var i = held >= 0 && !char.IsAsciiDigit(text[start]) ? held + 1 : start;
        if (i < end && text[i] is '+' or '-' or '\u2212' or '(' or '×') i++;
        if (i >= end || !char.IsAsciiDigit(text[i])) return false;
        for (; i < end; i++)
        {
            var c = text[i];
            if (char.IsAsciiDigit(c) || c is ',' or '.' or NoBreakSpace or '\u202F' or '\u2060') continue;
            if (c is '%' or '×' && i == end - 1) continue;
            return false;
        }
        return !(text[end - 1] is ',' or '.');
    }

    /// <summary>A number of up to three digits that ends a phrase ("5.", "5)", or the text's last word), which
    /// would read alone at a line's start.</summary>
    static bool ShortNumberEnds(string text, Range word)
    {
        var (i, end) = (word.Start.Value, word.End.Value);
        if (text[i] is '+' or '-' or '\u2212' && i + 1 < end) i++;
        var digits = 0;
        while (i < end && char.IsAsciiDigit(text[i])) { i++; digits++; }
        if (digits is 0 or > ShortNumberDigits) return false;
        if (i < end && text[i] == '%') i++;
        if (i == end) return end == text.Length || text[end] == '\n';
        for (var rest = i; rest < end; rest++)
            if (text[rest] is not ('.' or ',' or ';' or ':' or ')' or '!' or '?' or '»' or '”')) return false;
        return end - i <= 2;
    }

    /// <summary>A Russian short word before a word or a number, unless it is the unit of a number before it
    /// ("1,2 с").</summary>
    static bool LeadsNext(string text, Range word, char next)
    {
        var (start, end) = (word.Start.Value, word.End.Value);
        while (start < end && text[start] is '(' or '«' or '„' or '"') start++;
        if (end - start is 0 or > 2 || !russianLeading.Contains(text[start..end])) return false;
        if (start == word.Start.Value && start >= 2 && text[start - 1] == ' ' && char.IsAsciiDigit(text[start - 2]))
            return false;
        return char.IsLetterOrDigit(next) || next is '«' or '„' or '"' or '+' or '-' or '\u2212' or '[';
    }
}
