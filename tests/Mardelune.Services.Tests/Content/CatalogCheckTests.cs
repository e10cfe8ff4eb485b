/*
 * Checks how the content catalog is chosen at start-up: the one shipped with the app, a newer one
 * from the host, or an update stored earlier. Catalog builds a catalog and serves its bundle, Ship
 * lays out the files and starts the app, and Check runs the initialisation to its end. The tests
 * then read the static state of ContentCatalog: status, detail, current hash, marker and cache
 * folder. They differ mainly in what the host serves, and Ship must run before Check. A failed
 * check must leave the shipped catalog in use and no partial files in the cache.
 */
using System.Text;
using Mardelune.Platform.Assets.Catalogs;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Content;
using Mardelune.Services.Content.Catalog;
using Mardelune.Services.Tests.Settings;
using Xunit;

namespace Mardelune.Services.Tests.Content;

/// <summary>The start-up catalog check against a loopback content host.</summary>
[Collection(SettingsCollection.Name)]
public sealed class CatalogCheckTests : IDisposable
{
    readonly DownloadFixture game = new();
    /// <summary>
    /// The exact bytes Ship wrote. Tests hash these, since the remote hash is compared with the
    /// hash of the file and not with its parsed content.
    /// </summary>
    byte[] builtIn = [];

    public void Dispose() => game.Dispose();

    /// <summary>
    /// An empty component, needed only because a routine has to be started on one.
    /// </summary>
    sealed class Runner : Component;

    /// <summary>
    /// Also puts the bundle on the host, so calling it twice with different names leaves both
    /// bundles available.
    /// </summary>
    CatalogFile Catalog(string coreName, int payload)
    {
        game.Bundle(coreName, payload);
        // Taken from what is served, so the checksum and size in the catalog match the download.
        var bytes = game.Files["/" + coreName + ".bundle"];
        return new CatalogFile
        {
            Id = "main",
            RemoteHash = "{" + ContentCache.BaseUrlVariable + "}/catalog_1.0.0.hash",
            Bundles = [new CatalogBundle { Name = "core", Id = "{" + ContentCache.BaseUrlVariable + "}/" + coreName + ".bundle", Crc = AssetBundleFile.Crc(bytes), Size = bytes.Length }],
            Assets = [new CatalogAsset { Address = "texts/en", Type = "text", Bundle = "core", Labels = ["Locale-en"] }],
        };
    }

    /// <summary>Ships a built-in catalog, serves a remote one, and starts the app.</summary>
    void Ship(CatalogFile shipped, byte[]? remoteBin, string? remoteHash)
    {
        // Stored before anything is started, because later hash comparisons depend on it.
        builtIn = shipped.ToBytes();
        Directory.CreateDirectory(Path.Combine(game.Data, "Content"));
        File.WriteAllBytes(Path.Combine(game.Data, "Content", "catalog.json"), builtIn);
        File.WriteAllText(Path.Combine(game.Data, "AccountEnvironment.json"), "{\"testContentUrl\":\"" + game.Url("") + "\"}");
        // A null leaves the file off the host, and asking for it then gives a 404.
        if (remoteBin is not null) game.Files["/catalog_1.0.0.bin"] = remoteBin;
        if (remoteHash is not null) game.Files["/catalog_1.0.0.hash"] = Encoding.UTF8.GetBytes(remoteHash + "\n");
        game.Start();
        // Set again after each start, here and in the test that starts twice. The location is
        // reset before the cache is installed, so an address from an earlier test is not carried
        // over.
        game.Host.Device.Build = BuildKind.Development;
        ContentLocation.Reset();
        ContentCache.Install();
    }

    /// <summary>
    /// Runs the initialisation in a routine and pumps the engine until it has finished, so the
    /// static state is final when this returns.
    /// </summary>
    void Check()
    {
        var done = false;
        game.Engine.Scene.Create("check").AddComponent<Runner>().StartRoutine(async r =>
        {
            Assert.True(await r.Wait(ContentCatalog.InitializeAsync()));
            done = true;
        });
        game.Pump(() => done);
    }

    [Fact]
    public void AnUpToDateCatalogFetchesItsCoreAndIsVouchedFor()
    {
        Ship(Catalog("english", 20_000), null, null);
        // Served only now, because the hash of the shipped bytes is not known before Ship. The
        // space in front and the line end after it must be ignored in the comparison.
        game.Files["/catalog_1.0.0.hash"] = Encoding.UTF8.GetBytes(" " + CatalogFile.Hash(builtIn) + "\r\n");
        Check();

        Assert.Equal(ContentCatalog.State.UpToDate, ContentCatalog.Status);
        Assert.False(ContentCatalog.FromCache);
        var core = Assert.Single(ContentCatalog.CoreBundles(null));
        Assert.True(core.Present);
        // The marker records the catalog's hash and the file name of its core bundle, which is
        // what vouches for them at a later start.
        Assert.Equal((CatalogFile.Hash(builtIn), Path.GetFileName(core.File)),
            (ContentCatalog.ReadMarker()!.Hash, Assert.Single(ContentCatalog.ReadMarker()!.Core)));
    }

