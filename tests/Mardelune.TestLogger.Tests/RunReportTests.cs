using System.Text;
using Mardelune.TestLogger.Follow;
using Microsoft.Extensions.Time.Testing;
using Xunit;

namespace Mardelune.TestLogger.Tests;

/// <summary>What "./test" says and counts from the results files, fed as the logger writes them.</summary>
public sealed class RunReportTests
{
    readonly StringWriter output = new();
    readonly FakeTimeProvider clock = new();

    static string Records(params string[][] records) =>
        string.Concat(records.Select(r => ResultsLogger.Record(r[0], r[1..]) + "\n"));

    RunReport Report(bool filtered = false, params string[] projects) =>
        new(output, clock, new RunReportOptions { TestProjects = projects, Filtered = filtered });

    static readonly string Nuls = "before" + new string('\0', 6000) + "after é漢字\r\nsecond line";

    static readonly string Run = Records(
        ["run", "Game.Tests"],
        ["result", "Passed", "Opens", "3"],
        ["result", "Failed", "Saves", "12", Nuls, "   at Saves()", "", ""],
        ["note", "Informational", "a line the host wrote\u0000"],
        ["result", "Passed", "Closes", "1"],
        ["result", "Skipped", "Waits", "0"],
        ["end", "completed", "4", "2", "1", "1", "2.5", ""]);

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(4093)]
    [InlineData(1 << 20)]
    public void Records_read_in_pieces_of_any_size_are_each_counted_once_whatever_bytes_a_message_holds(int piece)
    {
        var report = Report(false, "Game.Tests");
        var file = new ResultsFile("Game.Tests.results");
        var bytes = Encoding.UTF8.GetBytes(Run);
        for (var at = 0; at < bytes.Length; at += piece)
            report.Take(file.Path, file.Take(bytes.AsSpan(at, Math.Min(piece, bytes.Length - at))));
        report.Finish(1, []);

        Assert.Equal((2, 1), (report.Passed, report.Failed));
        Assert.Equal(["Saves"], report.FailedNames);
        var said = output.ToString();
        Assert.Single(said.Split('\n'), l => l.Contains("Failed Saves [12 ms] in Game.Tests", StringComparison.Ordinal));
        Assert.Contains("    before␀×6000after é漢字\n    second line\n", said.ReplaceLineEndings("\n"), StringComparison.Ordinal);
        Assert.Contains("Game.Tests: 2 passed, 1 failed, 1 skipped in 2.5 s", said, StringComparison.Ordinal);
    }

    public static TheoryData<string, bool, string[]> Ends => new()
    {
        // A project that ran no test: it has none, or nothing could run them; with a filter, that is the filter's.
        { Records(["run", "Empty.Tests"], ["end", "completed", "0", "0", "0", "0", "0.4", ""]), false, ["Empty.Tests: no test ran"] },
        { Records(["run", "Empty.Tests"], ["end", "completed", "0", "0", "0", "0", "0.4", ""]), true, [] },
        // Counts that differ from those the run's end gives.
        {
            Records(["run", "Empty.Tests"], ["result", "Passed", "A", "1"], ["end", "completed", "2", "2", "0", "0", "1.0", ""]),
            true, ["Empty.Tests: its results do not add up to its run's own count"]
        },
        // A host the platform ended for making no progress, named by the test it was running.
        {
            Records(["run", "Empty.Tests"], ["result", "Passed", "A", "1"],
                ["note", "Warning", "Data collector 'Blame' message: The specified inactivity time of 600 seconds has elapsed."],
                ["unfinished", "Hangs(n: 1)"], ["end", "aborted", "0", "0", "0", "0", "600.1", ""]),
            true, ["Hangs(n: 1) in Empty.Tests: its test host made no progress for 10 min and was ended"]
        },
        { Records(["run", "Empty.Tests"], ["end", "aborted", "0", "0", "0", "0", "1", ""]), false, ["Empty.Tests: its test host ended before its tests did"] },
        { Records(["run", "Empty.Tests"], ["result", "Passed", "A", "1"]), true, ["Empty.Tests: its run ended without its results"] },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void A_project_that_ran_nothing_or_ended_early_fails_the_run_by_name(string records, bool filtered, string[] failed)
    {
        var report = Report(filtered, "Empty.Tests");
        report.Take("Empty.Tests.results", new ResultsFile("Empty.Tests.results").Take(Encoding.UTF8.GetBytes(records)));
        report.Finish(1, ["dotnet test's own words"]);

        Assert.Equal(failed, report.FailedNames);
        Assert.Equal(Math.Max(failed.Length, 1), report.Failed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_test_project_that_wrote_no_results_fails_the_run_also_under_a_filter(bool filtered)
    {
        var report = Report(filtered, "Game.Tests", "Runnerless.Tests");
        report.Take("Game.Tests.results", new ResultsFile("Game.Tests.results").Take(Encoding.UTF8.GetBytes(Run)));
        report.Finish(1, []);

        Assert.Equal(["Saves", "Runnerless.Tests: it wrote no results"], report.FailedNames);
        Assert.Contains("Runnerless.Tests: it wrote no results", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_long_quiet_spell_is_told_with_the_projects_still_running_and_the_work_beside()
    {
        var report = Report();
        report.Take("a", new ResultsFile("a").Take(Encoding.UTF8.GetBytes(Records(["run", "Mardelune.Journeys"], ["result", "Passed", "A", "1"]))));
        clock.Advance(TimeSpan.FromSeconds(49));
        report.Tick("the soak: match 2");
        Assert.DoesNotContain("Still", output.ToString(), StringComparison.Ordinal);

        clock.Advance(TimeSpan.FromSeconds(1));
        report.Tick("the soak: match 2");
        Assert.EndsWith("Still testing: Journeys 1 run; the soak: match 2", output.ToString().TrimEnd(), StringComparison.Ordinal);
    }
}
