using System.Text;
using Mardelune.Core.Data.Assets;
using Mardelune.Core.Json;
using Mardelune.Platform;
using Mardelune.Platform.Assets.Catalogs;
using Mardelune.Platform.Diagnostics;
using Mardelune.Services.Content.Packs;

namespace Mardelune.Services.Content.Data;

/// <summary>Where a downloadable skin stands, for display.</summary>
public enum SkinContentState
{
    BuiltIn = 0,
    Ready = 1,
    Loading = 2,
    Downloading = 3,
    Waiting = 4,
    Failed = 5,
    Unknown = 6,
}

/// <summary>The description of a downloadable skin: its parts by content address, and its effect colours.</summary>
public sealed class SkinBundleData
{
    public string id = "";
    public string previewModel = "";
    public string model = "";
    public string card = "";
    public string portrait = "";
    public string tavernArtwork = "";
    public List<string> materials = [];
    public bool cardSprite;
    public bool portraitSprite;
    public bool tavernSprite;
    public Rgba effectColor;
    public Rgba effectAccent;
    public Rgba ultimateColor;
}

/// <summary>
/// Skins that arrive from the content host without a new build: the bundles labelled "SkinPack-" and the id, and
/// a description "Skins/" and the id. A skin a screen needs is downloaded in the foreground, its parts are loaded
/// and checked, and only then is it registered with the balance, so every view finds it like a built-in skin and
/// its parts by address. All downloadable skins are also fetched in the background. Main thread only.
/// </summary>
public static class SkinContent
{
    const string Prefix = "skin:";
    const string SkinsFolder = "Skins/";

    static readonly Dictionary<string, List<AssetLoad>> handles = new(StringComparer.Ordinal);
    static readonly HashSet<string> requested = new(StringComparer.Ordinal);
    static readonly HashSet<string> retried = new(StringComparer.Ordinal);
    static readonly HashSet<string> unknown = new(StringComparer.Ordinal);
    static readonly HashSet<string> loaded = new(StringComparer.Ordinal);

    static SkinContent() => PlatformState.RegisterReset(Reset);

    public static string JobId(string id) => Prefix + id;

    public static bool Known(string? id) =>
        !string.IsNullOrEmpty(id) && ContentPacks.IsReady && ContentData.Located(ContentData.SkinAddress(id), ContentData.TextType);

    public static bool Installed(string id) => Known(id) && ContentCache.AllPresent(Bundles(id));

    public static List<ContentBundle> Bundles(string id) => ContentCache.Bundles([ContentData.SkinPackLabel(id)], null);

    /// <summary>The downloadable skin ids of the loaded catalogs; none before content is ready.</summary>
    public static List<string> Ids()
    {
        if (!ContentPacks.IsReady) return [];
        var ids = new List<string>();
        foreach (var address in ContentData.Addresses(ContentData.SkinLabel, ContentData.TextType))
            if (address.StartsWith(SkinsFolder, StringComparison.Ordinal) && address.IndexOf('/', SkinsFolder.Length) < 0)
                ids.Add(address[SkinsFolder.Length..]);
        return ids;
    }

    /// <summary>Bytes still missing of the skins a screen asked for.</summary>
    public static long MissingBytes() => requested.Where(Known).Sum(id => ContentCache.MissingBytes(Bundles(id)));

    /// <summary>Asks for a skin: downloads it in the foreground or loads it when its bundles are here.</summary>
    public static void Request(string? id)
    {
        if (string.IsNullOrEmpty(id) || BalanceAssetLibrary.BuiltInSkin(id) || handles.ContainsKey(id) || unknown.Contains(id)) return;
        if (!requested.Add(id) && ContentDownloader.Exists && ContentDownloader.Instance.Find(JobId(id)) is not null) return;
        if (!Known(id))
        {
            requested.Remove(id);
            if (ContentPacks.IsReady) unknown.Add(id);
            return;
        }
        var bundles = Bundles(id);
        if (ContentCache.AllPresent(bundles))
        {
            _ = Load(id);
            return;
        }
        var downloader = ContentDownloader.Instance;
        var job = downloader.Enqueue(JobId(id), bundles, false, ContentPacks.MobileAllowed, false, false);
        if (job.Paused) downloader.Resume(job);
        Watch(job);
    }

    public static SkinContentState State(string? id, out float progress)
    {
        progress = 0;
        if (BalanceAssetLibrary.BuiltInSkin(id)) return SkinContentState.BuiltIn;
        if (string.IsNullOrEmpty(id)) return SkinContentState.Unknown;
        if (loaded.Contains(id))
        {
            progress = 1;
            return SkinContentState.Ready;
        }
        if (handles.ContainsKey(id)) return SkinContentState.Loading;
        if (!Known(id)) return SkinContentState.Unknown;
        if (ContentDownloader.Exists && ContentDownloader.Instance.Find(JobId(id)) is { } job)
        {
            progress = job.Progress;
            return job.State == ContentJobState.Failed ? SkinContentState.Failed
                : job.State == ContentJobState.Waiting ? SkinContentState.Waiting : SkinContentState.Downloading;
        }
        if (!ContentCache.AllPresent(Bundles(id))) return retried.Contains(id) ? SkinContentState.Failed : SkinContentState.Waiting;
        return SkinContentState.Loading;
    }

