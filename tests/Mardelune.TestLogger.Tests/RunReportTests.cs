/*
 * Drives RunReport with made-up results and checks its counts, its failed names and the text it
 * prints. Records encodes rows with the logger's own ResultsLogger.Record, ResultsFile decodes the
 * bytes, and RunReport.Take receives what was decoded. Finish then closes the run and adds the
 * failures that no single test result shows, such as a missing project or a filter without a
 * match. Output goes to a StringWriter and time comes from a fake clock, so nothing here waits or
 * starts a test host.
 */
using System.Text;
using Mardelune.TestLogger.Follow;
using Microsoft.Extensions.Time.Testing;
using Xunit;

namespace Mardelune.TestLogger.Tests;

/// <summary>What "./test" says and counts from the results files, fed as the logger writes them.</summary>
public sealed class RunReportTests
{
    readonly StringWriter output = new();
    /// <summary>
    /// Time stands still until a test advances it, so quiet spells have exact lengths.
    /// </summary>
    readonly FakeTimeProvider clock = new();

    /// <summary>
    /// The first string of a row is the record's kind and the rest are its fields. Each record ends
    /// with a newline, also the last one.
    /// </summary>
    static string Records(params string[][] records) =>
        string.Concat(records.Select(r => ResultsLogger.Record(r[0], r[1..]) + "\n"));

    /// <summary>
    /// Projects named here are expected to write results: Finish fails the run for one that is
    /// never fed.
    /// </summary>
    RunReport Report(string? filter = null, params string[] projects) => new(output, clock, new RunReportOptions
    {
        TestProjects = projects,
        Filter = filter,
        HostEnd = project => HostEnd.Cause(project, null),
    });

    /// <summary>
    /// Each call starts a new ResultsFile, which remembers nothing of an earlier call, so the
    /// records must be whole. Tests that cut records into pieces keep one ResultsFile instead.
    /// </summary>
    void Feed(RunReport report, string project, string records) =>
        report.Take(project + ".results", new ResultsFile(project + ".results").Take(Encoding.UTF8.GetBytes(records)));

    /// <summary>
    /// Holds what could upset the reading of records: a long row of NULs, characters of two and
    /// three bytes in UTF-8, and a CRLF inside a field. It must stay above Run, because static
    /// fields are initialized in the order they are written and Run copies its value.
    /// </summary>
    static readonly string Nuls = "before" + new string('\0', 6000) + "after é漢字\r\nsecond line";

    /// <summary>
    /// The end record gives the total, passed, failed and skipped counts and the seconds. 4, 2, 1,
    /// 1 agree with the four results above it; otherwise the report would add a failure for counts
    /// that do not add up.
    /// </summary>
    static readonly string Run = Records(
        ["run", "Game.Tests"],
        ["result", "Passed", "Opens", "3"],
        ["result", "Failed", "Saves", "12", Nuls, "   at Saves()", "", ""],
        ["note", "Informational", "a line the host wrote\u0000"],
        ["result", "Passed", "Closes", "1"],
        ["result", "Skipped", "Waits", "0"],
        ["end", "completed", "4", "2", "1", "1", "2.5", ""]);