    [Fact]
    public void ANewerCatalogUpdatesInPlaceAndIsStartedFromNextTime()
    {
        // Built before the shipped one is laid out, since Ship needs its bytes and hash. The
        // differing core names make it visible which catalog was followed.
        var next = Catalog("english2", 30_000).ToBytes();
        Ship(Catalog("english", 20_000), next, CatalogFile.Hash(next));
        Check();

        // The update is in use in the same run, and FromCache is true because the catalog now
        // comes from the cache folder.
        Assert.Equal((ContentCatalog.State.Updated, true), (ContentCatalog.Status, ContentCatalog.FromCache));
        Assert.Equal(CatalogFile.Hash(next), ContentCatalog.CurrentHash);
        var core = Assert.Single(ContentCatalog.CoreBundles(null));
        Assert.Equal(game.Files["/english2.bundle"], File.ReadAllBytes(core.File));
        // The temporary download must be gone once the catalog is stored under its final name.
        Assert.False(File.Exists(Path.Combine(ContentCatalog.CacheFolder, "ota-download.bin")));

        // The next start loads the stored update without asking the host, and finds it up to date.
        game.Start();
        game.Host.Device.Build = BuildKind.Development;
        ContentLocation.Reset();
        ContentCache.Install();
        Check();
        Assert.Equal((ContentCatalog.State.UpToDate, true), (ContentCatalog.Status, ContentCatalog.FromCache));
    }

    /// <summary>
    /// The first text is broken JSON. The others parse but hold a null where an id, a list, an
    /// entry, a label or an asset's bundle is needed, so they must be refused after parsing.
    /// </summary>
    [Theory]
    [InlineData("{\"bundles\": [broken")]
    [InlineData("{\"id\":\"main\",\"bundles\":[null],\"assets\":[]}")]
    [InlineData("{\"id\":null,\"bundles\":[],\"assets\":[]}")]
    [InlineData("{\"id\":\"main\",\"bundles\":null,\"assets\":[]}")]
    [InlineData("{\"id\":\"main\",\"bundles\":[],\"assets\":[null]}")]
    [InlineData("{\"id\":\"main\",\"bundles\":[{\"name\":\"core\",\"id\":\"x\"}],\"assets\":[{\"address\":\"a\",\"type\":\"text\",\"bundle\":\"core\",\"labels\":[null]}]}")]
    [InlineData("{\"id\":\"main\",\"bundles\":[{\"name\":\"core\",\"id\":\"x\"}],\"assets\":[{\"address\":\"a\",\"type\":\"text\",\"bundle\":null}]}")]
    public void ACorruptCatalogNeverReplacesTheOneInUse(string damaged)
    {
        // The served hash only has to differ from the shipped catalog's, which is what makes the
        // check download the damaged one.
        Ship(Catalog("english", 20_000), Encoding.UTF8.GetBytes(damaged), "f00d");
        Check();

        Assert.Equal((ContentCatalog.State.Failed, "the downloaded catalog does not load"), (ContentCatalog.Status, ContentCatalog.Detail));
        Assert.Equal(CatalogFile.Hash(builtIn), ContentCatalog.CurrentHash);
        // Neither the download nor a half-stored catalog may stay, or the next start would find
        // it.
        Assert.Empty(Directory.GetFiles(ContentCatalog.CacheFolder));
        Assert.Equal(CatalogFile.Hash(builtIn), ContentCatalog.ReadMarker()!.Hash);
    }

    [Fact]
    public void AStoredUpdateWithNullEntriesGivesWayToTheBuiltInCatalogAndItsCoreCheck()
    {
        Ship(Catalog("english", 20_000), null, null);
        var damaged = Encoding.UTF8.GetBytes("{\"id\":\"main\",\"remoteHash\":\"x\",\"bundles\":[null],\"assets\":[]}");
        Directory.CreateDirectory(ContentCatalog.CacheFolder);
        File.WriteAllBytes(Path.Combine(ContentCatalog.CacheFolder, "catalog_1.0.0.bin"), damaged);
        File.WriteAllText(Path.Combine(ContentCatalog.CacheFolder, "catalog_1.0.0.hash"), CatalogFile.Hash(damaged));
        // The hash file and the marker both match the damaged bytes, so only reading the catalog
        // can show that it is unusable.
        ContentCatalog.WriteMarker(CatalogFile.Hash(damaged), []);
        game.Files["/catalog_1.0.0.hash"] = Encoding.UTF8.GetBytes(CatalogFile.Hash(builtIn));
        Check();

        // Up to date with FromCache false: the shipped catalog took over and went through its own
        // check, and the marker now names it.
        Assert.Equal((ContentCatalog.State.UpToDate, false), (ContentCatalog.Status, ContentCatalog.FromCache));
        Assert.Equal(CatalogFile.Hash(builtIn), ContentCatalog.ReadMarker()!.Hash);
    }

