using System.Text.RegularExpressions;

namespace Mardelune.TestLogger.Follow;

/// <summary>What one test project's results have said so far: its counts, the end its run wrote, the tests that
/// were running when its host was ended, and the last lines its host wrote on its standard error.</summary>
public sealed partial class ProjectRun(string name)
{
    const int StderrLines = 12;

    readonly List<string> stderr = [];
    int frames;

    public string Name { get; } = name;
    public int Ran { get; private set; }
    public int Passed { get; private set; }
    public int Failed { get; private set; }
    public int Skipped { get; private set; }
    public List<string> Unfinished { get; } = [];
    public List<string> Notes { get; } = [];

    /// <summary>The end record's fields (status, ran, passed, failed, skipped, seconds, error), once written.</summary>
    public string[]? End { get; private set; }

    public string? Status => End?[0];

    /// <summary>The first words of a crash the host wrote, with what follows "Process terminated.".</summary>
    public string? Crash { get; private set; }

    public IReadOnlyList<string> LastStderr => stderr;

    /// <summary>When a test of it last started or ended, as far as its results tell: its run's start or its last result.</summary>
    public DateTimeOffset LastProgress { get; set; }

    /// <summary>Its host's threads, taken while it made no progress (none once it made some since), and when.</summary>
    public IReadOnlyList<string>? Stacks => stacks?.Lines;

    public DateTimeOffset StacksTaken { get; private set; }

    /// <summary>When its host's stacks were last looked for, read or not.</summary>
    public DateTimeOffset LookedForStacks { get; private set; }

    TakenStacks? stacks;

    /// <summary>Keeps the stacks of the last look, unless they could not be read and an earlier look's could: a
    /// look as the host is ended finds no host to read.</summary>
    public void TookStacks(TakenStacks taken, DateTimeOffset at)
    {
        LookedForStacks = at;
        if (!taken.Read && stacks is { Read: true }) return;
        (stacks, StacksTaken) = (taken, at);
    }

    /// <summary>A test started or ended: stacks taken before tell nothing of a hang to come.</summary>
    public void Progressed(DateTimeOffset at) => (LastProgress, stacks) = (at, null);

    /// <summary>The tests whose results came, by name, with their outcomes.</summary>
    public Dictionary<string, string> Reported { get; } = new(StringComparer.Ordinal);

    public void Count(string outcome, string name)
    {
        Reported[name] = outcome;
        Ran++;
        if (outcome == "Passed") Passed++;
        else if (outcome == "Skipped") Skipped++;
        else Failed++;
    }

    public void Ended(string[] fields) => End = fields;

    /// <summary>Takes a note the platform passed on: what the host wrote on its standard error comes as plain notes,
    /// of which the last are kept (a long stack its top frames only), to show when the host ends early.</summary>
    public void Note(string level, string text)
    {
        Notes.Add(text);
        if (level != "Informational" || text.StartsWith("[xUnit.net ", StringComparison.Ordinal) ||
            text.StartsWith("Logging TestHost Diagnostics in file: ", StringComparison.Ordinal)) return;
        var line = text.Replace(ResultsLogger.LineBreak, '\n');
        if (Crash == "Process terminated.") Crash += " " + line;
        else if (Crash is null && CrashWords().Match(line) is { Success: true } crash) Crash = crash.Value;
        if (StackFrame().IsMatch(line))
        {
            frames++;
            if (frames > 5) return;
            if (frames == 5) line = "   …";
        }
        else
        {
            frames = 0;
        }
        stderr.Add(line);
        if (stderr.Count > StderrLines) stderr.RemoveAt(0);
    }

    /// <summary>Whether the counts of its results are those its run's end record gives.</summary>
    public bool TallyMatchesEnd => End is null || End[0] != "completed" ||
        (Field(1) == Ran && Field(2) == Passed && Field(3) == Failed && Field(4) == Skipped);

    public string EndCounts => $"{Field(2)} passed, {Field(3)} failed, {Field(4)} skipped of {Field(1)} run";

    public string Counts => $"{Passed} passed, {Failed} failed, {Skipped} skipped of {Ran} run";

    int Field(int index) => End is { } end && index < end.Length && int.TryParse(end[index], out var n) ? n : -1;

    [GeneratedRegex("(Unhandled exception|Stack overflow|Process terminated|Fatal error|Segmentation fault|Aborted).*")]
    private static partial Regex CrashWords();

    [GeneratedRegex(@"^\s+at\s")]
    private static partial Regex StackFrame();
}
