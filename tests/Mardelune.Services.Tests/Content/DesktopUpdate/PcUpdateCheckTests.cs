/*
 * Tests the update check from the request for latest.json through the manifest to the offer, and
 * the disk space test before an install. Publish and Answer fill a table that the loopback server
 * reads on its own threads, hence the lock around it. CheckAndWait starts a check and steps the
 * game until it ends, while Timed notes the path and game time of each request. The tests then
 * compare the state, error and byte counts of PcUpdate.Instance with what was served.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Mardelune.Core.Json;
using Mardelune.Core.Updates;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Network;
using Mardelune.Services.Content.DesktopUpdate;
using Mardelune.Services.Tests.Settings;
using Xunit;

namespace Mardelune.Services.Tests.Content.DesktopUpdate;

/// <summary>The update check against a loopback content host whose answers each test sets.</summary>
[Collection(SettingsCollection.Name)]
public sealed class PcUpdateCheckTests : IDisposable
{
    readonly InstallFixture install = new();
    readonly LoopbackServer host;
    readonly Dictionary<string, (int Status, byte[] Body)> answers = [];
    readonly List<(string Path, double At)> asked = [];
    readonly Timed network;

    public PcUpdateCheckTests()
    {
        // The server comes first because its address goes into the switch, which only development
        // builds accept. The network is replaced after Start, since Start creates the host that
        // holds it.
        host = new LoopbackServer(Serve);
        install.Start(BuildKind.Development, "-pc-update-url", host.Url("/"));
        install.Host.Network = network = new Timed(new OwnServerNetwork(host.Url("/")), asked, () => install.Host.Time.UnscaledTime);
    }

    public void Dispose()
    {
        host.Dispose();
        install.Dispose();
    }

    static PcUpdate Update => PcUpdate.Instance;

    async Task Serve(HttpListenerContext http)
    {
        (int Status, byte[] Body) answer;
        // A path without an answer gets 404 and an empty body, so a test sets up only what it
        // needs.
        lock (answers) answer = answers.GetValueOrDefault(http.Request.Url!.AbsolutePath, (404, []));
        http.Response.StatusCode = answer.Status;
        await http.Response.OutputStream.WriteAsync(answer.Body);
    }

    void Answer(string path, int status, byte[] body)
    {
        lock (answers) answers[path] = (status, body);
    }

    /// <summary>
    /// Registers a manifest and the latest.json that points to it. The manifest is serialized once,
    /// so the recorded hash covers exactly the bytes served. A positive shorten makes the record
    /// claim that many bytes more than the server sends, while the hash stays right.
    /// </summary>
    byte[] Publish(PcManifest manifest, int shorten = 0)
    {
        var bytes = Encoding.UTF8.GetBytes(FieldJson.Write(manifest));
        var latest = new PcLatest
        {
            version = manifest.version,
            manifest = "pc/versions/" + manifest.version + "/manifest.json",
            manifestSha256 = Convert.ToHexStringLower(SHA256.HashData(bytes)),
            manifestSize = bytes.Length + shorten,
        };
        Answer("/pc/beta/latest.json", 200, Encoding.UTF8.GetBytes(FieldJson.Write(latest)));
        Answer("/" + latest.manifest, 200, bytes);
        return bytes;
    }

    /// <summary>
    /// The two made-up hashes match nothing in the installation, so both files count as changed, at
    /// 3 bytes each.
    /// </summary>
    static PcManifest Manifest(string version, params PcFileEntry[] files) => new()
    {
        version = version,
        files =
        [
            new PcFileEntry { path = "Mardelune.exe", sha256 = new string('a', 64), size = 3 },
            new PcFileEntry { path = PcUpdatePlan.UpdaterFile, sha256 = new string('b', 64), size = 3 },
            .. files,
        ],
    };

    /// <summary>Checks and runs frames until it ends; game time stands still while a request is on the wire.</summary>
    void CheckAndWait(bool required = false)
    {
        Update.Check(required, 0, null, null);
        // The limit is in real time because the game clock may be standing still.
        var deadline = DateTime.UtcNow.AddMinutes(2);
        while (Update.Busy)
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("the check did not end");
            // With an interval of 0 the frames still run and can finish the transfer, but no game
            // time passes. The gaps between recorded requests are then the updater's own pauses,
            // however slow the machine is.
            install.Host.FrameInterval = network.OnTheWire ? 0 : 0.05;
            install.Engine.Step(1);
            Thread.Sleep(1);
        }
    }

    List<double> Times(string path) => asked.Where(a => a.Path == path).Select(a => a.At).ToList();

    /// <summary>
    /// The published version equals the installed one. That satisfies an optional check, but a
    /// required one needs something newer that is not there yet. Either way latest.json alone
    /// settles it.
    /// </summary>
    [Theory]
    [InlineData(false, PcUpdateState.UpToDate)]
    [InlineData(true, PcUpdateState.NotReady)]
    public void TheInstalledVersionNeedsNoManifest(bool required, PcUpdateState expected)
    {
        Publish(Manifest("1.0.0"));
        CheckAndWait(required);
        Assert.Equal(expected, Update.State);
        Assert.Equal(["/pc/beta/latest.json"], asked.Select(a => a.Path));
    }

    [Fact]
    public void TheLatestRecordIsAskedOnceAndAManifestThreeTimesUnlessItIsMissing()
    {
        Answer("/pc/beta/latest.json", 500, []);
        CheckAndWait();
        Assert.Equal(("latest.json: HTTP 500", 1), (Update.Error, asked.Count));

        Publish(Manifest("1.1.0"));
        // Comes after Publish, which has just registered a good answer for the same path.
        Answer("/pc/versions/1.1.0/manifest.json", 500, []);
        CheckAndWait();
        Assert.Equal("manifest: HTTP 500", Update.Error);
        var times = Times("/pc/versions/1.1.0/manifest.json");
        Assert.Equal(3, times.Count);
        // The waits are whole real seconds; the next request goes out on the frame after.
        Assert.InRange(times[1] - times[0], 2, 2.1);
        // Frames last 0.05 s, so a request sent one frame late still falls within the 0.1 s
        // margin.
        Assert.InRange(times[2] - times[1], 3, 3.1);

        Answer("/pc/versions/1.1.0/manifest.json", 404, []);
        CheckAndWait();
        // Three requests from the check before plus one now: a 404 is final and is not retried.
        Assert.Equal(("manifest: HTTP 404", 4), (Update.Error, Times("/pc/versions/1.1.0/manifest.json").Count));
    }

    [Fact]
    public void AManifestThatDiffersFromItsRecordIsRefusedUnread()
    {
        Publish(Manifest("1.1.0"), shorten: 1);
        CheckAndWait();
        Assert.Equal("manifest: size or SHA-256 differs from latest.json", Update.Error);
    }

    [Fact]
    public void AnInvalidManifestNamesItsFirstThreeProblems()
    {
        // Five bad entries follow two good ones, and the message names the first three in list
        // order, leaving out the backslash path and the uninstaller.
        var bad = Manifest("1.1.0",
            new PcFileEntry { path = "../a", sha256 = new string('c', 64) },
            new PcFileEntry { path = "b", sha256 = "B" },
            new PcFileEntry { path = "c", sha256 = new string('c', 64), size = -1 },
            new PcFileEntry { path = "d\\e", sha256 = new string('c', 64) },
            new PcFileEntry { path = "unins000.exe", sha256 = new string('c', 64) });
        Publish(bad);
        CheckAndWait();
        Assert.Equal("manifest: unsafe path '../a'; bad sha256 for 'b'; negative size for 'c'", Update.Error);
    }

    [Fact]
    public void ADifferenceIsOfferedAndAnInstallNeedsTheDiskSpaceForIt()
    {
        // These 8 bytes and the two 3-byte files make a download of 14, so the space needed is 2 *
        // 14 + 67,108,864 = 67,108,892 bytes.
        var game = Encoding.UTF8.GetBytes("new game");
        Publish(Manifest("1.1.0", new PcFileEntry
        {
            path = "data/new.bin",
            sha256 = Convert.ToHexStringLower(SHA256.HashData(game)),
            size = game.Length,
        }));
        CheckAndWait();
        Assert.Equal(PcUpdateState.Available, Update.State);
        Assert.True(File.Exists(Path.Combine(install.Staging, "hashes.json")));
        // Every changed file is downloaded whole here: room for the download, the changed files and 64 MiB.
        var needed = 2 * Update.DownloadBytes + 67108864;
        // One byte too few must be refused. It rounds to 0.0 MiB in the message, so the exact
        // count is checked as well.
        install.Process.Free = needed - 1;
        Update.Install();
        install.Pump(() => Update.State == PcUpdateState.Failed);
        Assert.Equal((1L, "not enough disk space: 0.0 MiB more needed"), (Update.MissingDiskBytes, Update.Error));

        // Exactly the needed amount is enough. The wait below ends as soon as the second try
        // leaves the Failed state of the first, not when the install is complete.
        install.Process.Free = needed;
        Update.Install();
        install.Pump(() => Update.State != PcUpdateState.Failed);
        Assert.Equal(0L, Update.MissingDiskBytes);
    }

    [Fact]
    public void AFileWhoseSizeAndWriteTimeAreUnchangedIsNotHashedAgain()
    {
        // Ten bytes, just like the installed "game 1.0.0", so the size cannot give the change
        // away.
        var next = Encoding.UTF8.GetBytes("game 1.1.0");
        var game = Manifest("1.1.0");
        game.files[0] = new PcFileEntry { path = "Mardelune.exe", sha256 = Convert.ToHexStringLower(SHA256.HashData(next)), size = next.Length };
        Publish(game);
        CheckAndWait();
        // The game and the updater differ from what is installed; the updater's 3 bytes stay in every check.
        Assert.Equal(next.Length + 3, Update.DownloadBytes);

        // Same length, same write time: the cache is trusted, so the new content goes unseen.
        var exe = install.PathOf("Mardelune.exe");
        // Read before the overwrite, which would move the write time on.
        var written = File.GetLastWriteTimeUtc(exe);
        File.WriteAllBytes(exe, next);
        File.SetLastWriteTimeUtc(exe, written);
        CheckAndWait();
        Assert.Equal(next.Length + 3, Update.DownloadBytes);

        // A new write time voids the cached hash. The game now matches the manifest, and only the
        // updater's 3 bytes remain.
        File.SetLastWriteTimeUtc(exe, written.AddSeconds(1));
        CheckAndWait();
        Assert.Equal(3, Update.DownloadBytes);
    }

    [Fact]
    public void ACheckWhileBusyChangesNothing()
    {
        Publish(Manifest("1.1.0"));
        Update.Check(false, 0, null, null);
        Assert.Equal(PcUpdateState.Checking, Update.State);
        // Had this call been taken up, it would have made the running check a required one.
        Update.Check(true, 0, null, null);
        Assert.False(Update.Required);
        // Its own Check call is ignored too, so this only runs the first check to its end, and
        // latest.json is asked for once.
        CheckAndWait();
        Assert.Single(Times("/pc/beta/latest.json"));
    }

    /// <summary>The host's network, with the time of every request written down.</summary>
    sealed class Timed(INetwork inner, List<(string, double)> asked, Func<double> now) : INetwork
    {
        IHttpTransfer? last;

        /// <summary>
        /// Looks only at the latest request, and is false before the first one.
        /// </summary>
        public bool OnTheWire => last is { IsDone: false };

        public IHttpTransfer Send(HttpRequest request)
        {
            // The time is noted before the request is passed on, so it marks the sending and not
            // the answer.
            asked.Add((new Uri(request.Url).AbsolutePath, now()));
            return last = inner.Send(request);
        }

        public IWebSocketLink CreateWebSocket() => inner.CreateWebSocket();
    }
}
