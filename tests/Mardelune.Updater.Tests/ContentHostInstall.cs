using Mardelune.Core.Json;
using Mardelune.Core.Updates;
using Mardelune.Dev.Publish;
using Mardelune.DevServer;
using Mardelune.Platform;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Network;
using Mardelune.Platform.Scenes;

namespace Mardelune.Updater.Tests;

/// <summary>
/// An installed 1.0.0 and a published 1.1.0 on the stand-in's content host, with the game started from the
/// installation in a windowless host that records which addresses it fetched and which programs it started.
/// </summary>
sealed class ContentHostInstall : IAsyncDisposable
{
    public const int ChunkFrom = 262144;
    readonly string work = Directory.CreateTempSubdirectory("update-road-").FullName;
    DevServer.DevServer? server;

    public string Root => Path.Combine(work, "install");

    public string Content => Path.Combine(work, "content");

    public Installation Install => new(Root);

    public HeadlessHost Host { get; private set; } = null!;

    public Engine Engine { get; private set; } = null!;

    public RecordingProcess Process { get; private set; } = null!;

    public List<string> Fetched { get; } = [];

    /// <summary>Chunk names of the big file as the installed version has it.</summary>
    public HashSet<string> OldChunks { get; } = [];

    public static async Task<ContentHostInstall> Start()
    {
        var road = new ContentHostInstall();
        var old = road.Version("1.0.0", Pak(0), "heroes 1.0", ("data/retired.txt", "retired"));
        var next = road.Version("1.1.0", Pak(1), "heroes 1.1", ("data/new/road.txt", "a new road"));
        UpdateFiles.Publish(old, road.Content, "beta", Build("1.0.0", 1), ChunkFrom);
        var latest = UpdateFiles.Publish(next, road.Content, "beta", Build("1.1.0", 2), ChunkFrom);
        var manifest = FieldJson.Read<PcManifest>(File.ReadAllText(Path.Combine(road.Content, PcUpdatePlan.ManifestPath("1.0.0"))))!;
        foreach (var chunk in manifest.files.Single(f => f.path == "data/assets.pak").chunks) road.OldChunks.Add(chunk.sha256);
        Directory.Move(old, road.Root);
        Assert(latest.version == "1.1.0");
        road.server = await DevServer.DevServer.StartAsync(new DevServerOptions
        {
            ApiPort = 0,
            ContentPort = 0,
            ContentRoot = road.Content,
            StatePath = Path.Combine(road.work, "state.json"),
            Console = TextWriter.Null,
        });
        return road;
    }

    /// <summary>The game's own switches, which the updater hands back when it starts the game again.</summary>
    public string[] Args => ["-pc-update-url", server!.ContentAddress.ToString(), "-windowed"];

    /// <summary>The new version's files as they should end up installed.</summary>
    public string NewFolder => Path.Combine(work, "1.1.0");

    /// <summary>Republishes 1.1.0 with a changed manifest, as a careless or hostile publisher might.</summary>
    public void Spoil(Action<PcManifest, string> change)
    {
        var manifestFile = Path.Combine(Content, PcUpdatePlan.ManifestPath("1.1.0"));
        var manifest = FieldJson.Read<PcManifest>(File.ReadAllText(manifestFile))!;
        change(manifest, Content);
        var bytes = System.Text.Encoding.UTF8.GetBytes(FieldJson.Write(manifest));
        File.WriteAllBytes(manifestFile, bytes);
        var latestFile = Path.Combine(Content, PcUpdatePlan.LatestPath("beta"));
        var latest = FieldJson.Read<PcLatest>(File.ReadAllText(latestFile))!;
        latest.manifestSha256 = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(bytes));
        latest.manifestSize = bytes.Length;
        File.WriteAllText(latestFile, FieldJson.Write(latest));
    }

    /// <summary>A start of the game from the installation.</summary>
    public void Boot(params string[] extra)
    {
        Engine?.Dispose();
        Host?.Dispose();
        PlatformState.Reset();
        Process = new RecordingProcess(Root);
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            Resources = new ResourceIndex(Path.Combine(work, "resources")),
            DataPath = Path.Combine(work, "data"),
            CommandLine = [.. Args, .. extra],
        });
        Host.Device.Build = BuildKind.Development;
        Host.Process = Process;
        Host.Network = new RecordingNetwork(new OwnServerNetwork(server!.ContentAddress.ToString()), Fetched);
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

    /// <summary>Files of a folder and their bytes, without the staging folder.</summary>
    public static Dictionary<string, byte[]> Tree(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/'))
            .Where(p => !PcUpdatePlan.Protected(p))
            .ToDictionary(p => p, p => File.ReadAllBytes(Path.Combine(folder, p)));

    public static bool Same(Dictionary<string, byte[]> a, Dictionary<string, byte[]> b) =>
        a.Count == b.Count && a.All(f => b.TryGetValue(f.Key, out var bytes) && bytes.AsSpan().SequenceEqual(f.Value));

    string Version(string version, byte[] pak, string heroes, (string Path, string Text) extra)
    {
        var folder = Path.Combine(work, version);
        void Write(string relative, byte[] bytes)
        {
            var file = Path.Combine(folder, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, bytes);
        }
        Write("Mardelune.exe", "game "u8.ToArray().Concat(System.Text.Encoding.UTF8.GetBytes(version)).ToArray());
        Write(PcUpdatePlan.UpdaterFile, "updater"u8.ToArray());
        Write(PcUpdatePlan.BuildInfoFile, System.Text.Encoding.UTF8.GetBytes(FieldJson.Write(Build(version, 0))));
        Write("data/assets.pak", pak);
        Write("data/heroes.json", System.Text.Encoding.UTF8.GetBytes(heroes));
        Write(extra.Path, System.Text.Encoding.UTF8.GetBytes(extra.Text));
        return folder;
    }

    static PcBuildInfo Build(string version, int build) => new() { version = version, build = build };

    /// <summary>A big asset archive; the second edition changes a few bytes in its middle and adds some at its end.</summary>
    static byte[] Pak(int edition)
    {
        var bytes = new byte[1_500_000];
        new Random(7).NextBytes(bytes);
        if (edition == 0) return bytes;
        bytes[700_000] ^= 0xFF;
        return [.. bytes, .. new byte[] { 1, 2, 3 }];
    }

    static void Assert(bool condition)
    {
        if (!condition) throw new InvalidOperationException("the fixture is not as meant");
    }

    public async ValueTask DisposeAsync()
    {
        Engine?.Dispose();
        Host?.Dispose();
        PlatformState.Reset();
        if (server is not null) await server.DisposeAsync();
        Directory.Delete(work, true);
    }
}

/// <summary>Starts nothing: it writes down what the game asked to start.</summary>
sealed class RecordingProcess(string installFolder) : IAppProcess
{
    public string InstallFolder { get; } = installFolder;

    public int Id => 0;

    public List<(string Exe, string CommandLine)> Started { get; } = [];

    public void Start(string exe, string commandLine, string workingFolder) => Started.Add((exe, commandLine));

    public bool MutexExists(string name) => false;

    public long? FreeSpace(string folder) => null;
}

/// <summary>The real network, with every address asked for written down.</summary>
sealed class RecordingNetwork(INetwork inner, List<string> fetched) : INetwork
{
    public IHttpTransfer Send(HttpRequest request)
    {
        lock (fetched) fetched.Add(new Uri(request.Url).AbsolutePath);
        return inner.Send(request);
    }

    public IWebSocketLink CreateWebSocket() => inner.CreateWebSocket();
}
