/*
 * Exercises the content bundle cache: how bundles get their file names, which ones a key needs,
 * when a file counts as present, and how partial and stale files are handled. Each test starts an
 * engine over two temporary folders, one holding the environment file with the content host and
 * one holding the cache. Most tests then register a small catalog through Load and look up bundles
 * by key, because the cache answers from the registered catalogs. Dispose resets the static
 * platform and location state so that nothing leaks into the next test.
 */
using Mardelune.Platform;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Assets.Catalogs;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Content;
using Mardelune.Services.Tests.Settings;
using Xunit;

namespace Mardelune.Services.Tests.Content;

[Collection(SettingsCollection.Name)]
public sealed class ContentCacheTests : IDisposable
{
    readonly string resources = Directory.CreateTempSubdirectory("env-").FullName;
    readonly string data = Directory.CreateTempSubdirectory("data-").FullName;
    readonly HeadlessHost host;
    readonly Engine engine;

    public ContentCacheTests()
    {
        File.WriteAllText(Path.Combine(resources, "AccountEnvironment.json"), "{\"productionContentUrl\":\"https://cdn.example.org\"}");
        host = new HeadlessHost(new HeadlessHostOptions { Resources = new ResourceIndex(resources), DataPath = data });
        engine = new Engine(host);
        // The base address is static state, so it is cleared for this test's environment file to
        // take effect.
        ContentLocation.Reset();
        // Must come before the tests that expect AssetCatalogs.TransformId to answer with a cache
        // file.
        ContentCache.Install();
    }

    public void Dispose()
    {
        engine.Dispose();
        host.Dispose();
        PlatformState.Reset();
        ContentLocation.Reset();
        Directory.Delete(resources, true);
        Directory.Delete(data, true);
    }

    /// <summary>
    /// Three bundles sit under the base address variable and count as remote; "english" has a plain
    /// path and does not. "heroes" and "music" both depend on "shared", and "music" declares size
    /// 0. The crc is part of the cache file name, so another heroCrc gives the same bundle a
    /// different file: 0x1234 yields heroes_00001234-1000.bundle.
    /// </summary>
    static CatalogFile Catalog(uint heroCrc = 0x1234) => new()
    {
        Id = "test",
        Bundles =
        [
            new CatalogBundle { Name = "shared", Id = "{" + ContentCache.BaseUrlVariable + "}/shared.bundle", Crc = 7, Size = 100 },
            new CatalogBundle { Name = "heroes", Id = "{" + ContentCache.BaseUrlVariable + "}/heroes.bundle", Crc = heroCrc, Size = 1000, Deps = ["shared"] },
            new CatalogBundle { Name = "music", Id = "{" + ContentCache.BaseUrlVariable + "}/music.bundle", Crc = 9, Size = 0, Deps = ["shared"] },
            new CatalogBundle { Name = "english", Id = "Content/english.bundle", Crc = 3, Size = 50 },
        ],
        Assets =
        [
            new CatalogAsset { Address = "hero/vorn", Type = "model", Bundle = "heroes", Labels = ["previews"] },
            new CatalogAsset { Address = "music/camp", Type = "audio", Bundle = "music", Labels = ["music"] },
            new CatalogAsset { Address = "texts/en", Type = "text", Bundle = "english", Labels = ["locale:en"] },
        ],
    };

    /// <summary>
    /// Goes through bytes and back, so the tests see a catalog as it is after parsing, and
    /// registers the locator for the cache to search.
    /// </summary>
    static ResourceLocator Load(CatalogFile catalog)
    {
        var locator = CatalogFile.Parse(catalog.ToBytes()).ToLocator();
        AssetCatalogs.AddLocator(locator);
        return locator;
    }

    /// <summary>
    /// The one remote bundle a key needs besides "shared"; the assertion fails if there are none or
    /// several.
    /// </summary>
    static ContentBundle Only(string key) => Assert.Single(ContentCache.Bundles([key], null), b => b.Name != "shared");

    /// <summary>
    /// An empty name is taken from the last segment of the address without ".bundle", while a given
    /// name wins over it, as "heroes" does over "x". The hash is the crc as eight lowercase hex
    /// digits, a hyphen and the decimal size, so 0xABCD with size 0 becomes 0000abcd-0.
    /// </summary>
    [Theory]
    [InlineData("", "https://cdn.example.org/packs/hero-vorn.bundle", 0xABCDu, 0L, "hero-vorn", "0000abcd-0")]
    [InlineData("", "https://cdn.example.org/plain", 0xFFFFFFFFu, 12L, "plain", "ffffffff-12")]
    [InlineData("heroes", "https://cdn.example.org/x.bundle", 1u, 1000000L, "heroes", "00000001-1000000")]
    public void DescribeNamesTheFileByNameCrcAndSize(string name, string id, uint crc, long size, string expectedName, string hash)
    {
        var options = new BundleRequestOptions(name, crc, size);
        var bundle = ContentCache.Describe(new ResourceLocation("k", CatalogFile.BundleType, id, options), options);
        Assert.Equal((expectedName, hash), (bundle.Name, bundle.Hash));
        Assert.Equal(Path.Combine(data, "content", expectedName + "_" + hash + ".bundle"), bundle.File);
        Assert.Equal(bundle.File + ".part", bundle.PartFile);
    }

