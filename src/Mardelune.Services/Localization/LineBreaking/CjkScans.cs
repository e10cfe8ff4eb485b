using static Mardelune.Services.Localization.LineBreaking.VornCjkText;

namespace Mardelune.Services.Localization.LineBreaking;

static class CjkScans
{
    internal const int LongestTag = 40;
    internal static readonly string[] tagNames = ["b", "i", "color", "size", "material", "quad"];

    /// <summary>The length of a recognised rich-text tag starting at <paramref name="i"/>, or 0.</summary>
    internal static int TagLength(string text, int i)
    {
        if (text[i] != '<') return 0;
        var close = text.IndexOf('>', i + 1);
        if (close < 0 || close - i > LongestTag) return 0;
        var p = i + 1;
        if (text[p] == '/') p++;
        var nameStart = p;
        while (p < close && char.IsLetter(text[p])) p++;
        var name = text[nameStart..p].ToLowerInvariant();
        if (!tagNames.Contains(name)) return 0;
        if (p < close && text[p] is not ('=' or ' ')) return 0;
        return close - i + 1;
    }

    internal static bool UnitAt(string text, int i)
    {
        foreach (var unit in Units)
            if (i + unit.Length <= text.Length && string.CompareOrdinal(text, i, unit, 0, unit.Length) == 0)
                return true;
        return false;
    }

    /// <summary>Per position, the length of the katakana word it belongs to (0 outside one). Word joiners and
    /// tags inside a word do not end it.</summary>
    internal static int[] KatakanaRuns(string text, bool rich)
    {
        var runs = new int[text.Length];
        var run = new List<int>();
        for (var i = 0; i < text.Length; i++)
        {
            if (rich && TagLength(text, i) is > 0 and var tag) { i += tag - 1; continue; }
            if (text[i] == WordJoiner) continue;
            if (IsKatakana(text[i])) { run.Add(i); continue; }
            EndRun(runs, run);
        }
        EndRun(runs, run);
        return runs;
    }

    internal static void EndRun(int[] runs, List<int> run)
    {
        foreach (var position in run) runs[position] = run.Count;
        run.Clear();
    }

    /// <summary>Marks the last visible character of each line, and the ones before it that the line-start
    /// rule would otherwise strand; never the first of a line.</summary>
    internal static bool[] LastSigns(string text, bool rich)
    {
        var marks = new bool[text.Length];
        var line = new List<int>();
        for (var i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n') { MarkLineEnd(text, line, marks); line.Clear(); continue; }
            if (rich && TagLength(text, i) is > 0 and var tag) { i += tag - 1; continue; }
            if (!IsGap(text[i])) line.Add(i);
        }
        return marks;
    }

    internal static void MarkLineEnd(string text, List<int> line, bool[] marks)
    {
        var k = line.Count - 1;
        if (k < 1) return;
        marks[line[k]] = true;
        while (IsNoStart(text[line[k]]) && k > 1) marks[line[--k]] = true;
    }

    /// <summary>Marks short quotations, from after the opening mark up to the closing one.</summary>
    internal static bool[] Quoted(string text, bool rich)
    {
        var flags = new bool[text.Length];
        for (var i = 0; i < text.Length; i++)
        {
            var closing = text[i] switch { '«' => '»', '『' => '』', '「' => '」', _ => '\0' };
            if (closing == '\0') continue;
            var end = QuotationEnd(text, i, closing, rich);
            if (end < 0) continue;
            for (var j = i + 1; j <= end; j++) flags[j] = true;
            i = end;
        }
        return flags;
    }

    internal static int QuotationEnd(string text, int opening, char closing, bool rich)
    {
        var count = 0;
        for (var j = opening + 1; j < text.Length; j++)
        {
            if (rich && TagLength(text, j) is > 0 and var tag) { j += tag - 1; continue; }
            var c = text[j];
            if (c == '\n' || c == text[opening]) return -1;
            if (c == closing) return count > 0 ? j : -1;
            if (!IsGap(c) && ++count > QuoteKeep) return -1;
        }
        return -1;
    }
}
