/*
 * Packs a small source tree twice and reads the results back through the catalog and bundle
 * loaders. The first pack is for a remote host, with a base address and a version in the file
 * names; the second is a local one with neither. Both use the same temporary folder, so the source
 * tree is written only once.
 */
using System.Text;
using Mardelune.Platform.Assets.Catalogs;
using Xunit;

namespace Mardelune.Platform.Tests.Assets;

public sealed class CatalogPackerTests
{
    [Fact]
    public void PackedBundlesLoadAgainstTheirCatalog()
    {
        using var temp = new TempFolder();
        temp.Write("src/english/texts/account.json", "{\"hello\":\"Hello\"}");
        temp.Write("src/russian/texts/account.json", "{\"hello\":\"Привет\"}");
        // The label is what the locator looks up at the end to reach the Russian bundle.
        temp.Write("src/russian.labels", "Locale-ru\n\n");

        var remote = CatalogPacker.Pack(temp["src"], temp["host"], "main", "https://cdn.example.org/c/", "1.2.0");
        var bin = File.ReadAllBytes(temp["host/catalog_1.2.0.bin"]);
        Assert.Equal(CatalogFile.Hash(bin), File.ReadAllText(temp["host/catalog_1.2.0.hash"]));
        var catalog = CatalogFile.Parse(bin);
        Assert.Equal("https://cdn.example.org/c/catalog_1.2.0.hash", catalog.RemoteHash);
        Assert.Equal(["https://cdn.example.org/c/english.bundle", "https://cdn.example.org/c/russian.bundle"],
            catalog.Bundles.Select(b => b.Id));
        var russian = remote.Bundles[1];
        using (var bundle = AssetBundleFile.Load(temp["host/russian.bundle"], russian.Crc))
            Assert.Equal("{\"hello\":\"Привет\"}", Encoding.UTF8.GetString(bundle.Read("texts/account.json")!));
        // One extra byte is enough for the load to fail against the checksum recorded in the
        // catalog.
        File.AppendAllText(temp["host/russian.bundle"], "x");
        Assert.Throws<InvalidDataException>(() => AssetBundleFile.Load(temp["host/russian.bundle"], russian.Crc));

        CatalogPacker.Pack(temp["src"], temp["app"], "builtin");
        var shipped = CatalogFile.Parse(File.ReadAllBytes(temp["app/catalog.json"]));
        Assert.Null(shipped.RemoteHash);
        var locator = shipped.ToLocator(temp["app"]);
        Assert.True(locator.Locate("Locale-ru", null, out var found));
        // Without a base address, the bundle resolves inside the folder handed to ToLocator.
        Assert.Equal(temp["app/russian.bundle"], Assert.Single(found).Dependencies[0].InternalId);
    }
}
