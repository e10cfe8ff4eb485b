/*
 * Reads the switch table out of the README and holds the program's help to it, row by row and in
 * order, so a switch changed in one place must be changed in the other. A second test checks which
 * arguments ask for the help.
 */
using System.Text.RegularExpressions;
using Mardelune.Game.App.Boot;
using Mardelune.Game.Tests.Resources;
using Xunit;

namespace Mardelune.Game.Tests.App;

/// <summary>What "--help" prints: the README's table of switches, each with its words.</summary>
public sealed class CommandLineHelpTests
{
    [Fact]
    public void The_help_lists_the_switches_of_the_readme_in_its_order_with_its_words()
    {
        var readme = File.ReadAllLines(Path.Combine(SourceFiles.Root, "README.md"));
        // Skip(2) drops the table's header and its separator. A row starts with a bar, so cell 0
        // is empty: "| `--offline` | words |" gives ("--offline", "words").
        var table = readme.SkipWhile(l => !l.StartsWith("Switches of `./play`", StringComparison.Ordinal))
            .Skip(1).SkipWhile(string.IsNullOrWhiteSpace).TakeWhile(l => l.StartsWith('|')).Skip(2)
            .Select(l => l.Split('|', StringSplitOptions.TrimEntries))
            .Select(cells => (cells[1].Replace("`", "", StringComparison.Ordinal), cells[2].Replace("`", "", StringComparison.Ordinal)))
            .ToList();

        Assert.NotEmpty(table);
        Assert.Equal(table, CommandLineHelp.Switches);
        var lines = CommandLineHelp.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One line more than the table, for the heading above the switches.
        Assert.Equal(table.Count + 1, lines.Length);
        Assert.All(table.Zip(lines.Skip(1)), row =>
            Assert.Matches($"^  {Regex.Escape(row.First.Item1)} +{Regex.Escape(row.First.Item2)}$", row.Second));
    }

    /// <summary>
    /// Only a whole argument counts, at any position: "-help" and "--helpful" do not ask.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--help" }, true)]
    [InlineData(new[] { "-h" }, true)]
    [InlineData(new[] { "--offline", "-h", "--from-tree" }, true)]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--offline", "--from-tree" }, false)]
    [InlineData(new[] { "-help", "--helpful" }, false)]
    public void Only_help_or_h_asks_for_the_list(string[] args, bool asked)
    {
        Assert.Equal(asked, CommandLineHelp.IsAsked(args));
    }
}
