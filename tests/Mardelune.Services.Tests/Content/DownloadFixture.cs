using System.Net;
using Mardelune.Platform;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Assets.Catalogs;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Content;

namespace Mardelune.Services.Tests.Content;

/// <summary>How the loopback content host answers one request.</summary>
enum Answer
{
    Normal,
    Cut,
    IgnoreRange,
    Stall,
}

/// <summary>A windowless game with its download queue, and a loopback content host that serves byte ranges and
/// misbehaves as a test scripts it.</summary>
sealed class DownloadFixture : IDisposable
{
    readonly string data = Directory.CreateTempSubdirectory("downloads-").FullName;
    readonly CancellationTokenSource closing = new();
    readonly Queue<Answer> script = new();
    readonly LoopbackServer server;

    public DownloadFixture()
    {
        server = new LoopbackServer(Serve);
        Start();
    }

    public HeadlessHost Host { get; private set; } = null!;

    public Engine Engine { get; private set; } = null!;

    public Dictionary<string, byte[]> Files { get; } = [];

    /// <summary>The app's resource and data folder.</summary>
    public string Data => data;

    public string Url(string path) => server.Url(path);

    public List<string> Ranges { get; } = [];

    public ContentDownloader Downloader => ContentDownloader.Instance;

    /// <summary>A new process on the same data folder: the queue and its counters are gone, the cache stays.</summary>
    public void Start()
    {
        Engine?.Dispose();
        Host?.Dispose();
        PlatformState.Reset();
        Host = new HeadlessHost(new HeadlessHostOptions { Resources = new ResourceIndex(data), DataPath = data });
        Engine = new Engine(Host);
    }

    public void Script(params Answer[] answers)
    {
        lock (script) foreach (var answer in answers) script.Enqueue(answer);
    }

    /// <summary>A served bundle of random bytes in a real bundle archive, described as the catalog would.</summary>
    public ContentBundle Bundle(string name, int payload, uint? crc = null, long? size = null)
    {
        var bytes = AssetBundleFile.Write([new("data.bin", Noise(payload, name.Length))]);
        Files["/" + name + ".bundle"] = bytes;
        var options = new BundleRequestOptions(name, crc ?? AssetBundleFile.Crc(bytes), size ?? bytes.Length);
        var location = new ResourceLocation(name, CatalogFile.BundleType, server.Url("/" + name + ".bundle"), options);
        return ContentCache.Describe(location, options);
    }

    /// <summary>Runs frames until the condition holds: a millisecond of game time a frame while bytes flow, so no
    /// answer rule fires early, and long frames while a job only waits out a pause.</summary>
    public void Pump(Func<bool> until, ContentJob? job = null, double frame = 0.001, double seconds = 30)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!until())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("the downloads did not get there: " + job);
            Host.FrameInterval = job is { State: ContentJobState.Waiting } ? 0.05 : frame;
            Engine.Step(1);
            Thread.Sleep(1);
        }
    }

    async Task Serve(HttpListenerContext http)
    {
        var path = http.Request.Url!.AbsolutePath;
        var range = http.Request.Headers["Range"] ?? "";
        Answer answer;
        lock (script) answer = script.TryDequeue(out var next) ? next : Answer.Normal;
        lock (Ranges) Ranges.Add(range);
        byte[]? bytes;
        lock (Files) Files.TryGetValue(path, out bytes);
        if (bytes is null)
        {
            http.Response.StatusCode = 404;
            return;
        }
        long from = 0, to = bytes.Length - 1;
        var partial = answer != Answer.IgnoreRange && range.StartsWith("bytes=", StringComparison.Ordinal);
        if (partial)
        {
            var parts = range[6..].Split('-');
            from = long.Parse(parts[0]);
            if (parts[1].Length > 0) to = Math.Min(to, long.Parse(parts[1]));
            if (from >= bytes.Length)
            {
                http.Response.StatusCode = 416;
                return;
            }
        }
        http.Response.StatusCode = partial ? 206 : 200;
        var count = (int)(to - from + 1);
        http.Response.ContentLength64 = count;
        var output = http.Response.OutputStream;
        switch (answer)
        {
            case Answer.Cut:
                await output.WriteAsync(bytes.AsMemory((int)from, count / 2));
                await output.FlushAsync();
                http.Response.Abort();
                return;
            case Answer.Stall:
                await output.WriteAsync(bytes.AsMemory((int)from, count / 3));
                await output.FlushAsync();
                try { await Task.Delay(Timeout.Infinite, closing.Token); }
                catch (OperationCanceledException) { }
                http.Response.Abort();
                return;
            default:
                await output.WriteAsync(bytes.AsMemory((int)from, count));
                return;
        }
    }

    static byte[] Noise(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    public void Dispose()
    {
        closing.Cancel();
        Engine.Dispose();
        Host.Dispose();
        PlatformState.Reset();
        server.Dispose();
        Directory.Delete(data, true);
    }
}
