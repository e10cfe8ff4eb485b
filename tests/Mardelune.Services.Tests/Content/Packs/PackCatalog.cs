using System.Text;
using Mardelune.Platform.Assets.Catalogs;
using Mardelune.Services.Content;
using Mardelune.Services.Content.Catalog;

namespace Mardelune.Services.Tests.Content.Packs;

/// <summary>
/// A built-in catalog whose packs are remote bundles on the loopback host: each bundle a real archive of the
/// given entries, served by the fixture and described with its true CRC and size.
/// </summary>
sealed class PackCatalog(DownloadFixture game)
{
    readonly CatalogFile catalog = new() { Id = "main" };

    /// <summary>Adds a bundle of entries (path → text) whose assets carry the labels and are addressed by their paths
    /// without the extension, as the packer writes them; returns the served bytes.</summary>
    public byte[] Bundle(string name, string type, string[] labels, params (string Entry, string Text)[] entries) =>
        Bundle(name, type, labels, [.. entries.Select(e => (e.Entry, Encoding.UTF8.GetBytes(e.Text)))]);

    /// <summary>Adds a bundle of binary entries (path → bytes).</summary>
    public byte[] Bundle(string name, string type, string[] labels, (string Entry, byte[] Data)[] entries)
    {
        var bytes = AssetBundleFile.Write(entries.Select(e => new KeyValuePair<string, byte[]>(e.Entry, e.Data)));
        game.Files["/" + name + ".bundle"] = bytes;
        catalog.Bundles.Add(new CatalogBundle
        {
            Name = name,
            Id = "{" + ContentCache.BaseUrlVariable + "}/" + name + ".bundle",
            Crc = AssetBundleFile.Crc(bytes),
            Size = bytes.Length,
        });
        foreach (var (entry, _) in entries)
            catalog.Assets.Add(new CatalogAsset
            {
                Address = Path.ChangeExtension(entry, null),
                Type = type,
                Bundle = name,
                Entry = entry,
                Labels = [.. labels],
            });
        return bytes;
    }

    /// <summary>Adds a bundle that ships with the app: it lies in the app's folder, so nothing of it is downloaded.</summary>
    public void Shipped(string name, string type, string[] labels, (string Entry, byte[] Data)[] entries)
    {
        var bytes = AssetBundleFile.Write(entries.Select(e => new KeyValuePair<string, byte[]>(e.Entry, e.Data)));
        var path = Path.Combine(game.Data, "Content", name + ".bundle");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        catalog.Bundles.Add(new CatalogBundle { Name = name, Id = path, Crc = AssetBundleFile.Crc(bytes), Size = bytes.Length });
        foreach (var (entry, _) in entries)
            catalog.Assets.Add(new CatalogAsset
            {
                Address = Path.ChangeExtension(entry, null),
                Type = type,
                Bundle = name,
                Entry = entry,
                Labels = [.. labels],
            });
    }

    /// <summary>Ships the catalog in the app, points the content host at the fixture, and loads the catalogs.</summary>
    public void Install()
    {
        Directory.CreateDirectory(Path.Combine(game.Data, "Content"));
        File.WriteAllBytes(Path.Combine(game.Data, "Content", "catalog.json"), catalog.ToBytes());
        File.WriteAllText(Path.Combine(game.Data, "AccountEnvironment.json"), "{\"testContentUrl\":\"" + game.Url("") + "\"}");
        game.Start();
        ContentLocation.Reset();
        ContentCache.Install();
        ContentCatalog.LoadCatalogs();
    }
}
