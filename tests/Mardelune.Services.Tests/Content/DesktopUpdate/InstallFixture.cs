using Mardelune.Core.Json;
using Mardelune.Core.Updates;
using Mardelune.Platform;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Scenes;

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

    /// <summary>Real time the update may take on a busy machine before a wait gives up on it.</summary>
    public static readonly TimeSpan Allowance = TimeSpan.FromMinutes(2);

    /// <summary>Runs frames until the condition holds, with real time between them for the transfers and the
    /// updater. The clock holds while work handed to other threads (hashing, copying) has not ended, so a busy
    /// machine takes more real time, not more game time; gives up after <see cref="Allowance"/> of real time.</summary>
    public void Pump(Func<bool> until)
    {
        var deadline = DateTime.UtcNow + Allowance;
        Host.FrameInterval = 0.05;
        while (!until())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("the update did not get there in " + Allowance);
            Thread.Sleep(1);
            if (OffThread.Running == 0) Engine.Step(1);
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