    /// <summary>Loads every downloadable skin whose bundles are already on the device.</summary>
    public static void LoadInstalled()
    {
        unknown.Clear();
        foreach (var id in Ids())
            if (!BalanceAssetLibrary.BuiltInSkin(id) && ContentCache.AllPresent(Bundles(id))) _ = Load(id);
    }

    /// <summary>Queues in the background every downloadable skin not yet on the device.</summary>
    public static void PrefetchAll()
    {
        foreach (var id in Ids())
        {
            if (BalanceAssetLibrary.BuiltInSkin(id) || handles.ContainsKey(id)) continue;
            var bundles = Bundles(id);
            if (ContentCache.AllPresent(bundles)) continue;
            Watch(ContentDownloader.Instance.Enqueue(JobId(id), bundles, true,
                ContentPacks.MobileData == MobileDataChoice.Allow, false, false));
        }
    }

    static void Watch(ContentJob job)
    {
        job.Changed -= Downloaded;
        job.Changed += Downloaded;
    }

    static void Downloaded(ContentJob job)
    {
        if (!job.Finished || !job.Id.StartsWith(Prefix, StringComparison.Ordinal)) return;
        job.Changed -= Downloaded;
        var id = job.Id[Prefix.Length..];
        requested.Remove(id);
        if (job.State == ContentJobState.Done) _ = Load(id);
        else ContentData.NotifyChanged();
    }

    static async Task Load(string id)
    {
        if (handles.ContainsKey(id)) return;
        var owned = new List<AssetLoad>();
        handles[id] = owned;
        try
        {
            var text = Encoding.UTF8.GetString(await LoadPart(owned, ContentData.SkinAddress(id), ContentData.TextType)
                ?? throw new InvalidDataException("no description"));
            var description = FieldJson.Read<SkinBundleData>(text.TrimStart('\uFEFF'));
            if (description is null || description.id != id)
                throw new InvalidDataException("the description names " + (description?.id ?? ""));
            var skin = new HeroSkinDefinition
            {
                id = id,
                previewModel = description.previewModel ?? "",
                effectColor = description.effectColor,
                effectAccent = description.effectAccent,
                ultimateColor = description.ultimateColor,
            };
            if (await LoadPart(owned, description.model, "model") is not null) skin.model = description.model;
            var materials = description.materials ?? [];
            skin.materials = new string[materials.Count];
            for (var i = 0; i < materials.Count; i++)
                if (await LoadPart(owned, materials[i], null) is not null) skin.materials[i] = materials[i];
            if (await LoadPart(owned, description.card, null) is not null) skin.card = description.card;
            if (await LoadPart(owned, description.portrait, null) is not null) skin.portrait = description.portrait;
            if (await LoadPart(owned, description.tavernArtwork, null) is not null) skin.tavernArtwork = description.tavernArtwork;
            BalanceAssetLibrary.RegisterDownloadedSkin(skin);
            loaded.Add(id);
            if (ContentLocation.Development) PlatformLog.Info("Content", "skin " + id + " loaded from the downloadable content");
            ContentData.NotifyChanged();
        }
        catch (Exception e) when (e is InvalidDataException or System.Text.Json.JsonException or FormatException
            or InvalidOperationException)
        {
            PlatformLog.Error("Content", "skin " + id + " failed to load: " + e.Message);
            foreach (var load in owned) load.Release();
            handles.Remove(id);
            if (!retried.Add(id)) return;
            foreach (var bundle in Bundles(id)) ContentCache.Delete(bundle);
            Request(id);
        }
    }

    /// <summary>One part by address; an empty address is no part, an address that loads nothing fails the skin.</summary>
    static async Task<byte[]?> LoadPart(List<AssetLoad> owned, string? address, string? type)
    {
        if (string.IsNullOrEmpty(address)) return null;
        var load = AssetCatalogs.LoadAsync(address, type);
        owned.Add(load);
        await load.Completion;
        return load.Succeeded && load.Bytes is { } bytes ? bytes : throw new InvalidDataException(address + ": " + load.Error);
    }

    /// <summary>The start-up reset: nothing requested, retried, unknown or loaded.</summary>
    public static void Reset()
    {
        handles.Clear();
        requested.Clear();
        retried.Clear();
        unknown.Clear();
        loaded.Clear();
    }
}