    [Fact]
    public void BundlesListsRemoteDependenciesOnceInOrderOfDiscovery()
    {
        Load(Catalog());
        // "previews" brings heroes and then its dependency shared; "music" adds only music, as
        // shared is already listed; "texts/en" lives in a local bundle and adds nothing.
        var bundles = ContentCache.Bundles(["previews", "music", "texts/en"], null);
        Assert.Equal(["heroes", "shared", "music"], bundles.Select(b => b.Name));
        Assert.Equal("https://cdn.example.org/heroes.bundle", bundles[0].Url);
        Assert.Equal(3, ContentCache.AllRemoteBundles(null).Count);
        // A local key and an unknown key both give an empty list, not an error.
        Assert.Empty(ContentCache.Bundles(["texts/en", "nothing"], null));
    }

    [Fact]
    public void ATransformedAddressNeedsTheExactLength()
    {
        var locator = Load(Catalog());
        locator.Locate("heroes", CatalogFile.BundleType, out var found);
        var location = found[0];
        var bundle = Only("hero/vorn");
        Directory.CreateDirectory(ContentCache.Root);

        // The declared size is 1000, so one byte less or more leaves the bundle absent and the
        // address pointing at the host.
        foreach (var (length, present) in new[] { (999, false), (1001, false), (1000, true) })
        {
            File.WriteAllBytes(bundle.File, new byte[length]);
            Assert.Equal(present, bundle.Present);
            Assert.Equal(present ? bundle.File : bundle.Url, AssetCatalogs.TransformId(location));
        }
        // With a declared size of 0 there is no length to compare, so a missing file is absent but
        // one of any length, here three bytes, is present.
        var music = Only("music/camp");
        Assert.False(music.Present);
        File.WriteAllBytes(music.File, [1, 2, 3]);
        Assert.True(music.Present);

        // A local bundle's id passes through the transform unchanged.
        locator.Locate("english", null, out var local);
        Assert.Equal(local[0].InternalId, AssetCatalogs.TransformId(local[0]));
        Assert.False(ContentCache.IsRemote("jar:file:///app.apk!/x.bundle"));
    }

    [Fact]
    public void MissingBytesCountsWhatTheCacheLacks()
    {
        Load(Catalog());
        var heroes = Only("hero/vorn");
        var bundles = ContentCache.Bundles(["hero/vorn", "music/camp"], null);
        Directory.CreateDirectory(ContentCache.Root);
        // heroes 1000 + shared 100 + music 0.
        Assert.Equal(1100, ContentCache.MissingBytes(bundles));
        // A partial file counts towards its bundle: 600 left of heroes plus 100 for shared.
        File.WriteAllBytes(heroes.PartFile, new byte[400]);
        Assert.Equal(700, ContentCache.MissingBytes(bundles));
        // The part is longer than the whole bundle. What is left of heroes stops at 0 and does not
        // become -200, so the 100 of shared still counts in full.
        File.WriteAllBytes(heroes.PartFile, new byte[1200]);
        Assert.Equal(100, ContentCache.MissingBytes(bundles));
        Assert.False(ContentCache.AllPresent(bundles));
        Assert.True(ContentCache.AllPresent([]));
    }

    [Fact]
    public void PartFilesAreTrimmedDroppedAndDeleted()
    {
        Load(Catalog());
        var bundle = Only("hero/vorn");
        Directory.CreateDirectory(ContentCache.Root);
        File.WriteAllBytes(bundle.PartFile, new byte[300]);
        // Trimming to the current length or beyond changes nothing; in particular it must not pad
        // the file to 500 bytes.
        ContentCache.TrimPart(bundle, 300);
        ContentCache.TrimPart(bundle, 500);
        Assert.Equal(300, ContentCache.PartLength(bundle));
        ContentCache.TrimPart(bundle, 120);
        Assert.Equal(120, ContentCache.PartLength(bundle));
        // Trimming to zero removes the file and leaves no empty one behind.
        ContentCache.TrimPart(bundle, 0);
        Assert.False(File.Exists(bundle.PartFile));

        File.WriteAllBytes(bundle.PartFile, []);
        ContentCache.DropEmptyPart(bundle);
        Assert.False(File.Exists(bundle.PartFile));

        File.WriteAllBytes(bundle.File, new byte[1000]);
        File.WriteAllBytes(bundle.PartFile, [1]);
        ContentCache.Delete(bundle);
        Assert.False(File.Exists(bundle.File) || File.Exists(bundle.PartFile));
    }

    [Fact]
    public void CleanupKeepsWhatTheCatalogsNameAndOtherFiles()
    {
        Directory.CreateDirectory(ContentCache.Root);
        var old = Path.Combine(ContentCache.Root, "heroes_00001234-1000.bundle");
        var marker = Path.Combine(ContentCache.Root, "catalog-state.json");
        File.WriteAllBytes(old, [1]);
        File.WriteAllText(marker, "{}");
        // With no catalog loaded there is nothing to judge the files against, so cleanup deletes
        // none of them.
        Assert.Equal(0, ContentCache.CleanupStale());
        Assert.True(File.Exists(old));

        // The new crc changes the file name of heroes, which leaves the old file unnamed by any
        // catalog.
        Load(Catalog(heroCrc: 0x9999));
        var current = Only("hero/vorn");
        File.WriteAllBytes(current.PartFile, [1, 2]);
        var stray = Path.Combine(ContentCache.Root, "gone_00000001-5.bundle.part");
        File.WriteAllBytes(stray, [1]);

        // The two are the old bundle and the stray part. The part of a bundle still named stays,
        // so its download can resume, and so does the marker, which is no bundle file.
        Assert.Equal(2, ContentCache.CleanupStale());
        Assert.False(File.Exists(old) || File.Exists(stray));
        Assert.True(File.Exists(current.PartFile) && File.Exists(marker));
    }

    [Fact]
    public void SafeReplacesOnlyForbiddenCharacters()
    {
        Assert.Equal("a_b-c.d", ContentCache.Safe("a/b-c.d"));
    }
}
