using Mardelune.Core.Content;
using Mardelune.Platform.Assets.Catalogs;

namespace Mardelune.Services.Content.Packs;

/// <summary>
/// The downloadable music: one job per track address, requested at once when the player or the music player
/// needs the track, or queued by the background prefetch behind everything else.
/// </summary>
public static partial class ContentPacks
{
    /// <summary>Every address of the music pack, each once, in ordinal order.</summary>
    public static List<string> MusicAddresses() => Sorted(AssetCatalogs.Addresses(MusicLabel, MusicClips.AudioType));

    public static List<ContentBundle> MusicBundles(string address) => ContentCache.Bundles([address], null);

    /// <summary>Some loaded catalog lists the address as an audio clip.</summary>
    public static bool MusicKnown(string? address) =>
        !string.IsNullOrEmpty(address) && AssetCatalogs.Locate(address, MusicClips.AudioType) is not null;

    /// <summary>Every bundle of the address is on the device; false until the catalog check succeeded.</summary>
    public static bool MusicInstalled(string address) => IsReady && ContentCache.AllPresent(MusicBundles(address));

    public static string MusicJobId(string address) => MusicPrefix + address;

    /// <summary>The unfinished job that downloads the address.</summary>
    public static ContentJob? MusicJob(string address) =>
        ContentDownloader.Exists ? ContentDownloader.Instance.Find(MusicJobId(address)) : null;

    /// <summary>The last job requested for the address in this run, finished or not.</summary>
    public static ContentJob? LastMusicJob(string? address) =>
        address is null ? null : lastMusicJobs.GetValueOrDefault(address);

    /// <summary>The last job of the address failed and its files are still not on the device.</summary>
    public static bool MusicFailed(string address) =>
        LastMusicJob(address) is { State: ContentJobState.Failed } && !MusicInstalled(address);

    public static bool IsMusicJob(ContentJob? job) => job?.Id.StartsWith(MusicPrefix, StringComparison.Ordinal) == true;

    /// <summary>
    /// Queues a track for use now. One the player asked for is a foreground job; a slot track of the music player
    /// is a background job ahead of the other background work. Either may use mobile data and neither waits for
    /// the pack's pause, which from now on leaves this job alone.
    /// </summary>
    public static ContentJob RequestMusic(string address, bool asked)
    {
        var slot = !asked;
        var wanted = ContentDownloadPolicy.MusicWanted(asked, slot);
        var job = ContentDownloader.Instance.Enqueue(MusicJobId(address), MusicBundles(address), background: slot,
            ContentDownloadPolicy.MusicAllowsMobile(wanted, MobileAllowed),
            ContentDownloadPolicy.MusicStartsPaused(wanted, MusicPaused), first: slot);
        wantedMusic.Add(job.Id);
        if (job.Paused) ContentDownloader.Instance.Resume(job);
        job.Changed -= JobChanged;
        job.Changed += JobChanged;
        lastMusicJobs[address] = job;
        return job;
    }

    static void ResetMusic()
    {
        wantedMusic.Clear();
        lastMusicJobs.Clear();
    }
}
