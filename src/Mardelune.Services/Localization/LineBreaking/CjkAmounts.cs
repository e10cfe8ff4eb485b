using System.Text;
using static Mardelune.Services.Localization.LineBreaking.VornCjkText;

namespace Mardelune.Services.Localization.LineBreaking;

static class CjkAmounts
{
    /// <summary>A short label in which numbers keep to their words and Chinese and Japanese characters keep
    /// together, for narrow cells of the phone layout.</summary>
    internal static string KeepUnits(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        var plain = text.Replace(WordJoiner.ToString(), "", StringComparison.Ordinal);
        var output = new StringBuilder(plain.Length + 16);
        for (var i = 0; i < plain.Length; i++)
        {
            var c = plain[i];
            var next = i + 1 < plain.Length ? plain[i + 1] : '\0';
            if (c == ' ' && i > 0 && IsDigit(plain[i - 1]) && next != '\0' && !IsDigit(next) && !IsGap(next))
            {
                output.Append(NoBreakSpace);
                continue;
            }
            output.Append(c);
            if ((IsDigit(c) || IsCjk(c)) && next != '\0' && IsCjk(next)) output.Append(WordJoiner);
        }
        return output.ToString();
    }

    /// <summary>The text with each number joined to the unit word after it (the longest of
    /// <paramref name="units"/> that matches, case ignored).</summary>
    internal static string KeepAmounts(string? text, IReadOnlyList<string>? units)
    {
        if (units is null || units.Count == 0 || string.IsNullOrEmpty(text) || !text.Any(IsDigit)) return text ?? "";
        var output = new StringBuilder(text.Length + 16);
        var i = 0;
        while (i < text.Length)
        {
            if (!NumberStartsAt(text, i)) { output.Append(text[i++]); continue; }
            var numberEnd = NumberEnd(text, i);
            output.Append(text, i, numberEnd - i);
            var k = SkipJoiners(text, numberEnd);
            var spaced = k < text.Length && text[k] is ' ' or NoBreakSpace;
            if (spaced) k = SkipJoiners(text, k + 1);
            var (unit, unitEnd) = ChooseUnit(text, k, units);
            if (unit is null) { i = numberEnd; continue; }
            if (spaced) output.Append(NoBreakSpace);
            if (!spaced || IsCjk(unit[0])) output.Append(WordJoiner);
            AppendJoined(output, text, k, unitEnd);
            i = unitEnd;
        }
        return output.ToString();
    }

    internal static bool NumberStartsAt(string text, int i) =>
        IsDigit(text[i]) && (i == 0 || !(IsDigit(text[i - 1]) || text[i - 1] is ',' or '.'));

    internal static int NumberEnd(string text, int start)
    {
        var j = start + 1;
        while (j < text.Length)
        {
            if (IsDigit(text[j])) j++;
            else if (text[j] is ',' or '.' or NoBreakSpace or '\u202F' or WordJoiner
                     && j + 1 < text.Length && IsDigit(text[j + 1])) j += 2;
            else break;
        }
        return j;
    }

    internal static int SkipJoiners(string text, int i)
    {
        while (i < text.Length && text[i] == WordJoiner) i++;
        return i;
    }

    internal static (string? Unit, int End) ChooseUnit(string text, int at, IReadOnlyList<string> units)
    {
        (string? Unit, int End) best = (null, -1);
        foreach (var unit in units)
        {
            if (string.IsNullOrEmpty(unit)) continue;
            var end = MatchSkippingJoiners(text, at, unit);
            if (end < 0) continue;
            if (!IsCjk(unit[^1]) && end < text.Length && char.IsLetter(text[end])) continue;
            if (best.Unit is null || unit.Length > best.Unit.Length) best = (unit, end);
        }
        return best;
    }

    /// <summary>Copies a matched unit: spaces held, old joiners dropped, a joiner between two of its
    /// characters when either is Chinese or Japanese.</summary>
    internal static void AppendJoined(StringBuilder output, string text, int start, int end)
    {
        char? last = null;
        for (var m = start; m < end; m++)
        {
            var c = text[m];
            if (c == WordJoiner) continue;
            if (c is ' ' or NoBreakSpace) { output.Append(NoBreakSpace); last = null; continue; }
            if (last is { } l && (IsCjk(l) || IsCjk(c))) output.Append(WordJoiner);
            output.Append(c);
            last = c;
        }
    }

    /// <summary>The position after <paramref name="value"/> matched at <paramref name="start"/> (joiners in the
    /// text skipped, a no-break space taken as a space, case ignored), or -1.</summary>
    internal static int MatchSkippingJoiners(string text, int start, string value)
    {
        var p = start;
        foreach (var expected in value)
        {
            p = SkipJoiners(text, p);
            if (p >= text.Length) return -1;
            var actual = text[p] == NoBreakSpace ? ' ' : text[p];
            if (char.ToUpperInvariant(actual) != char.ToUpperInvariant(expected)) return -1;
            p++;
        }
        return p;
    }
}
