/*
 * Compares the Chinese words that line breaking keeps whole with two sources: the glossary's
 * Markdown tables and the hero names in the Simplified Chinese table. Both are read from the
 * source tree, and each word missing from CjkWords.Chinese is listed in one failure.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Mardelune.Services.Localization.LineBreaking;
using Xunit;

namespace Mardelune.Game.Tests.Resources;

/// <summary>The line breaking keeps the glossary's Chinese terms and the heroes' Chinese names whole, so it knows
/// each of them.</summary>
public sealed partial class ChineseWordsTests
{
    [Fact]
    public void Every_Chinese_glossary_term_and_hero_name_stays_on_one_line()
    {
        var kept = CjkWords.Chinese.ToHashSet(StringComparer.Ordinal);
        var missing = GlossaryTerms().Concat(HeroNames()).Where(w => !kept.Contains(w)).Distinct().ToList();
        Assert.True(missing.Count == 0, "not kept together: " + string.Join(", ", missing));
    }

    /// <summary>The Chinese column of the glossary's tables: each term of two signs or more, notes in brackets left
    /// out.</summary>
    static IEnumerable<string> GlossaryTerms()
    {
        var path = Path.Combine(SourceFiles.Root, "assets", "Localization", "Glossary.md");
        foreach (var line in File.ReadLines(path))
        {
            // Keeps table rows only; the separator row has no space after its first bar and drops
            // out here too.
            if (!line.StartsWith("| ", StringComparison.Ordinal) || line.StartsWith("| English", StringComparison.Ordinal))
                continue;
            var cells = line.Split('|');
            // The outer bars yield an empty piece at each end, so five columns give seven pieces
            // and cells[3] is the third column.
            if (cells.Length < 7) continue;
            // Notes go before the split, since a comma inside brackets would otherwise cut a term
            // in two.
            foreach (var term in Notes().Replace(cells[3], "").Split(['，', ',', '/', '、', '；']))
            {
                var word = term.Trim();
                // A single sign can't be broken across lines, and a term mixed with Latin letters
                // or digits is not checked.
                if (word.Length >= 2 && word.All(c => c is >= '\u4E00' and <= '\u9FFF')) yield return word;
            }
        }
    }

    static IEnumerable<string> HeroNames()
    {
        var path = Path.Combine(SourceFiles.Root, "assets", "Localization", "VornUI", "zh-Hans", "battle-names.json");
        using var names = JsonDocument.Parse(File.ReadAllText(path));
        foreach (var entry in names.RootElement.EnumerateObject())
        {
            if (entry.Name.StartsWith("content.hero.", StringComparison.Ordinal) && entry.Name.EndsWith(".name", StringComparison.Ordinal)
                && entry.Value.GetString() is { Length: >= 2 } name) yield return name;
        }
    }

    [GeneratedRegex(@"[（(][^）)]*[）)]")]
    private static partial Regex Notes();
}