    /// <summary>
    /// A piece of 1 byte splits every record and every multi-byte character, while 1 &lt;&lt; 20
    /// takes the whole text at once. The sizes between cut at uneven places.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(4093)]
    [InlineData(1 << 20)]
    public void Records_read_in_pieces_of_any_size_are_each_counted_once_whatever_bytes_a_message_holds(int piece)
    {
        var report = Report(null, "Game.Tests");
        // One reader serves all the pieces, since it has to keep an unfinished record until its
        // remaining bytes arrive.
        var file = new ResultsFile("Game.Tests.results");
        var bytes = Encoding.UTF8.GetBytes(Run);
        for (var at = 0; at < bytes.Length; at += piece)
            report.Take(file.Path, file.Take(bytes.AsSpan(at, Math.Min(piece, bytes.Length - at))));
        report.Finish(1, []);

        Assert.Equal((2, 1, 1), (report.Passed, report.Failed, report.Skipped));
        Assert.Equal(["Saves"], report.FailedNames);
        var said = output.ToString();
        Assert.Single(said.Split('\n'), l => l.Contains("Failed Saves [12 ms] in Game.Tests", StringComparison.Ordinal));
        // The 6000 NULs are shown as one sign with their count, and the line break inside the
        // message becomes a new line with the same indent.
        Assert.Contains("    before␀×6000after é漢字\n    second line\n", said.ReplaceLineEndings("\n"), StringComparison.Ordinal);
        Assert.Contains("Game.Tests: 2 passed, 1 failed, 1 skipped in 2.5 s", said, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row holds the records of Empty.Tests, the filter or null, and the failed names
    /// expected. Being a property, it is evaluated when xUnit asks for the data, so it can use
    /// Crash although that field is initialized further down.
    /// </summary>
    public static TheoryData<string, string?, string[]> Ends => new()
    {
        // A project that ran no test: it has none, or nothing could run them; with a filter, the filter matched none.
        { Records(["run", "Empty.Tests"], ["end", "completed", "0", "0", "0", "0", "0.4", ""]), null, ["Empty.Tests: no test ran"] },
        {
            Records(["run", "Empty.Tests"], ["end", "completed", "0", "0", "0", "0", "0.4", ""]), "Name~Nothing",
            ["the filter Name~Nothing: it matched no test"]
        },
        // Every test skipped: a run that ran nothing.
        {
            Records(["run", "Empty.Tests"], ["result", "Skipped", "A", "0"], ["end", "completed", "1", "0", "0", "1", "0.1", ""]), null,
            ["the run: each of its tests was skipped"]
        },
        // Counts that differ from those the run's end gives.
        {
            Records(["run", "Empty.Tests"], ["result", "Passed", "A", "1"], ["end", "completed", "2", "2", "0", "0", "1.0", ""]),
            "Name~A", ["Empty.Tests: its results do not add up to its run's own count"]
        },
        // A host the platform ended for making no progress, named by the test it was running.
        {
            Records(["run", "Empty.Tests"], ["result", "Passed", "A", "1"],
                ["note", "Warning", "Data collector 'Blame' message: The specified inactivity time of 600 seconds has elapsed."],
                ["unfinished", "Hangs(n: 1)"], ["end", "aborted", "0", "0", "0", "0", "600.1", ""]),
            "Name~Hangs", ["Hangs(n: 1) in Empty.Tests: its test host made no progress for 10 min and was ended"]
        },
        // A crash: the tests the platform names as running, with its own doubt, and one that had passed said so.
        {
            Crash, null,
            ["Empty.Tests: its test host ended early; the test platform names Second (it had passed), Third as the " +
                "tests running when it ended; each may, or may not be the source of the crash"]
        },
        { Records(["run", "Empty.Tests"], ["end", "aborted", "0", "0", "0", "0", "1", ""]), null, ["Empty.Tests: its test host ended before its tests did"] },
        { Records(["run", "Empty.Tests"], ["result", "Passed", "A", "1"]), "Name~A", ["Empty.Tests: its run ended without its results"] },
    };

    /// <summary>
    /// Second has both a passed result and an unfinished record, which brings the words "it had
    /// passed"; First has only its result and is not named. The end record counts 0 tests against
    /// two results, yet an aborted run is reported only as a crash, not also as a wrong count.
    /// </summary>
    static readonly string Crash = Records(["run", "Empty.Tests"], ["result", "Passed", "First", "1"], ["result", "Passed", "Second", "1"],
        ["note", "Informational", "Process terminated."], ["note", "Informational", "planted crash"],
        ["note", "Error", "The active test run was aborted. Reason: Test host process crashed : Process terminated.\nplanted crash"],
        ["unfinished", "Second"], ["unfinished", "Third"], ["end", "aborted", "0", "0", "0", "0", "1.2", ""]);

    [Theory]
    [MemberData(nameof(Ends))]
    public void A_project_that_ran_nothing_or_ended_early_fails_the_run_by_name(string records, string? filter, string[] failed)
    {
        var report = Report(filter, "Empty.Tests");
        Feed(report, "Empty.Tests", records);
        report.Finish(1, ["dotnet test's own words"]);

        Assert.Equal(failed, report.FailedNames);
        // No row has a failed test, so what is counted here is the failure of the project or the
        // run itself. Math.Max asks for at least one failure even if a row were to name none.
        Assert.Equal(Math.Max(failed.Length, 1), report.Failed);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("Name~Saves")]
    public void A_test_project_that_wrote_no_results_or_that_the_solution_leaves_out_fails_the_run_also_under_a_filter(string? filter)
    {
        // Built directly because the Report helper does not set LeftOut. Runnerless.Tests is
        // expected but never fed, so it has no results when the run finishes.
        var report = new RunReport(output, clock, new RunReportOptions
        {
            TestProjects = ["Game.Tests", "Runnerless.Tests"],
            LeftOut = ["tests/Forgotten.Tests/Forgotten.Tests.csproj"],
            Filter = filter,
        });
        Feed(report, "Game.Tests", Run);
        report.Finish(1, []);

        // The order is part of the check: failed tests first, then projects without results, then
        // those the solution leaves out. The filter changes none of it.
        Assert.Equal(["Saves", "Runnerless.Tests: it wrote no results", "tests/Forgotten.Tests/Forgotten.Tests.csproj: the solution leaves it out"],
            report.FailedNames);
        Assert.Contains("Runnerless.Tests: it wrote no results", output.ToString(), StringComparison.Ordinal);
        Assert.Contains("tests/Forgotten.Tests/Forgotten.Tests.csproj: a test project that the solution leaves out",
            output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row holds the records of B.Tests, the status they lead to, the failed names expected,
    /// and a phrase the output must contain, or null where no phrase is checked.
    /// </summary>
    public static TheoryData<string, string, string[], string?> Filtered => new()
    {
        // Nothing anywhere: the filter's fault, said once.
        {
            Records(["run", "B.Tests"], ["end", "completed", "0", "0", "0", "0", "0.1", ""]), "completed",
            ["the filter Name~Nothing: it matched no test"], "No test matches the filter Name~Nothing in any of the 2 test projects"
        },
        // A match in one project is enough.
        { Records(["run", "B.Tests"], ["result", "Passed", "A", "1"], ["end", "completed", "1", "1", "0", "0", "0.1", ""]), "completed", [], null },
        // Matches that were each skipped ran nothing either.
        {
            Records(["run", "B.Tests"], ["result", "Skipped", "A", "0"], ["result", "Skipped", "B", "0"],
                ["end", "completed", "2", "0", "0", "2", "0.1", ""]), "completed",
            ["the filter Name~Nothing: each test it chose was skipped"],
            "Each of the 2 tests that the filter Name~Nothing chose was skipped: none ran."
        },
        // A project that ended early fails by its own name, not the filter's.
        {
            Records(["run", "B.Tests"], ["end", "aborted", "0", "0", "0", "0", "0.1", ""]), "aborted",
            ["B.Tests: its test host ended before its tests did"], null
        },
    };

    [Theory]
    [MemberData(nameof(Filtered))]
    public void A_filter_that_matched_no_test_in_any_project_or_only_skipped_ones_fails_the_run(string second, string status,
        string[] failed, string? said)
    {
        var report = Report("Name~Nothing", "A.Tests", "B.Tests");
        // A.Tests never has a match, so the row for B.Tests alone decides whether the filter as a
        // whole found something.
        Feed(report, "A.Tests", Records(["run", "A.Tests"], ["end", "completed", "0", "0", "0", "0", "0.1", ""]));
        Feed(report, "B.Tests", second);
        report.Finish(0, []);

        Assert.Equal(status, report.Projects["B.Tests"].Status);
        Assert.Equal(failed, report.FailedNames);
        // Where B.Tests passed a test this is 0: the empty A.Tests is no failure under a filter
        // that matched elsewhere.
        Assert.Equal(failed.Length, report.Failed);
        if (said is not null) Assert.Contains(said, output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The filter's value may follow as the next argument, after "=" or after ":". Behind a bare
    /// "--" the filter is given as RunConfiguration.TestCaseFilter instead, and a "--filter" there
    /// yields null.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "-v", "n" }, null)]
    [InlineData(new[] { "--blame" }, null)]
    [InlineData(new[] { "--filter", "Name~A" }, "Name~A")]
    [InlineData(new[] { "-v", "n", "--filter=Name~A", "--blame" }, "Name~A")]
    [InlineData(new[] { "--filter:Name~A" }, "Name~A")]
    [InlineData(new[] { "--", "RunConfiguration.TestCaseFilter=Name~A" }, "Name~A")]
    [InlineData(new[] { "--", "--filter" }, null)]
    public void Only_a_filter_chooses_the_tests_not_any_other_switch(string[] arguments, string? filter)
    {
        Assert.Equal(filter, RunReportOptions.FilterOf(arguments));
    }

    /// <summary>
    /// An exit code above 128 means a signal on Linux: 134 - 128 = 6, which is SIGABRT. Without the
    /// note about the exit, only the crash text is told.
    /// </summary>
    [Theory]
    [InlineData(null, "before the rest: it crashed: Process terminated. planted crash.")]
    [InlineData("Testhost processId: 4242 exited with exitcode: 134",
        "before the rest: it was ended by the signal SIGABRT (exit code 134): it crashed: Process terminated. planted crash.")]
    public void A_crash_is_told_as_the_platform_tells_it_with_an_exit_code_only_where_it_gave_one(string? exit, string said)
    {
        // The note is spliced in before the unfinished record, so both cases differ in that one
        // record only.
        string[][] notes = exit is null ? [] : [["note", "Informational", exit]];
        var report = Report(null, "Empty.Tests");
        Feed(report, "Empty.Tests", Records([["run", "Empty.Tests"], ["note", "Informational", "Process terminated."],
            ["note", "Informational", "planted crash"], .. notes, ["unfinished", "Third"], ["end", "aborted", "0", "0", "0", "0", "1.2", ""]]));
        report.Finish(1, []);

        var text = output.ToString();
        Assert.Contains(said, text, StringComparison.Ordinal);
        // Holds in both directions: an exit code must appear when the platform gave one, and must
        // not be made up when it did not.
        Assert.Equal(exit is not null, text.Contains("exit code", StringComparison.Ordinal));
        Assert.Contains("may, or may not be the source of the crash", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_long_quiet_spell_is_told_with_the_projects_still_running_and_the_work_beside()
    {
        // No projects are expected here; the report learns of Mardelune.Journeys from its run
        // record, and prints it without the leading "Mardelune.".
        var report = Report();
        report.Take("a", new ResultsFile("a").Take(Encoding.UTF8.GetBytes(Records(["run", "Mardelune.Journeys"], ["result", "Passed", "A", "1"]))));
        // 49 s after the last result the report must still be silent; the one second added below
        // makes 50 s, when the line is due.
        clock.Advance(TimeSpan.FromSeconds(49));
        report.Tick("the soak: match 2");
        Assert.DoesNotContain("Still", output.ToString(), StringComparison.Ordinal);

        clock.Advance(TimeSpan.FromSeconds(1));
        // Tick is what prints the line, as advancing the clock alone writes nothing. Its argument
        // is the work beside the tests and is put at the end of the line.
        report.Tick("the soak: match 2");
        Assert.EndsWith("Still testing: Journeys 1 run; the soak: match 2", output.ToString().TrimEnd(), StringComparison.Ordinal);
    }
}
