namespace Mardelune.Platform.Assets.Catalogs;

/// <summary>
/// Writes bundles and their catalog from a source folder: every sub-folder is one bundle, every file in it one
/// entry, addressed by its path inside the bundle's folder without the extension ("Skins/gar_storm.json" in the
/// folder "skins" is the address "Skins/gar_storm"), so a bundle's content sits at the addresses the app asks for. A file "bundle.labels" beside the sub-folder
/// lists the bundle's labels, one a line. With a remote base address the bundle ids point there and the
/// catalog is written as "catalog_VERSION.bin" with its ".hash"; without one it is the shipped "catalog.json"
/// whose bundles are local files.
/// </summary>
public static class CatalogPacker
{
    public static CatalogFile Pack(string source, string output, string id, string? remoteBase = null, string version = "0")
    {
        if (!Directory.Exists(source)) throw new DirectoryNotFoundException("no such folder: " + source);
        Directory.CreateDirectory(output);
        var catalog = new CatalogFile { Id = id };
        if (remoteBase is not null) catalog.RemoteHash = remoteBase.TrimEnd('/') + "/catalog_" + version + ".hash";
        foreach (var folder in Directory.GetDirectories(source).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(folder);
            var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/'))
                .Order(StringComparer.Ordinal).ToList();
            var bytes = AssetBundleFile.Write(files.Select(f => new KeyValuePair<string, byte[]>(f, File.ReadAllBytes(Path.Combine(folder, f)))));
            File.WriteAllBytes(Path.Combine(output, name + ".bundle"), bytes);
            catalog.Bundles.Add(new CatalogBundle
            {
                Name = name,
                Id = remoteBase is null ? name + ".bundle" : remoteBase.TrimEnd('/') + "/" + name + ".bundle",
                Crc = AssetBundleFile.Crc(bytes),
                Size = bytes.Length,
            });
            var labelFile = Path.Combine(source, name + ".labels");
            List<string> labels = File.Exists(labelFile)
                ? [.. File.ReadAllLines(labelFile).Select(l => l.Trim()).Where(l => l.Length > 0)]
                : [];
            foreach (var file in files)
            {
                var extension = Path.GetExtension(file);
                catalog.Assets.Add(new CatalogAsset
                {
                    Address = file[..^extension.Length],
                    Type = TypeOf(extension),
                    Bundle = name,
                    Entry = file,
                    Labels = labels.Count > 0 ? labels : null,
                });
            }
        }
        var text = catalog.ToBytes();
        if (remoteBase is null) File.WriteAllBytes(Path.Combine(output, "catalog.json"), text);
        else
        {
            File.WriteAllBytes(Path.Combine(output, "catalog_" + version + ".bin"), text);
            File.WriteAllText(Path.Combine(output, "catalog_" + version + ".hash"), CatalogFile.Hash(text));
        }
        return catalog;
    }

    static string TypeOf(string extension) => extension.ToLowerInvariant() switch
    {
        ".wav" or ".ogg" => "audio",
        ".png" or ".jpg" => "texture",
        ".glb" or ".gltf" => "model",
        ".ttf" or ".otf" => "font",
        _ => "text",
    };
}
