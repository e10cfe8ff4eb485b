namespace Mardelune.TestLogger.Follow;

/// <summary>
/// Tells the reader of "./test" what the results files say while the tests run: each project as it starts and
/// ends, each failed test with why as it fails, a host that ended early with how (one ended for making no progress
/// with the test it was running), and at least once a minute where the projects are. At the end it holds the
/// totals, each count checked against the project's own end record: a project of the solution that wrote no
/// results, or (unless a filter chose the tests) ran none, fails the run by name, as does a test project beside
/// them that the solution leaves out, a filter that matched no test in any project, and a run whose every test was
/// skipped: such a run ran nothing.
/// </summary>
public sealed class RunReport(TextWriter output, TimeProvider clock, RunReportOptions options)
{
    static readonly TimeSpan SayEvery = TimeSpan.FromSeconds(50);

    readonly Dictionary<string, ProjectRun> byFile = [];
    readonly Dictionary<string, ProjectRun> projects = new(StringComparer.Ordinal);
    DateTimeOffset lastSaid = clock.GetUtcNow();

    public int Passed { get; private set; }
    public int Failed { get; private set; }
    public int Skipped { get; private set; }
    public List<string> FailedNames { get; } = [];

    public IReadOnlyDictionary<string, ProjectRun> Projects => projects;

    /// <summary>Takes the whole records that <paramref name="file"/> gained since the last look.</summary>
    public void Take(string file, IEnumerable<string[]> records)
    {
        foreach (var record in records)
        {
            byFile.TryGetValue(file, out var project);
            var fields = record.AsSpan(1);
            switch (record[0])
            {
                case "run" when fields.Length > 0:
                    project = new ProjectRun(fields[0]);
                    project.Progressed(clock.GetUtcNow());
                    byFile[file] = projects[project.Name] = project;
                    Say($"Testing {project.Name}…");
                    break;
                case "result" when project is not null && fields.Length > 0:
                    project.Count(fields[0], fields.Length > 1 ? fields[1] : "");
                    project.Progressed(clock.GetUtcNow());
                    if (fields[0] is not ("Passed" or "Skipped")) TellFailure(project, fields.ToArray());
                    break;
                case "note" when project is not null && fields.Length > 1:
                    project.Note(fields[0], fields[1]);
                    break;
                case "unfinished" when project is not null && fields.Length > 0:
                    project.Unfinished.Add(fields[0]);
                    break;
                case "end" when project is not null && project.End is null:
                    project.Ended(fields.ToArray());
                    TellEnd(project);
                    break;
            }
        }
    }

    /// <summary>Says where the projects still running are, when nothing was said for a while, and takes the stacks
    /// of a host that has long made no progress.</summary>
    public void Tick(string beside = "")
    {
        TakeStacks();
        if (clock.GetUtcNow() - lastSaid < SayEvery) return;
        var at = string.Join(", ", projects.Values.Where(p => p.End is null)
            .Select(p => $"{Short(p.Name)} {p.Ran} run"));
        var said = "Still testing";
        if (at.Length > 0) said += ": " + at;
        if (beside.Length > 0) said += "; " + beside;
        Say(said);
    }

    void TakeStacks()
    {
        if (options.StacksAfter is not { } after) return;
        foreach (var project in projects.Values.Where(p => p.End is null))
        {
            var now = clock.GetUtcNow();
            if (now - project.LastProgress < after) continue;
            if (project.Stacks is not null && now - project.LookedForStacks < options.StacksAgain) continue;
            project.TookStacks(options.TakeStacks(project), now);
        }
    }

    /// <summary>Counts every project's results once the run has ended, <paramref name="exitCode"/> being what
    /// "dotnet test" ended with and <paramref name="console"/> the last of what it said.</summary>
    public void Finish(int exitCode, IReadOnlyList<string> console)
    {
        foreach (var project in projects.Values)
        {
            Passed += project.Passed;
            Failed += project.Failed;
            Skipped += project.Skipped;
            switch (project.Status)
            {
                case "completed" when !project.TallyMatchesEnd:
                    Fail($"{project.Name}: its results hold {project.Counts}, but its run says {project.EndCounts}",
                        $"{project.Name}: its results do not add up to its run's own count");
                    break;
                case "completed" when project.Ran == 0 && !options.Filtered:
                    Fail(null, $"{project.Name}: no test ran");
                    break;
                case "completed":
                    break;
                case "aborted" when project.Unfinished.Count > 0 && MadeNoProgress(project):
                    Fail(null, $"{string.Join(", ", project.Unfinished)} in {project.Name}: its test host made no progress " +
                        $"for {options.HangTimeoutText} and was ended");
                    break;
                case "aborted" when project.Unfinished.Count > 0:
                    Fail(null, $"{project.Name}: its test host ended early; the test platform {Blamed(project)}");
                    break;
                case "aborted":
                    Fail(null, $"{project.Name}: its test host ended before its tests did");
                    break;
                default:
                    Fail($"{project.Name}: its run ended without its results ({project.Ran} of its tests had run, " +
                        $"{project.Passed} passed).", $"{project.Name}: its run ended without its results");
                    break;
            }
        }
        foreach (var name in options.TestProjects.Where(p => !projects.ContainsKey(p)))
            Fail($"{name}: it wrote no results: none of its tests ran.", $"{name}: it wrote no results");
        foreach (var path in options.LeftOut)
            Fail($"{path}: a test project that the solution leaves out, so that nothing builds or runs it; " +
                $"\"dotnet sln add {path}\" adds it.", $"{path}: the solution leaves it out");
        if (RanNothing() && Skipped == 0 && options.Filtered)
            Fail($"No test matches the filter {options.Filter} in any of the {projects.Count} test projects: none ran.",
                $"the filter {options.Filter}: it matched no test");
        else if (RanNothing() && Skipped > 0)
            Fail(options.Filtered
                    ? $"Each of the {Skipped} tests that the filter {options.Filter} chose was skipped: none ran."
                    : $"Each of the {Skipped} tests of the run was skipped: none ran.",
                options.Filtered ? $"the filter {options.Filter}: each test it chose was skipped" : "the run: each of its tests was skipped");
        if (exitCode != 0 && Failed == 0)
        {
            Say($"dotnet test ended with exit code {exitCode}, though no test failed; it said:");
            foreach (var line in console.Where(l => !string.IsNullOrWhiteSpace(l)).TakeLast(30))
                Say("    " + TextBlock.Visible(line));
            Failed = 1;
        }
        if (FailedNames.Count == 0) return;
        Say("");
        Say("Failed tests:");
        foreach (var name in FailedNames) Say("  " + name);
    }

