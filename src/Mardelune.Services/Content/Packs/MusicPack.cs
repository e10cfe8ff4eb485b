using Mardelune.Core.Content;
using Mardelune.Platform.Assets.Catalogs;
using static Mardelune.Services.Content.Packs.PackContext;

namespace Mardelune.Services.Content.Packs;

/// <summary>
/// The downloadable music: one job per track address, requested at once when the player or the music player
/// needs the track, or queued by the background prefetch behind everything else. A track asked for is "wanted"
/// for the rest of the run: the music pause and the mobile-data choice leave its job alone.
/// </summary>
sealed class MusicPack(PackContext context)
{
    public const string Label = "Music";
    public const string PausedPreferenceKey = "content.music.paused";
    const string Prefix = "music:";

    readonly HashSet<string> wantedMusic = new(StringComparer.Ordinal);
    readonly Dictionary<string, ContentJob> lastMusicJobs = new(StringComparer.Ordinal);

    public static List<string> Addresses() => Sorted(AssetCatalogs.Addresses(Label, MusicClips.AudioType));

    public static List<ContentBundle> Bundles(string address) => BundlesOf(address);

    public static List<ContentBundle> AllBundles() => BundlesOf(Label);

    public static bool Known(string? address) =>
        !string.IsNullOrEmpty(address) && AssetCatalogs.Locate(address, MusicClips.AudioType) is not null;

    public bool Installed(string address) => context.IsReady && ContentCache.AllPresent(Bundles(address));

    public static string JobId(string address) => Prefix + address;

    public static bool IsJob(ContentJob? job) => job?.Id.StartsWith(Prefix, StringComparison.Ordinal) == true;

    /// <summary>A music job nobody asked for: the pause and the mobile-data choice govern it.</summary>
    public bool Optional(ContentJob job) => IsJob(job) && !wantedMusic.Contains(job.Id);

    public static ContentJob? Job(string address) => Queue?.Find(JobId(address));

    public ContentJob? LastJob(string? address) => address is null ? null : lastMusicJobs.GetValueOrDefault(address);

    public bool Failed(string address) => LastJob(address) is { State: ContentJobState.Failed } && !Installed(address);

    public long TotalBytes() => context.IsReady ? AllBundles().Sum(Size) : 0;

    public long MissingBytes() => context.IsReady ? ContentCache.MissingBytes(AllBundles()) : 0;

    public bool Complete => context.IsReady && ContentCache.AllPresent(AllBundles());

    public static bool Paused => Flag(PausedPreferenceKey);

    public void SetPaused(bool paused) => context.SetPaused(PausedPreferenceKey, Optional, paused);

    public static ContentJob? CurrentJob() => PackContext.CurrentJob(IsJob);

    /// <summary>
    /// Queues a track for use now. One the player asked for is a foreground job; a slot track of the music player
    /// is a background job ahead of the other background work. Either may use mobile data and neither waits for
    /// the pack's pause, which from now on leaves this job alone.
    /// </summary>
    public ContentJob Request(string address, bool asked)
    {
        var slot = !asked;
        var want = ContentDownloadPolicy.MusicWanted(asked, slot);
        var downloader = Downloader;
        var job = downloader.Enqueue(JobId(address), Bundles(address), background: slot,
            ContentDownloadPolicy.MusicAllowsMobile(want, context.MobileAllowed),
            ContentDownloadPolicy.MusicStartsPaused(want, Paused), first: slot);
        wantedMusic.Add(job.Id);
        if (job.Paused) downloader.Resume(job);
        Watch(job);
        lastMusicJobs[address] = job;
        return job;
    }
}
