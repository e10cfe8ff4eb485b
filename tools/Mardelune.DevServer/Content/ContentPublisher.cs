using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Assets.Catalogs;
using Mardelune.Services.Content;
using Mardelune.Services.Content.Data;
using Mardelune.Services.Content.Packs;

namespace Mardelune.DevServer.Content;

/// <summary>
/// Publishes the game's own assets as downloadable content into the content host's folder, as the content
/// team's publishing would: the shop's music as remote tracks with a music list that says so, a detailed preview
/// model of every hero and model skin, newer item pictures, and the skins that never shipped with the game (each
/// described in the stand-in's own data and added to a published skin list). Every piece is a bundle of its own, so each
/// download is one job the player can watch. The catalog is named for one app version; equal assets give equal
/// files, so a game that already has them downloads nothing again.
/// </summary>
public static class ContentPublisher
{
    const string Manifest = "published.txt";
    const string FingerprintMark = "# ";
    const string MusicSource = "shop";

    /// <summary>Where the art tool writes what is published rather than shipped.</summary>
    const string PublishedFolder = "Published/";

    /// <summary>Packs into <paramref name="contentRoot"/> and returns the catalog; files of an earlier publication
    /// that this one no longer writes are removed.</summary>
    public static CatalogFile Publish(ResourceIndex resources, string contentRoot, string version, string? skins = null)
    {
        var source = Directory.CreateTempSubdirectory("mardelune-publish-").FullName;
        try
        {
            Stage(resources, source, skins ?? PublishedSkins);
            Directory.CreateDirectory(contentRoot);
            // Packing takes seconds; the same assets for the same version are already published as they stand.
            var fingerprint = Fingerprint(source) + " " + version;
            if (Unchanged(contentRoot, fingerprint, version) is { } published) return published;
            var catalog = CatalogPacker.Pack(source, contentRoot, "main", "{" + ContentCache.BaseUrlVariable + "}", version);
            var written = catalog.Bundles.Select(b => b.Name + ".bundle").ToHashSet(StringComparer.Ordinal);
            written.Add("catalog_" + version + ".bin");
            written.Add("catalog_" + version + ".hash");
            Forget(contentRoot, written, fingerprint);
            return catalog;
        }
        finally
        {
            Directory.Delete(source, true);
        }
    }

    /// <summary>A hash over the staged files' paths and bytes.</summary>
    static string Fingerprint(string source)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            hash.AppendData(Encoding.UTF8.GetBytes(Path.GetRelativePath(source, file).Replace('\\', '/') + "\n"));
            hash.AppendData(File.ReadAllBytes(file));
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    /// <summary>The catalog already published from the same staged files, when all its files are still there.</summary>
    static CatalogFile? Unchanged(string contentRoot, string fingerprint, string version)
    {
        var manifest = Path.Combine(contentRoot, Manifest);
        var catalogFile = Path.Combine(contentRoot, "catalog_" + version + ".bin");
        if (!File.Exists(manifest) || !File.Exists(catalogFile)) return null;
        var lines = File.ReadAllLines(manifest);
        if (lines.Length == 0 || lines[0] != FingerprintMark + fingerprint) return null;
        if (lines.Skip(1).Any(f => f.Length > 0 && !File.Exists(Path.Combine(contentRoot, f)))) return null;
        try
        {
            return CatalogFile.Parse(File.ReadAllBytes(catalogFile));
        }
        catch (Exception e) when (e is InvalidDataException or System.Text.Json.JsonException)
        {
            return null;
        }
    }

    /// <summary>The stand-in's descriptions of the skins that come only as content.</summary>
    public static string PublishedSkins => Path.Combine(AppContext.BaseDirectory, "Data", "Published", "Skins");

    /// <summary>Lays the bundles out as the packer reads them: one folder per bundle, its labels beside it.</summary>
    public static void Stage(ResourceIndex resources, string source, string skins)
    {
        StageMusic(resources, source);
        StagePreviews(resources, source);
        StagePictures(resources, source);
        StageSkins(resources, source, skins);
    }

    // The shop's tracks leave the build: the published music list marks them remote, and each comes as a bundle.
    static void StageMusic(ResourceIndex resources, string source)
    {
        if (resources.LoadText("Audio/music-catalog") is not { } text || JsonNode.Parse(text.Text) is not JsonObject list) return;
        foreach (var track in list["tracks"]?.AsArray().OfType<JsonObject>() ?? [])
        {
            if ((string?)track["source"] != MusicSource || (string?)track["clip"] is not { Length: > 0 } clip) continue;
            if (resources.Find(MusicClips.ResourceFolder + clip, ".wav", ".ogg") is not { } file) continue;
            track["remote"] = true;
            Copy(file, source, Bundle("music", Path.GetFileName(clip)), clip, ContentPacks.MusicLabel);
        }
        File.WriteAllText(Path.Combine(Texts(source), ContentData.MusicCatalogAddress + ".json"), list.ToJsonString());
    }

