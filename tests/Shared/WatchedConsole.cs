using System.Text;

namespace Mardelune.Tests.Shared;

/// <summary>
/// A console that keeps what the stand-in writes and wakes whoever waits for a line, the moment the line is
/// written: a test waits on the writing itself, not on a clock it polls.
/// </summary>
public sealed class WatchedConsole : TextWriter
{
    readonly StringBuilder text = new();
    readonly Lock gate = new();
    readonly List<(string Part, TaskCompletionSource Seen)> waiting = [];

    public override Encoding Encoding => Encoding.UTF8;

    public override void Write(char value)
    {
        lock (gate)
        {
            text.Append(value);
            if (value == '\n') Wake();
        }
    }

    public override void Write(string? value)
    {
        if (value is null) return;
        lock (gate)
        {
            text.Append(value);
            if (value.Contains('\n', StringComparison.Ordinal)) Wake();
        }
    }

    public override string ToString()
    {
        lock (gate) return text.ToString();
    }

    /// <summary>Whole lines written so far that hold <paramref name="part"/>.</summary>
    public string[] Lines(string part) =>
        [.. ToString().Split('\n').Where(l => l.Contains(part, StringComparison.Ordinal))];

    /// <summary>
    /// Completes once a whole line holding <paramref name="part"/> has been written; true when it was, false when
    /// <paramref name="limit"/> passed first (a bound for a stand-in that never writes it, not a pace).
    /// </summary>
    public async Task<bool> Logged(string part, TimeSpan limit)
    {
        TaskCompletionSource seen;
        lock (gate)
        {
            if (HasLine(part)) return true;
            seen = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            waiting.Add((part, seen));
        }
        var done = await Task.WhenAny(seen.Task, Task.Delay(limit)) == seen.Task;
        lock (gate) waiting.RemoveAll(w => w.Seen == seen);
        return done;
    }

    /// <summary>The same wait, for a caller on a thread of its own.</summary>
    public bool WaitLogged(string part, TimeSpan limit) => Logged(part, limit).GetAwaiter().GetResult();

    bool HasLine(string part)
    {
        var all = text.ToString();
        var end = all.LastIndexOf('\n');
        return end >= 0 && all[..end].Contains(part, StringComparison.Ordinal);
    }

    void Wake()
    {
        foreach (var (part, seen) in waiting.Where(w => HasLine(w.Part)).ToList())
        {
            waiting.RemoveAll(w => w.Seen == seen);
            seen.TrySetResult();
        }
    }
}
