using Mardelune.Game.Arena.Environment;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Hosting;

namespace Mardelune.Game.Tests.Arena.Decor;

/// <summary>A windowless engine holding one arena root at a chosen quality, with the log's errors caught.</summary>
sealed class DecorStage : IDisposable
{
    readonly HeadlessHost host = new();

    public DecorStage(int quality)
    {
        Engine = new Engine(host);
        var board = Engine.Scene.Create("Board");
        Arena = Engine.Scene.Create("Arena", board).AddComponent(new ArenaEnvironment { quality = quality, automaticMobileDetail = false });
        PlatformLog.Logged += Catch;
    }

    public Engine Engine { get; }

    public ArenaEnvironment Arena { get; }

    public List<string> Errors { get; } = [];

    /// <summary>Steps frames until the condition holds, waiting on the wall clock for worker tasks.</summary>
    public bool Until(Func<bool> condition)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalMinutes > 2) return false;
            Engine.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    void Catch(PlatformLogLine line)
    {
        if (line.Level == PlatformLogLevel.Error) Errors.Add(line.Text);
    }

    public void Dispose()
    {
        PlatformLog.Logged -= Catch;
        Engine.Dispose();
        host.Dispose();
    }
}