    /// <summary>The bundle of the content's lists, which comes with the catalog's core.</summary>
    static string Texts(string source)
    {
        var texts = Path.Combine(source, "catalog-texts");
        Directory.CreateDirectory(texts);
        File.WriteAllText(Path.Combine(source, "catalog-texts.labels"), ContentData.CatalogLabel);
        return texts;
    }

    // The detailed preview of a hero or skin is its own model, published under the address its definition names.
    static void StagePreviews(ResourceIndex resources, string source)
    {
        foreach (var (folder, models) in new[] { ("Persons", "Models/Heroes/"), ("Skins", "Models/Skins/") })
        {
            foreach (var name in resources.Names(folder))
            {
                var id = name[(folder.Length + 1)..];
                if (resources.LoadText(name) is not { } text || JsonNode.Parse(text.Text) is not JsonObject definition) continue;
                if ((string?)definition["previewModel"] is not { Length: > 0 } address) continue;
                if (resources.Find(models + id, ".glb") is not { } model) continue;
                Copy(model, source, Bundle("preview", id), address, ContentPacks.PreviewLabel);
            }
        }
    }

    // Newer pictures of the items: each replaces the built-in picture of its name once it is downloaded.
    static void StagePictures(ResourceIndex resources, string source)
    {
        foreach (var name in resources.Names("UI/Items"))
        {
            if (resources.Find(name, ".png", ".jpg") is not { } picture) continue;
            var address = ContentData.ArtAddress(name);
            Copy(picture, source, Bundle("art", name[(name.LastIndexOf('/') + 1)..]), address, ContentData.ArtLabel);
        }
    }

    // A skin of the content: its description and model in bundles of its own label, its detailed preview, and its
    // entry in a skin list that is the game's own with these skins added.
    static void StageSkins(ResourceIndex resources, string source, string skins)
    {
        if (resources.LoadText("SkinCatalog") is not { } text || JsonNode.Parse(text.Text) is not JsonObject list) return;
        var entries = list["skins"]?.AsArray();
        if (entries is null || !Directory.Exists(skins)) return;
        foreach (var file in Directory.GetFiles(skins, "*.json").Order(StringComparer.Ordinal))
        {
            if (JsonNode.Parse(File.ReadAllText(file)) is not JsonObject published
                || published["entry"] is not JsonObject entry || published["skin"] is not JsonObject skin
                || (string?)skin["id"] is not { Length: > 0 } id
                || (string?)skin["model"] is not { Length: > 0 } modelAddress
                || resources.Find(PublishedFolder + modelAddress, ".glb") is not { } model) continue;
            var bundle = Bundle("skin", id);
            var description = Path.Combine(source, bundle, ContentData.SkinAddress(id) + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(description)!);
            File.WriteAllText(description, skin.ToJsonString());
            Copy(model, source, bundle, modelAddress, ContentData.SkinLabel, ContentData.SkinPackLabel(id));
            if ((string?)skin["previewModel"] is { Length: > 0 } preview)
                Copy(model, source, Bundle("preview", id), preview, ContentPacks.PreviewLabel);
            entries.Add(entry.DeepClone());
        }
        File.WriteAllText(Path.Combine(Texts(source), ContentData.SkinCatalogAddress + ".json"), list.ToJsonString());
    }

    static string Bundle(string kind, string address) => kind + "-" + address.Replace('/', '-').ToLowerInvariant();

    static void Copy(ResourceFile file, string source, string bundle, string address, params string[] labels)
    {
        var target = Path.Combine(source, bundle, address + file.Extension);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Copy(file.FullPath, target, true);
        File.WriteAllLines(Path.Combine(source, bundle + ".labels"), labels);
    }

    // Removes what an earlier publication wrote and this one did not, and remembers what this one wrote.
    static void Forget(string contentRoot, HashSet<string> written, string fingerprint)
    {
        var manifest = Path.Combine(contentRoot, Manifest);
        if (File.Exists(manifest))
            foreach (var old in File.ReadAllLines(manifest))
                if (old.Length > 0 && !old.StartsWith(FingerprintMark, StringComparison.Ordinal) && !written.Contains(old)
                    && old == Path.GetFileName(old))
                    File.Delete(Path.Combine(contentRoot, old));
        File.WriteAllLines(manifest, [FingerprintMark + fingerprint, .. written.Order(StringComparer.Ordinal)]);
    }
}
