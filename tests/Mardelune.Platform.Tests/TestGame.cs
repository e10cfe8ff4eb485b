using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Hosting;

namespace Mardelune.Platform.Tests;

/// <summary>A windowless host with its engine and a record of the log, reset when the test ends.</summary>
public sealed class TestGame : IDisposable
{
    public TestGame(HeadlessHostOptions? options = null)
    {
        PlatformState.Reset();
        PlatformLog.Logged += Log.Add;
        Host = new HeadlessHost(options);
        Engine = new Engine(Host);
    }

    public HeadlessHost Host { get; }

    public Engine Engine { get; }

    public List<PlatformLogLine> Log { get; } = [];

    public IEnumerable<string> Errors => Log.Where(l => l.Level == PlatformLogLevel.Error).Select(l => l.Text);

    public void Dispose()
    {
        Engine.Dispose();
        Host.Dispose();
        PlatformState.Reset();
    }
}
