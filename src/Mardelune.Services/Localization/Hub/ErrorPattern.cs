using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Mardelune.Services.Localization.Hub;

/// <summary>A source text with placeholders, as a whole-text matcher whose groups "p0", "p1" ... capture the
/// variable parts: each at least one character, never across lines, the earlier ones as short as they can be.
/// It runs on the engine that never backtracks, in time linear in the text and without a time limit: a
/// translation must not depend on how busy the machine is, and lazy groups in a row backtrack without bound
/// on a long text that nearly matches.</summary>
public sealed partial class ErrorPattern
{
    public ErrorPattern(SourceEntry entry)
    {
        Key = entry.key;
        TranslateArguments = [.. entry.translateArguments ?? []];
        var expression = new StringBuilder("^");
        var literalStart = 0;
        var highest = -1;
        foreach (Match placeholder in PlaceholderSyntax().Matches(entry.source))
        {
            var number = int.Parse(placeholder.Groups[1].ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture);
            expression.Append(Regex.Escape(entry.source[literalStart..placeholder.Index]));
            expression.Append("(?<p").Append(number.ToString(CultureInfo.InvariantCulture)).Append(">.+?)");
            literalStart = placeholder.Index + placeholder.Length;
            highest = Math.Max(highest, number);
        }
        // The end of the text itself: "$" would also match before a final line feed.
        expression.Append(Regex.Escape(entry.source[literalStart..])).Append(@"\z");
        Count = highest + 1;
        Regex = new Regex(expression.ToString(), RegexOptions.CultureInvariant | RegexOptions.NonBacktracking,
            Regex.InfiniteMatchTimeout);
    }

    public Regex Regex { get; }

    public string Key { get; }

    /// <summary>One more than the highest placeholder number.</summary>
    public int Count { get; }

    public HashSet<int> TranslateArguments { get; }

    [GeneratedRegex(@"\{([0-9]+)\}", RegexOptions.CultureInvariant)]
    private static partial Regex PlaceholderSyntax();
}
