using Mardelune.Platform;
using Mardelune.Platform.Assets.Catalogs;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Rendering.Compose;
using Mardelune.Platform.Rendering.Models;

namespace Mardelune.Services.Content.Packs;

/// <summary>
/// The detailed hero models of the collection's skin preview, fetched by address from the preview-model pack:
/// a missing model is downloaded in the foreground, a present one loaded, a failed load answered once per run by
/// discarding its files and downloading them again; a load that fails after that reads as failed until the next want
/// tries it again. Until a model is loaded the preview shows the built-in one.
/// </summary>
public static class PreviewModels
{
    const string JobPrefix = "preview:";

    static readonly Dictionary<string, AssetLoad> handles = new(StringComparer.Ordinal);
    static readonly Dictionary<string, ModelAsset> models = new(StringComparer.Ordinal);
    static readonly HashSet<string> retried = new(StringComparer.Ordinal);
    static readonly HashSet<string> failed = new(StringComparer.Ordinal);

    static PreviewModels() => PlatformState.RegisterReset(Reset);

    /// <summary>The addresses a caller wants now.</summary>
    public static HashSet<string> Wanted { get; } = new(StringComparer.Ordinal);

    /// <summary>Turns a loaded model's bytes into a model; the renderer's importer unless a test hands in its own.</summary>
    public static Func<byte[], string, ModelAsset?>? Decode { get; set; }

    public static bool Known(string? address) =>
        !string.IsNullOrEmpty(address) && ContentPacks.IsReady && ContentPacks.PreviewKnown(address);

    /// <summary>Wants an address: downloads or loads its model. An empty address is ignored.</summary>
    public static void Want(string? address)
    {
        if (string.IsNullOrEmpty(address)) return;
        Wanted.Add(address);
        Request(address);
    }

    public static void Request(string address)
    {
        if (!Known(address) || handles.ContainsKey(address)) return;
        if (!ContentPacks.PreviewInstalled(address))
        {
            var job = ContentPacks.RequestPreview(address);
            job.Changed -= Downloaded;
            job.Changed += Downloaded;
            return;
        }
        failed.Remove(address);
        var load = AssetCatalogs.LoadAsync(address, ContentPacks.PreviewType);
        handles[address] = load;
        _ = Finish(address, load);
    }

    /// <summary>The loaded model of an address; none while it is missing, loading or failed.</summary>
    public static ModelAsset? Loaded(string? address)
    {
        if (string.IsNullOrEmpty(address) || !handles.TryGetValue(address, out var load)) return null;
        if (!load.Valid || !load.IsDone || !load.Succeeded) return null;
        if (models.TryGetValue(address, out var model)) return model;
        return null;
    }

    public static PreviewState State(string? address, out float progress)
    {
        progress = 0;
        if (!Known(address)) return PreviewState.None;
        if (handles.TryGetValue(address!, out var load) && load.Valid)
        {
            if (load.IsDone)
                return !load.Succeeded ? PreviewState.Failed
                    : models.ContainsKey(address!) ? PreviewState.Ready : PreviewState.Loading;
            progress = 1;
            return PreviewState.Loading;
        }
        if (ContentPacks.PreviewJob(address!) is not { } job)
            return ContentPacks.PreviewInstalled(address!) && !failed.Contains(address!)
                ? PreviewState.Loading : PreviewState.Failed;
        progress = job.Progress;
        if (job.Paused) return PreviewState.Paused;
        return job.Wait switch
        {
            ContentWait.MobileData => PreviewState.WaitingWifi,
            ContentWait.Offline => PreviewState.Offline,
            _ => PreviewState.Downloading,
        };
    }

    /// <summary>No longer wants an address and lets its model go; a download under way goes on in the queue.</summary>
    public static void Release(string? address)
    {
        if (string.IsNullOrEmpty(address)) return;
        Wanted.Remove(address);
        if (!handles.Remove(address, out var load)) return;
        models.Remove(address);
        if (load.Valid) load.Release();
    }

    public static void ReleaseAll()
    {
        Wanted.Clear();
        foreach (var load in handles.Values)
            if (load.Valid) load.Release();
        handles.Clear();
        models.Clear();
    }

    /// <summary>Listener of a preview's download: once it is done, a still wanted address loads.</summary>
    public static void Downloaded(ContentJob job)
    {
        if (job.State != ContentJobState.Done || !job.Id.StartsWith(JobPrefix, StringComparison.Ordinal)) return;
        job.Changed -= Downloaded;
        var address = job.Id[JobPrefix.Length..];
        if (Wanted.Contains(address)) Request(address);
    }

    static async Task Finish(string address, AssetLoad load)
    {
        await load.Completion;
        if (!handles.TryGetValue(address, out var current) || current != load) return;
        var error = load.Error;
        if (load.Succeeded && load.Bytes is { } bytes)
        {
            try
            {
                var model = (Decode ?? Import)(bytes, address);
                if (model is not null)
                {
                    models[address] = model;
                    return;
                }
                error = "not a model";
            }
            catch (Exception e) when (e is GltfImportException or InvalidDataException or FormatException or ArgumentException
                or IndexOutOfRangeException)
            {
                error = e.Message;
            }
            catch (Exception e)
            {
                // A fault of the importer itself still ends this load, so that the preview never waits on it for ever.
                error = e.GetType().Name + ": " + e.Message;
            }
        }
        PlatformLog.Error("Content", "preview " + address + " failed to load: " + error);
        handles.Remove(address);
        load.Release();
        // Its files stay, but nothing would load them by itself: said as failed, not as a load for ever under way.
        if (!retried.Add(address))
        {
            failed.Add(address);
            return;
        }
        ContentPacks.Discard(address);
        Request(address);
    }

    static ModelAsset Import(byte[] bytes, string name) => new GltfImporter(RenderResources.Shaders).Import(bytes, name);

    static void Reset()
    {
        handles.Clear();
        models.Clear();
        retried.Clear();
        failed.Clear();
        Wanted.Clear();
        Decode = null;
    }
}
