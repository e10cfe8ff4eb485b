using Mardelune.Services.Settings;
using static Mardelune.Services.Content.Packs.PackContext;

namespace Mardelune.Services.Content.Packs;

/// <summary>
/// The background prefetch of the preview models and the music: once readiness has been reported, every address
/// whose bundles are missing is queued behind the jobs already there, previews first, each in address order.
/// </summary>
sealed class BackgroundPrefetch(PackContext context)
{
    bool prefetchStarted;

    /// <summary>The prefetch has run in this run.</summary>
    public bool Started => prefetchStarted;

    /// <summary>In the editor, whether the prefetch may run.</summary>
    public bool InEditor { get; set; }

    public void Start()
    {
        if (!context.IsReady) return;
        if (AppServices.Host.Device.IsEditor && !InEditor) return;
        prefetchStarted = true;
        var downloader = Downloader;
        foreach (var address in PreviewPack.Addresses())
            Queue(downloader, PreviewPack.Bundles(address), PreviewPack.JobId(address), PreviewPack.Paused);
        foreach (var address in MusicPack.Addresses())
            Queue(downloader, MusicPack.Bundles(address), MusicPack.JobId(address), MusicPack.Paused);
        HdPack.ResumeForUltra();
        context.Raise();
    }

    void Queue(ContentDownloader downloader, List<ContentBundle> bundles, string id, bool paused)
    {
        if (bundles.Count == 0 || ContentCache.AllPresent(bundles)) return;
        Watch(downloader.Enqueue(id, bundles, true, context.MobileAllowed, paused, false));
    }
}
