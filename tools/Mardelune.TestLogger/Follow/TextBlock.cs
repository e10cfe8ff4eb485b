using System.Text;
using System.Text.RegularExpressions;

namespace Mardelune.TestLogger.Follow;

/// <summary>A field of a record shown to the reader: indented, cut to a number of lines, and with every control
/// character drawn as its picture, so that a message's bytes cannot steer the terminal or hide.</summary>
public static partial class TextBlock
{
    /// <summary>The lines of <paramref name="text"/>, indented, at most <paramref name="limit"/> of them; for a
    /// stack, the frames of the runtime's own calling machinery are left out.</summary>
    public static IEnumerable<string> Lines(string text, int limit, bool stack = false)
    {
        var shown = 0;
        foreach (var line in text.Replace(ResultsLogger.LineBreak, '\n').TrimEnd('\n').Split('\n'))
        {
            if (stack && RuntimeFrame().IsMatch(line)) continue;
            shown++;
            if (shown <= limit) yield return "    " + Visible(line);
            else if (shown == limit + 1) yield return "    …";
        }
    }

    /// <summary>The text with each control character but the tab drawn as its picture, a long run of one as
    /// "␀×6000".</summary>
    public static string Visible(string text)
    {
        if (!text.Any(IsControl)) return text;
        var shown = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length;)
        {
            var c = text[i];
            if (!IsControl(c))
            {
                shown.Append(c);
                i++;
                continue;
            }
            var run = 1;
            while (i + run < text.Length && text[i + run] == c) run++;
            var picture = c == '\u007f' ? '\u2421' : (char)('\u2400' + c);
            if (run > 3) shown.Append(picture).Append('×').Append(run);
            else shown.Append(picture, run);
            i += run;
        }
        return shown.ToString();
    }

    static bool IsControl(char c) => (c < ' ' && c != '\t') || c == '\u007f';

    [GeneratedRegex(@"^\s*$|^\s*at System\.(Reflection|Runtime\.CompilerServices|Threading\.Tasks|RuntimeMethodHandle)\.|^--- End of stack trace")]
    private static partial Regex RuntimeFrame();
}
