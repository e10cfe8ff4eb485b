/*
 * Tests which catalog bundles count as the core and what EnsureCore records and downloads for
 * them. The constructor builds a headless game on an empty temporary folder, Load registers a
 * small in-memory catalog, and the tests then ask the static ContentCatalog. That state is shared
 * by the whole process, so it is reset before and after each test, and the collection attribute
 * keeps these tests from running beside others of the same collection.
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

[Collection(SettingsCollection.Name)]
public sealed class CoreBundleTests : IDisposable
{
    readonly string data = Directory.CreateTempSubdirectory("core-").FullName;
    readonly HeadlessHost host;
    readonly Engine engine;

    public CoreBundleTests()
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

    static CatalogBundle Remote(string name, uint crc = 1) =>
        new() { Name = name, Id = "https://cdn.example.org/" + name + ".bundle", Crc = crc, Size = 10 };

    /// <summary>
    /// Makes one bundle per distinct name but one asset per tuple, so a bundle named twice would
    /// still be listed once.
    /// </summary>
    static void Load(params (string Bundle, string[] Labels)[] assets)
    {
        var catalog = new CatalogFile
        {
            Id = "main",
            Bundles = [.. assets.Select(a => a.Bundle).Distinct().Select(name => Remote(name))],
            Assets = [.. assets.Select(a => new CatalogAsset { Address = "a/" + a.Bundle, Type = "text", Bundle = a.Bundle, Labels = [.. a.Labels] })],
        };
        AssetCatalogs.AddLocator(catalog.ToLocator());
    }

    [Fact]
    public void TheCoreIsEverythingOutsideThePacksPlusEnglish()
    {
        Load(("base", []), ("english", ["Locale-en", "Locale-ru"]), ("russian", ["Locale-ru"]), ("capital", ["Locale-EN"]),
            ("preview", ["Preview"]), ("music", ["Music"]));
        // Codes come in order of first appearance and differ by case, so "en" and "EN" are two
        // locales.
        Assert.Equal(["en", "ru", "EN"], ContentCatalog.LocaleCodes(null));
        // "english" stays although it also carries Locale-ru, while "capital" drops out because
        // Locale-EN is not the exact English label.
        Assert.Equal(["base", "english"], ContentCatalog.CoreBundles(null).Select(b => b.Name));
    }

    /// <summary>
    /// "/c/p" goes because the pack set ignores case, "/c/a" repeats "/c/A", and the second "/c/A"
    /// from the English list adds nothing. The first spelling wins.
    /// </summary>
    [Fact]
    public void TheCaseOfAPathDoesNotMakeASecondCoreBundle() =>
        Assert.Equal(["/c/A", "/c/b"], ContentCatalogPolicy.Core(["/c/A", "/c/a", "/c/p"],
            new HashSet<string>(["/C/P"], StringComparer.OrdinalIgnoreCase), ["/c/b", "/c/A"]));

    [Fact]
    public async Task EnsureCoreVouchesForTheCatalogAndFetchesOnlyWhenAllowed()
    {
        await ContentCatalog.EnsureCore("h1", true);
        Assert.Equal(("h1", 0), (ContentCatalog.ReadMarker()!.Hash, ContentCatalog.ReadMarker()!.Core.Count));

        Load(("base", []));
        await ContentCatalog.EnsureCore("h2", false);
        var core = Assert.Single(ContentCatalog.CoreBundles(null));
        // The marker names cache files, built from the name, the CRC as eight hex digits and the
        // size: CRC 1 and size 10 give 00000001-10. It is written even though nothing was fetched.
        Assert.Equal(["base_00000001-10.bundle"], ContentCatalog.ReadMarker()!.Core);
        Assert.Null(ContentDownloader.Instance.Find(ContentCatalog.CoreJobId));

        // Ten bytes match the catalog's Size, so the bundle counts as present and no job is queued
        // even with downloading allowed.
        File.WriteAllBytes(core.File, new byte[10]);
        await ContentCatalog.EnsureCore("h2", true);
        Assert.Null(ContentDownloader.Instance.Find(ContentCatalog.CoreJobId));
    }
}
