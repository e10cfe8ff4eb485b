/*
 * Checks which cached content catalog may stay on disk. One theory runs the policy as a pure
 * function over a table of cases; the other tests run the guard, the marker writer and the hash
 * reader against real files. The constructor starts a headless engine whose resources and data
 * path are the same temporary folder, and Dispose stops it, resets the static platform state and
 * deletes the folder.
 */
using Mardelune.Platform;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Assets.Catalogs;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Content;
using Mardelune.Services.Content.Catalog;
using Mardelune.Services.Tests.Settings;
using Xunit;

namespace Mardelune.Services.Tests.Content;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which these tests need because they work
/// through static state.
/// </summary>
[Collection(SettingsCollection.Name)]
public sealed class CatalogGuardTests : IDisposable
{
    readonly string data = Directory.CreateTempSubdirectory("guard-").FullName;
    readonly HeadlessHost host;
    readonly Engine engine;

    public CatalogGuardTests()
    {
        PlatformState.Reset();
        host = new HeadlessHost(new HeadlessHostOptions { Resources = new ResourceIndex(data), DataPath = data });
        engine = new Engine(host);
    }

    public void Dispose()
    {
        engine.Dispose();
        host.Dispose();
        PlatformState.Reset();
        Directory.Delete(data, true);
    }

    /// <summary>
    /// Columns are the cached hash, whether a marker is present, the marker's hash, its core list
    /// and the expected reason, where null keeps the catalog. Both hashes are trimmed and then
    /// compared by case, and two empty hashes do not count as a match. With only "here" existing,
    /// the last row reports "gone" and not "lost", since the first missing bundle decides.
    /// </summary>
    public static TheoryData<string?, bool, string?, string[]?, string?> Reasons => new()
    {
        { "abc", false, "abc", null, "no marker" },
        { "abc", true, "", [], "marker names another catalog" },
        { "", true, "", [], "marker names another catalog" },
        { " abc\n", true, "abc ", [], null },
        { "abc", true, "ABC", [], "marker names another catalog" },
        { "abc", true, "abc", null, null },
        { "abc", true, "abc", ["here", "gone", "lost"], "core bundle missing: gone" },
    };

    [Theory]
    [MemberData(nameof(Reasons))]
    public void DropReasonTakesTheFirstRuleThatApplies(string? cached, bool present, string? hash, string[]? core, string? reason) =>
        Assert.Equal(reason, ContentCatalogPolicy.DropReason(cached, present, hash, core, name => name == "here"));

    [Fact]
    public void TheGuardKeepsOnlyTheVouchedCatalogWithItsCore()
    {
        // With no cache folder yet, the guard must neither throw nor create one.
        ContentCatalog.GuardCachedCatalog();
        Assert.False(Directory.Exists(ContentCatalog.CacheFolder));

        Directory.CreateDirectory(ContentCatalog.CacheFolder);
        foreach (var (name, hash) in new[] { ("catalog_1.0.0", "aaa"), ("catalog_1.0.1", "bbb") })
            foreach (var (ending, text) in new[] { (".hash", hash), (".bin", "{}"), (".json", "{}") })
                File.WriteAllText(Path.Combine(ContentCatalog.CacheFolder, name + ending), text);
        // It holds the vouched hash but lacks a catalog name, so it survives both passes below.
        File.WriteAllText(Path.Combine(ContentCatalog.CacheFolder, "other.hash"), "aaa");
        Directory.CreateDirectory(ContentCache.Root);
        // The name ends in 99, yet the content is shorter: the guard asks only whether a core
        // bundle exists.
        File.WriteAllText(Path.Combine(ContentCache.Root, "core_00000001-99.bundle"), "wrong length, still present");

        ContentCatalog.WriteMarker(" aaa ", ["core_00000001-99.bundle"]);
        ContentCatalog.GuardCachedCatalog();
        Assert.Equal(["catalog_1.0.0.bin", "catalog_1.0.0.hash", "catalog_1.0.0.json", "other.hash"],
            Directory.GetFiles(ContentCatalog.CacheFolder).Select(Path.GetFileName).Order());

        // A marker without a hash vouches for nothing, so the catalog kept a moment ago goes too.
        File.WriteAllText(ContentCatalog.MarkerPath, "{}");
        ContentCatalog.GuardCachedCatalog();
        Assert.Equal(["other.hash"], Directory.GetFiles(ContentCatalog.CacheFolder).Select(Path.GetFileName));
    }

    [Fact]
    public void AMarkerWithNothingStoresBothFieldsAndTheCachedHashIsReadBesideTheCatalog()
    {
        ContentCatalog.WriteMarker(null, null);
        Assert.Equal("{\"hash\":\"\",\"core\":[]}", File.ReadAllText(ContentCatalog.MarkerPath));
        Assert.False(File.Exists(ContentCatalog.MarkerPath + ".tmp"));

        Directory.CreateDirectory(ContentCatalog.CacheFolder);
        File.WriteAllText(Path.Combine(ContentCatalog.CacheFolder, "catalog_1.0.0.hash"), " f00d \n");
        // The address is remote, but its file name alone leads to the copy in the cache folder.
        var hashFile = new ResourceLocation("hash", "text", "https://cdn.example.org/catalog_1.0.0.hash", null);
        Assert.Equal("f00d", ContentCatalog.CachedHash(new ResourceLocatorInfo("main", "", hashFile, true)));
        Assert.Equal("", ContentCatalog.CachedHash(new ResourceLocatorInfo("main", "", null, false)));
    }
}
