using Mardelune.Core.Json;
using Mardelune.Core.Updates;
using Mardelune.Platform;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Hosting;

namespace Mardelune.Services.Tests.Content.DesktopUpdate;

/// <summary>A small desktop installation in a temporary folder, and a windowless game started from it.</summary>
sealed class InstallFixture : IDisposable
{
    readonly string resources = Directory.CreateTempSubdirectory("pc-res-").FullName;
    readonly string data = Directory.CreateTempSubdirectory("pc-data-").FullName;

    public InstallFixture(string version = "1.0.0")
    {
        Root = Directory.CreateTempSubdirectory("pc-install-").FullName;
        Write("Mardelune.exe", "game " + version);
        Write(PcUpdatePlan.UpdaterFile, "updater");
        Write(PcUpdatePlan.BuildInfoFile, FieldJson.Write(new PcBuildInfo { version = version, build = 1 }));
        Process = new FakeProcess(Root);
    }

    public string Root { get; }

    public string Staging => Path.Combine(Root, PcUpdatePlan.StagingFolder);

    public FakeProcess Process { get; private set; }

    public HeadlessHost Host { get; private set; } = null!;

    public Engine Engine { get; private set; } = null!;

    public List<string> Log { get; } = [];

    public string PathOf(string relative) => Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));

    public void Write(string relative, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PathOf(relative))!);
        File.WriteAllText(PathOf(relative), text);
    }

    /// <summary>A new start of the game from the installation, with these switches.</summary>
    public void Start(BuildKind build = BuildKind.Release, params string[] args)
    {
        Engine?.Dispose();
        Host?.Dispose();
        PlatformState.Reset();
        Log.Clear();
        PlatformLog.Logged += line => { lock (Log) Log.Add(line.Text); };
        Process = new FakeProcess(Root) { Free = Process.Free, RefuseStart = Process.RefuseStart };
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            Resources = new ResourceIndex(resources),
            DataPath = data,
            CommandLine = args,
        });
        Host.Process = Process;
        Host.Device.Build = build;
        Engine = new Engine(Host);
    }

    /// <summary>Runs frames until the condition holds, on real time so that background tasks can finish.</summary>
    public void Pump(Func<bool> until, double seconds = 30)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        Host.FrameInterval = 0.05;
        while (!until())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("the update did not get there");
            Engine.Step(1);
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        Engine?.Dispose();
        Host?.Dispose();
        PlatformState.Reset();
        foreach (var folder in new[] { resources, data, Root })
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}
