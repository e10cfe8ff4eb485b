using Mardelune.Platform;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Assets.Catalogs;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Content;

namespace Mardelune.Services.Tests.Content;

/// <summary>How the content host answers one request.</summary>
public enum Answer
{
    Normal,
    Cut,
    IgnoreRange,
    Stall,

    /// <summary>The range asked for, and then more bytes that no range asked for.</summary>
    Overlong,

    /// <summary>The whole file with 200 whatever the range, and then more bytes that belong to no file.</summary>
    WholeAndMore,

    /// <summary>Every twentieth byte arrives flipped.</summary>
    Garble,
}

/// <summary>A windowless game with its download queue, and a content host in process that serves byte ranges and
/// misbehaves as a test scripts it. Everything runs on the game's frames and its manual clock.</summary>
sealed class DownloadFixture : IDisposable
{
    readonly string data = Directory.CreateTempSubdirectory("downloads-").FullName;
    readonly Queue<Answer> script = new();
    readonly ContentPipe pipe;

    public DownloadFixture()
    {
        pipe = new ContentPipe(() => script.TryDequeue(out var next) ? next : Answer.Normal,
            path => Files.GetValueOrDefault(path), Ranges.Add, () => Host.Time.FrameCount, Disk);
        Start();
    }

    public HeadlessHost Host { get; private set; } = null!;

    public Engine Engine { get; private set; } = null!;

    public Dictionary<string, byte[]> Files { get; } = [];

    /// <summary>The disk the downloads are written to, which a test can fill.</summary>
    public Disk Disk { get; } = new();

    /// <summary>The app's resource and data folder.</summary>
    public string Data => data;

    public string Url(string path) => ContentPipe.Origin + path;

    public List<string> Ranges { get; } = [];

    public ContentDownloader Downloader => ContentDownloader.Instance;

    /// <summary>A new process on the same data folder: the queue and its counters are gone, the cache stays.</summary>
    public void Start()
    {
        Engine?.Dispose();
        Host?.Dispose();
        PlatformState.Reset();
        Host = new HeadlessHost(new HeadlessHostOptions { Resources = new ResourceIndex(data), DataPath = data });
        Host.Network = pipe;
        Engine = new Engine(Host);
    }

    public void Script(params Answer[] answers)
    {
        foreach (var answer in answers) script.Enqueue(answer);
    }

    /// <summary>A served bundle of random bytes in a real bundle archive, described as the catalog would.</summary>
    public ContentBundle Bundle(string name, int payload, uint? crc = null, long? size = null)
    {
        var bytes = AssetBundleFile.Write([new("data.bin", Noise(payload, name.Length))]);
        Files["/" + name + ".bundle"] = bytes;
        var options = new BundleRequestOptions(name, crc ?? AssetBundleFile.Crc(bytes), size ?? bytes.Length);
        var location = new ResourceLocation(name, CatalogFile.BundleType, Url("/" + name + ".bundle"), options);
        return ContentCache.Describe(location, options);
    }

    /// <summary>Starts async work as the game's main thread does, so that what it awaits comes back in the game's
    /// frames rather than on the test's own threads, out of the clock's sight.</summary>
    public T AsGame<T>(Func<T> work) where T : Task
    {
        using (Engine.Routines.Context.Enter()) return work();
    }

    /// <summary>Real time that work on other threads may take to land before a wait gives up on it.</summary>
    public static readonly TimeSpan LandingAllowance = TimeSpan.FromMinutes(2);

    /// <summary>Runs frames until the condition holds: a millisecond of game time a frame while bytes flow, and
    /// long frames while a job only waits out a pause. While work the game handed to other threads has not landed,
    /// the clock holds, as if that work had ended between two frames: a busy machine takes more real time, never
    /// more game time. Gives up after <paramref name="seconds"/> of game time, or when work off the main thread has
    /// not landed within <see cref="LandingAllowance"/>.</summary>
    public void Pump(Func<bool> until, ContentJob? job = null, double frame = 0.001, double seconds = 600)
    {
        var deadline = Host.Time.RealtimeSinceStartup + seconds;
        while (!until())
        {
            if (Host.Time.RealtimeSinceStartup > deadline)
                throw new TimeoutException("the downloads did not get there in " + seconds + " s of game time: " + job);
            if (!SpinWait.SpinUntil(Landed, LandingAllowance))
                throw new TimeoutException("work off the main thread did not land in " + LandingAllowance.TotalSeconds
                    + " s of real time: " + job);
            Host.FrameInterval = job is { State: ContentJobState.Waiting } ? 0.05 : frame;
            Engine.Step(1);
        }
    }

    /// <summary>Nothing handed to the thread pool is still running or waiting there for a thread, continuations
    /// on their way to the main thread included.</summary>
    public static bool Landed() => OffThread.Running == 0 && ThreadPool.PendingWorkItemCount == 0;

    static byte[] Noise(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    public void Dispose()
    {
        Engine.Dispose();
        Host.Dispose();
        PlatformState.Reset();
        Directory.Delete(data, true);
    }
}
