namespace Mardelune.TestLogger.Follow;

/// <summary>What a run's report knows beside the results: the solution's test projects, whether a filter chose the
/// tests, the time without progress after which a host is ended, and how to tell why a host ended early.</summary>
public sealed record RunReportOptions
{
    public IReadOnlyList<string> TestProjects { get; init; } = [];

    public bool Filtered { get; init; }

    /// <summary>The time without progress after which a host is ended, as the reader is told it ("10 min").</summary>
    public string HangTimeoutText { get; init; } = "10 min";

    public Func<ProjectRun, string> HostEnd { get; init; } = _ => "it ended by itself";
}
