using System.Text.RegularExpressions;
using Mardelune.Services.Localization.LineBreaking;
using Xunit;

namespace Mardelune.Game.Tests.Resources;

/// <summary>The line breaking keeps the glossary's Vietnamese words of two or three syllables whole, so it knows
/// each of them.</summary>
public sealed partial class GlossaryWordsTests
{
    [Fact]
    public void Every_Vietnamese_glossary_word_of_two_or_three_syllables_stays_on_one_line()
    {
        var kept = SpacedText.VietnameseWords.ToHashSet(StringComparer.OrdinalIgnoreCase);
        var missing = VietnameseGlossaryWords().Where(w => !kept.Contains(w)).Distinct().ToList();
        Assert.True(missing.Count == 0, "not kept together: " + string.Join(", ", missing));
    }

    /// <summary>The Vietnamese column of the glossary's word tables (not the verbs), each comma-separated word with
    /// its notes in brackets left out.</summary>
    static IEnumerable<string> VietnameseGlossaryWords()
    {
        var path = Path.Combine(SourceFiles.Root, "assets", "Localization", "Glossary.md");
        var inWords = false;
        foreach (var line in File.ReadLines(path))
        {
            if (line.StartsWith("## ", StringComparison.Ordinal)) inWords = !line.Contains("Verbs", StringComparison.Ordinal);
            if (!inWords || !line.StartsWith("| ", StringComparison.Ordinal) || line.StartsWith("| English", StringComparison.Ordinal)
                || line.StartsWith("|---", StringComparison.Ordinal)) continue;
            var cells = line.Split('|');
            if (cells.Length < 7) continue;
            foreach (var word in Notes().Replace(cells[5], "").Split([',', ';']))
            {
                var syllables = word.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (syllables.Length is 2 or 3 && syllables.All(s => s.All(char.IsLetter))) yield return string.Join(' ', syllables);
            }
        }
    }

    [GeneratedRegex(@"\([^)]*\)")]
    private static partial Regex Notes();
}