    [Fact]
    public void AMissingHashLeavesTheBuiltInCatalogOffline()
    {
        Ship(Catalog("english", 20_000), null, null);
        Check();
        Assert.Equal(ContentCatalog.State.Offline, ContentCatalog.Status);
        Assert.StartsWith("HTTP 404 from http://127.0.0.1:", ContentCatalog.Detail);
        // Without a hash the check ends early, so the core bundle is known from the catalog but
        // has not been fetched.
        Assert.False(Assert.Single(ContentCatalog.CoreBundles(null)).Present);
    }

    [Fact]
    public void A_garbage_hash_is_refused_as_no_hash_and_never_logged_raw()
    {
        Ship(Catalog("english", 20_000), null, null);
        // Eight bytes with an escape sequence, a zero and a byte that is not valid UTF-8. The
        // detail gives their number and not their content.
        game.Files["/catalog_1.0.0.hash"] = [0x1b, (byte)'[', (byte)'2', (byte)'J', 0xff, 0x00, 0x07, (byte)'x'];
        var logged = new List<string>();
        Platform.Diagnostics.PlatformLog.Logged += line => logged.Add(line.Text);
        Check();

        Assert.Equal(ContentCatalog.State.Offline, ContentCatalog.Status);
        Assert.StartsWith("not a hash (8 bytes) from http://127.0.0.1:", ContentCatalog.Detail);
        // The replacement character is what decoding the invalid byte would leave, so finding it
        // would mean the raw text had reached the log.
        Assert.DoesNotContain(logged, line => line.Any(c => char.IsControl(c) || c == '\uFFFD'));
    }

    [Fact]
    public void A_full_disk_during_the_catalog_download_is_told_as_such_not_as_an_http_status()
    {
        var next = Catalog("english2", 30_000).ToBytes();
        Ship(Catalog("english", 20_000), next, CatalogFile.Hash(next));
        // Limited only after Ship, so the set-up can still write its files. The new catalog is
        // larger than 100 bytes and its download runs out of room.
        game.Disk.Room = 100;
        Check();

        Assert.Equal(ContentCatalog.State.Failed, ContentCatalog.Status);
        Assert.StartsWith(Disk.FullMessage, ContentCatalog.Detail);
        Assert.DoesNotContain("HTTP", ContentCatalog.Detail);
        Assert.Equal(CatalogFile.Hash(builtIn), ContentCatalog.CurrentHash);
        Assert.Empty(Directory.GetFiles(ContentCatalog.CacheFolder));
    }

    [Fact]
    public async Task ADeferralThatCannotBeStoredLeavesNoHalfOfACachedCatalog()
    {
        Ship(Catalog("english", 20_000), null, null);
        Directory.CreateDirectory(ContentCatalog.CacheFolder);
        // An older cached pair, the catalog and its hash. The two are only useful together.
        var cacheBin = Path.Combine(ContentCatalog.CacheFolder, "catalog_1.0.0.bin");
        File.WriteAllText(cacheBin, "{}");
        File.WriteAllText(Path.ChangeExtension(cacheBin, ".hash"), "old");

        // The download named here was not created, so moving it into the cache fails part of the
        // way through.
        await ContentCatalog.Defer(new ContentCatalog.CatalogProbe(), Path.Combine(ContentCatalog.CacheFolder, "gone.bin"),
            cacheBin, "new", ["core"], [], false, new HashSet<string>(), new HashSet<string>());

        Assert.Equal(ContentCatalog.State.Failed, ContentCatalog.Status);
        Assert.StartsWith("cache: ", ContentCatalog.Detail);
        // Both old files are gone too. A catalog left beside a hash that does not belong to it
        // would be worse than an empty cache.
        Assert.Empty(Directory.GetFiles(ContentCatalog.CacheFolder));
    }

    /// <summary>
    /// The ending .hash is replaced by .bin. In the second row the last part has no ending, so .bin
    /// is added, and the dot in the folder name is not taken for one.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example.org/x/catalog_1.hash", "https://cdn.example.org/x/catalog_1.bin")]
    [InlineData("https://cdn.example.org/x.y/catalog", "https://cdn.example.org/x.y/catalog.bin")]
    public void TheCatalogLiesBesideItsHash(string hash, string bin) => Assert.Equal(bin, ContentCatalog.CatalogUrl(hash));
}
