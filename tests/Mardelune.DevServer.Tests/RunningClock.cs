using System.Diagnostics;

namespace Mardelune.DevServer.Tests;

/// <summary>Real time that began at a chosen moment, so dated rules hold whenever the tests run; a test may
/// move it forward to reach a time limit without waiting for it.</summary>
public sealed class RunningClock(DateTimeOffset start) : TimeProvider
{
    readonly Stopwatch elapsed = Stopwatch.StartNew();
    long skippedTicks;

    public override DateTimeOffset GetUtcNow() => start + elapsed.Elapsed + TimeSpan.FromTicks(Interlocked.Read(ref skippedTicks));

    public void Advance(TimeSpan by) => Interlocked.Add(ref skippedTicks, by.Ticks);
}
