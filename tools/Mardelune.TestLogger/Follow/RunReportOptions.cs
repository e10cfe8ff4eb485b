namespace Mardelune.TestLogger.Follow;

/// <summary>What a run's report knows beside the results: the solution's test projects and those beside them that
/// it leaves out, the filter that chose the tests, the time without progress after which a host is ended, and how
/// to tell why a host ended early.</summary>
public sealed record RunReportOptions
{
    public IReadOnlyList<string> TestProjects { get; init; } = [];

    /// <summary>The test projects, by their paths, that lie beside the solution's own and that it leaves out.</summary>
    public IReadOnlyList<string> LeftOut { get; init; } = [];

    /// <summary>The filter "dotnet test" was given, or null when it runs every test.</summary>
    public string? Filter { get; init; }

    public bool Filtered => Filter is not null;

    /// <summary>The time without progress after which a host is ended, as the reader is told it ("10 min").</summary>
    public string HangTimeoutText { get; init; } = "10 min";

    public Func<ProjectRun, string> HostEnd { get; init; } = _ => "it ended by itself";

    /// <summary>The time without progress after which a host's threads are taken, and then how often again while
    /// it still makes none, so that a host ended for making no progress shows where it last stood; never when
    /// null.</summary>
    public TimeSpan? StacksAfter { get; init; }

    public TimeSpan StacksAgain { get; init; } = TimeSpan.FromMinutes(1);

    /// <summary>Takes the managed stacks of a project's running host, as lines to show.</summary>
    public Func<ProjectRun, TakenStacks> TakeStacks { get; init; } = _ => TakenStacks.Not("no way to take them was given");

    /// <summary>When and how often the stacks of a host that is ended after <paramref name="hang"/> without
    /// progress are taken: from two minutes before (halfway through a shorter time), twice in what is left.</summary>
    public static (TimeSpan After, TimeSpan Again) StacksFor(TimeSpan hang)
    {
        var lead = TimeSpan.FromTicks(Math.Min(hang.Ticks / 2, TimeSpan.FromMinutes(2).Ticks));
        return (hang - lead, lead / 2);
    }

    /// <summary>The filter among "dotnet test" arguments, the last when several are given, as the command takes it:
    /// "--filter X", "--filter=X" or "--filter:X", or after a lone "--" the run setting that holds one. Other
    /// switches ("-v n", "--blame") choose no tests.</summary>
    public static string? FilterOf(IReadOnlyList<string> arguments)
    {
        string? filter = null;
        var settings = false;
        for (var i = 0; i < arguments.Count; i++)
        {
            var argument = arguments[i];
            if (settings)
            {
                if (argument.StartsWith(SettingsFilter, StringComparison.Ordinal)) filter = argument[SettingsFilter.Length..];
            }
            else if (argument == "--")
            {
                settings = true;
            }
            else if (argument == "--filter" && i + 1 < arguments.Count)
            {
                filter = arguments[++i];
            }
            else if (argument.StartsWith("--filter=", StringComparison.Ordinal) || argument.StartsWith("--filter:", StringComparison.Ordinal))
            {
                filter = argument["--filter=".Length..];
            }
        }
        return filter;
    }

    const string SettingsFilter = "RunConfiguration.TestCaseFilter=";
}