    void TellFailure(ProjectRun project, string[] f)
    {
        string Field(int i) => i < f.Length ? f[i] : "";
        FailedNames.Add(Field(1));
        Say($"  Failed {Field(1)} [{Field(2)} ms] in {project.Name}");
        Block("Error Message", Field(3), 40);
        Block("Stack Trace", Field(4), 6, stack: true);
        Block("Standard Output Messages", Field(5), 40);
        Block("Standard Error Messages", Field(6), 40);
    }

    void Block(string title, string text, int limit, bool stack = false)
    {
        if (text.Length == 0) return;
        var lines = TextBlock.Lines(text, limit, stack).ToList();
        if (lines.Count == 0) return;
        Say($"  {title}:");
        foreach (var line in lines) Say(line);
    }

    void TellEnd(ProjectRun project)
    {
        var outcome = $"{project.Passed} passed";
        if (project.Failed > 0) outcome += $", {project.Failed} failed";
        if (project.Skipped > 0) outcome += $", {project.Skipped} skipped";
        switch (project.Status)
        {
            case "completed" when project.Ran == 0 && options.Filtered:
                Say($"{project.Name}: no test matches the filter");
                break;
            case "completed" when project.Ran == 0:
                Say($"{project.Name}: no test ran: it has none, or the package that runs them is missing");
                break;
            case "completed":
                Say($"{project.Name}: {outcome} in {project.End![5]} s");
                break;
            case "aborted":
                Say($"{project.Name}: its test host ended after {project.Ran} of its tests had run and reported " +
                    $"({outcome}), before the rest: {HostEnded(project)}.");
                if (project.Unfinished.Count > 0 && MadeNoProgress(project))
                    Say($"  The test it was running: {string.Join(", ", project.Unfinished.Select(TextBlock.Visible))}");
                if (MadeNoProgress(project) && project.Stacks is { } stacks)
                {
                    Say($"  Where its threads stood after {Minutes(project.StacksTaken - project.LastProgress)} without progress:");
                    foreach (var line in stacks) Say(line);
                }
                else if (project.Unfinished.Count > 0)
                    Say($"  The test platform {Blamed(project)}.");
                if (project.LastStderr.Any(l => !string.IsNullOrWhiteSpace(l)))
                {
                    Say("  The last lines it wrote:");
                    foreach (var line in TextBlock.Lines(string.Join('\n', project.LastStderr), 12)) Say(line);
                }
                else
                {
                    Say("  It wrote nothing on its standard error.");
                }
                break;
            default:
                Say($"{project.Name}: its run was cancelled after {project.Ran} of its tests had run ({outcome}).");
                break;
        }
    }

    /// <summary>Whether every project ran to its end without one test passing or failing, none run or each
    /// skipped: not a project that ended early or wrote nothing, which fail by their own names. Unfiltered, a
    /// project that ran none fails by its own name as well.</summary>
    bool RanNothing() => projects.Count > 0 && options.TestProjects.All(projects.ContainsKey) &&
        projects.Values.All(p => p.Status == "completed" && p.Passed + p.Failed == 0);

    /// <summary>The tests the platform named as running when a host ended, with its own doubt, each that had
    /// already reported its result marked so.</summary>
    static string Blamed(ProjectRun project)
    {
        var names = string.Join(", ", project.Unfinished.Select(name => TextBlock.Visible(name) +
            (project.Reported.TryGetValue(name, out var outcome) ? $" ({Had(outcome)})" : "")));
        return project.Unfinished.Count == 1
            ? $"names {names} as the test running when it ended; this test may, or may not be the source of the crash"
            : $"names {names} as the tests running when it ended; each may, or may not be the source of the crash";
    }

    static string Had(string outcome) => outcome switch
    {
        "Passed" => "it had passed",
        "Skipped" => "it had been skipped",
        _ => "it had failed",
    };

    string HostEnded(ProjectRun project) => MadeNoProgress(project)
        ? $"it made no progress for {options.HangTimeoutText} and was ended"
        : options.HostEnd(project);

    /// <summary>The platform's own word that it ended the host for making no progress.</summary>
    static bool MadeNoProgress(ProjectRun project) =>
        project.Notes.Any(n => n.Contains("inactivity time", StringComparison.OrdinalIgnoreCase));

    void Fail(string? said, string name)
    {
        if (said is not null) Say(said);
        Failed++;
        FailedNames.Add(name);
    }

    void Say(string line)
    {
        output.WriteLine(line);
        lastSaid = clock.GetUtcNow();
    }

    static string Minutes(TimeSpan time) => HangTimeout.Text(TimeSpan.FromSeconds(Math.Round(time.TotalSeconds)));

    static string Short(string project) => project.StartsWith("Mardelune.", StringComparison.Ordinal) ? project[10..] : project;
}
