using System.Text;
using Mardelune.Core.Rules.Music;
using Mardelune.Core.Rules.Skins;
using Mardelune.Platform;
using Mardelune.Platform.Assets.Catalogs;
using Mardelune.Platform.Diagnostics;
using Mardelune.Services.Content.Packs;
using Mardelune.Services.Settings.Audio;

namespace Mardelune.Services.Content.Data;

/// <summary>
/// The two lists the app ships that the content host may replace without a new build, the music list and the skin
/// list, loaded once per run after the start-up catalog check; the naming of per-item content addresses; and the
/// class-wide event through which screens learn that content-driven texts and pictures may have changed.
/// </summary>
public static class ContentData
{
    public const string MusicCatalogAddress = "Catalog-music";
    public const string SkinCatalogAddress = "Catalog-skins";
    public const string CatalogLabel = "Catalog";
    public const string SkinLabel = "Skin";
    public const string ArtLabel = "Art";
    public const string TextType = "text";
    public const string BuiltIn = "built-in";
    public const string FromContent = "content";

    static bool retryQueued;

    static ContentData() => PlatformState.RegisterReset(Reset);

    /// <summary>Raised after each load of the lists and whenever a skin or card picture arrives or fails for good.</summary>
    public static event Action? Changed;

    /// <summary>Where the current music list came from: "built-in" or "content".</summary>
    public static string MusicSource { get; private set; } = BuiltIn;

    public static string SkinSource { get; private set; } = BuiltIn;

    public static string SkinAddress(string id) => "Skins/" + id;

    public static string ArtAddress(string name) => "Art/" + name;

    public static string SkinPackLabel(string id) => "SkinPack-" + id;

    public static void NotifyChanged() => Changed?.Invoke();

    /// <summary>Some loaded catalog locates the key (as that asset type when one is given).</summary>
    public static bool Located(string key, string? type)
    {
        foreach (var locator in AssetCatalogs.Locators)
            if (locator.Locate(key, type, out var found) && found.Count > 0) return true;
        return false;
    }

    /// <summary>The addresses a label gives, each once, in ordinal order.</summary>
    public static List<string> Addresses(string label, string? type)
    {
        var addresses = AssetCatalogs.Addresses(label, type);
        addresses.Sort(StringComparer.Ordinal);
        return addresses;
    }

    public static void Log(string text)
    {
        if (ContentLocation.Development) PlatformLog.Info("Content", "data " + text);
    }

    /// <summary>
    /// Loads the music and skin lists of the content and hands each to its owner; a list whose bundle is not on
    /// the device yet is read once more after the core download. Does nothing before content is ready.
    /// </summary>
    public static async Task LoadAsync()
    {
        if (!ContentPacks.IsReady) return;
        var waiting = false;
        var (music, musicWaits) = await LoadText(MusicCatalogAddress);
        waiting |= musicWaits;
        if (music is not null)
        {
            if (GameMusic.Apply(music, out var error)) MusicSource = FromContent;
            else PlatformLog.Error("Content", "music list of the content rejected: " + error);
        }
        var (skins, skinsWait) = await LoadText(SkinCatalogAddress);
        waiting |= skinsWait;
        if (skins is not null) ApplySkins(skins);
        CardArt.Refresh();
        SkinContent.LoadInstalled();
        Log("music list " + MusicSource + " (" + (MusicCatalog.Loaded ? MusicCatalog.Current.tracks?.Count ?? 0 : 0)
            + " tracks), skin list " + SkinSource
            + " (" + (SkinCatalog.Loaded ? SkinCatalog.Skins.Count : 0) + " skins), downloadable skins " + SkinContent.Ids().Count
            + ", changed card pictures " + CardArt.Count);
        Changed?.Invoke();
        if (!waiting || retryQueued) return;
        retryQueued = true;
        if (ContentDownloader.Exists && ContentDownloader.Instance.Find(Catalog.ContentCatalog.CoreJobId) is { } core
            && await core.Completion)
            await LoadAsync();
    }

    /// <summary>Starts the background downloads of the downloadable skins, then of the replacement card pictures.</summary>
    public static void StartPrefetch()
    {
        SkinContent.PrefetchAll();
        CardArt.PrefetchAll();
    }

    static void ApplySkins(string text)
    {
        try
        {
            var document = SkinCatalogSource.Parse(text);
            var problems = SkinCatalog.Validate(document);
            if (problems.Count > 0)
            {
                PlatformLog.Error("Content", "skin list of the content rejected: " + string.Join("; ", problems));
                return;
            }
            SkinCatalog.Configure(document);
            SkinSource = FromContent;
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException or System.Text.Json.JsonException
            or FormatException or ArgumentException)
        {
            PlatformLog.Error("Content", "skin list of the content rejected: " + e.Message);
        }
    }

    /// <summary>A text of the content: none when no catalog knows it; waiting when its bundle is not here yet.</summary>
    static async Task<(string? Text, bool Waiting)> LoadText(string address)
    {
        if (!Located(address, TextType)) return (null, false);
        if (!ContentCache.AllPresent(ContentCache.Bundles([address], null)))
        {
            Log(address + ": its bundle is not on the device yet");
            return (null, true);
        }
        var load = AssetCatalogs.LoadAsync(address, TextType);
        await load.Completion;
        string? text = null;
        if (load.Succeeded && load.Bytes is { } bytes) text = Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
        else PlatformLog.Error("Content", address + " failed to load: " + load.Error);
        load.Release();
        return (text, false);
    }

    /// <summary>The start-up reset: no listeners, both lists built in, no retry armed.</summary>
    public static void Reset()
    {
        Changed = null;
        MusicSource = BuiltIn;
        SkinSource = BuiltIn;
        retryQueued = false;
    }
}
