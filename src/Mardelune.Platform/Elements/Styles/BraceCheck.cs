/*
 * Scans sheet text once, keeping the lines of open braces on a stack, and adds a problem for each
 * brace without a partner. Comments and quoted strings are skipped, so braces inside them do not
 * count.
 */
namespace Mardelune.Platform.Elements.Styles;

/// <summary>Finds unbalanced braces, which the tolerant parser would otherwise swallow silently.</summary>
static class BraceCheck
{
    public static void Report(string text, string source, List<string> problems)
    {
        var open = new Stack<int>();
        var line = 1;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n') line++;
            else if (c == '/' && i + 1 < text.Length && text[i + 1] == '*') i = SkipComment(text, i, ref line);
            else if (c is '"' or '\'') i = SkipString(text, i);
            else if (c == '{') open.Push(line);
            else if (c == '}' && open.Count == 0) problems.Add(source + ":" + line + ": '}' without an opening '{'");
            else if (c == '}') open.Pop();
        }
        // A stack enumerates from the newest entry, so reversing it reports in text order.
        foreach (var at in open.Reverse()) problems.Add(source + ":" + at + ": '{' is never closed");
    }

    static int SkipComment(string text, int i, ref int line)
    {
        var end = text.IndexOf("*/", i + 2, StringComparison.Ordinal);
        // Points at the closing slash, since the caller's loop still adds one; an unclosed comment
        // runs to the end of the text.
        end = end < 0 ? text.Length : end + 1;
        for (var j = i; j < end && j < text.Length; j++)
        {
            if (text[j] == '\n') line++;
        }
        return end;
    }

    static int SkipString(string text, int i)
    {
        var end = text.IndexOf(text[i], i + 1);
        return end < 0 ? text.Length : end;
    }
}
