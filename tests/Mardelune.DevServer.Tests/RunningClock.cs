using System.Diagnostics;

namespace Mardelune.DevServer.Tests;

/// <summary>Real time that began at a chosen moment, so dated rules hold whenever the tests run.</summary>
public sealed class RunningClock(DateTimeOffset start) : TimeProvider
{
    readonly Stopwatch elapsed = Stopwatch.StartNew();

    public override DateTimeOffset GetUtcNow() => start + elapsed.Elapsed;
}
