using Mardelune.Platform;
using Mardelune.Platform.Assets.Catalogs;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Elements.Painting;
using Mardelune.Platform.Rendering.Textures;
using Mardelune.Services.Content.Packs;

namespace Mardelune.Services.Content.Data;

/// <summary>
/// Newer card pictures, portraits and tavern artwork from the content host: an asset at "Art/" and the built-in
/// picture's name replaces that picture once it is downloaded and loaded. A picture for the interface and a
/// texture of the same name are separate replacements. Main thread only.
/// </summary>
public static class CardArt
{
    const string SpriteSuffix = "#sprite";

    static readonly HashSet<string> names = new(StringComparer.Ordinal);
    static readonly Dictionary<string, AssetLoad> handles = new(StringComparer.Ordinal);
    static readonly Dictionary<string, object> loaded = new(StringComparer.Ordinal);
    static readonly HashSet<string> failed = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Sprite> wholeSprites = new(StringComparer.Ordinal);

    static CardArt() => PlatformState.RegisterReset(Reset);

    public static int Count => names.Count;

    public static IReadOnlyCollection<string> Names => names;

    public static string JobId(string name) => "art:" + name;

    /// <summary>Reads which picture names the loaded catalogs replace.</summary>
    public static void Refresh()
    {
        names.Clear();
        if (!ContentPacks.IsReady) return;
        foreach (var address in ContentData.Addresses(ContentData.ArtLabel, null))
            if (address.StartsWith("Art/", StringComparison.Ordinal)) names.Add(address[4..]);
    }

    /// <summary>The replacement of a built-in interface picture of that name once it is here; else the built-in one,
    /// and the replacement is asked for.</summary>
    public static UiImage? Resolve(string? name, UiImage? builtIn) => Resolve(name, builtIn, true) as UiImage ?? builtIn;

    /// <summary>The replacement of a built-in texture (by its name) once it is here; else the texture itself.</summary>
    public static Texture2D? Resolve(Texture2D? builtIn) =>
        builtIn is null ? null : Resolve(builtIn.Name, builtIn, false) as Texture2D ?? builtIn;

    /// <summary>
    /// The replacement of a built-in sprite (a picture cut from a sheet, by its name) once it is here, as a sprite
    /// over the whole downloaded picture that keeps the built-in one's slicing and scale; else the sprite itself.
    /// </summary>
    public static Sprite? Resolve(Sprite? builtIn)
    {
        if (builtIn is null || Resolve(builtIn.Name, builtIn, true) is not UiImage replacement) return builtIn;
        var key = Key(builtIn.Name, true);
        if (wholeSprites.TryGetValue(key, out var cached) && ReferenceEquals(cached.Image, replacement)) return cached;
        return wholeSprites[key] = Sprite.Whole(builtIn.Name, replacement, builtIn.Border, builtIn.PixelsPerUnit);
    }

    static object? Resolve(string? name, object? builtIn, bool sprite)
    {
        if (string.IsNullOrEmpty(name) || names.Count == 0 || !names.Contains(name)) return builtIn;
        var key = Key(name, sprite);
        if (Alive(loaded.GetValueOrDefault(key)) is { } replacement) return replacement;
        if (!failed.Contains(key)) Request(name, sprite);
        return builtIn;
    }

    /// <summary>The loaded replacement, while it is alive.</summary>
    public static object? Loaded(string name, bool sprite) => Alive(loaded.GetValueOrDefault(Key(name, sprite)));

    public static bool Installed(string name) => ContentCache.AllPresent(ContentCache.Bundles([ContentData.ArtAddress(name)], null));

    /// <summary>Downloads a replacement ahead of the other background jobs, over mobile data too, or loads it when here.</summary>
    public static void Request(string name, bool sprite)
    {
        var key = Key(name, sprite);
        if (handles.ContainsKey(key)) return;
        var address = ContentData.ArtAddress(name);
        var bundles = ContentCache.Bundles([address], null);
        if (!ContentCache.AllPresent(bundles))
        {
            var downloader = ContentDownloader.Instance;
            if (downloader.Find(JobId(name)) is not null) return;
            var job = downloader.Enqueue(JobId(name), bundles, true, true, false, true);
            job.Changed += changed =>
            {
                if (changed.State == ContentJobState.Done) Request(name, sprite);
                else if (changed.State is ContentJobState.Failed or ContentJobState.Cancelled) ContentData.NotifyChanged();
            };
            return;
        }
        var load = AssetCatalogs.LoadAsync(address);
        handles[key] = load;
        _ = Finish(name, key, sprite, load);
    }

    /// <summary>Queues in the background every replacement not yet on the device, as the mobile-data choice allows.</summary>
    public static void PrefetchAll()
    {
        foreach (var name in names)
        {
            var bundles = ContentCache.Bundles([ContentData.ArtAddress(name)], null);
            if (bundles.Count == 0 || ContentCache.AllPresent(bundles)) continue;
            var downloader = ContentDownloader.Instance;
            if (downloader.Find(JobId(name)) is not null) continue;
            downloader.Enqueue(JobId(name), bundles, true, ContentPacks.MobileData == MobileDataChoice.Allow, false, false);
        }
    }

    static async Task Finish(string name, string key, bool sprite, AssetLoad load)
    {
        await load.Completion;
        object? picture = null;
        if (load.Succeeded && load.Bytes is { } bytes)
            picture = sprite ? UiImage.FromEncoded(bytes) : Texture2D.Decode(bytes, name);
        if (picture is not null)
        {
            loaded[key] = picture;
            if (ContentLocation.Development) PlatformLog.Info("Content", "card picture " + name + " loaded from the content update");
            ContentData.NotifyChanged();
            return;
        }
        PlatformLog.Error("Content", "card picture " + name + " failed to load: " + (load.Succeeded ? "not a picture" : load.Error));
        failed.Add(key);
        handles.Remove(key);
        load.Release();
    }

    static object? Alive(object? picture) => picture is Texture2D { IsAlive: false } ? null : picture;

    static string Key(string name, bool sprite) => sprite ? name + SpriteSuffix : name;

    /// <summary>The start-up reset: nothing replaced, loaded or failed.</summary>
    public static void Reset()
    {
        names.Clear();
        handles.Clear();
        loaded.Clear();
        failed.Clear();
        wholeSprites.Clear();
    }
}
