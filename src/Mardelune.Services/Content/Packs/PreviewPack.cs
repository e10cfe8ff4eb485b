using Mardelune.Platform.Assets.Catalogs;
using static Mardelune.Services.Content.Packs.PackContext;

namespace Mardelune.Services.Content.Packs;

/// <summary>
/// The hero preview models, the catalog's model templates labelled "Preview", downloaded address by address:
/// their addresses, bundles, jobs, sizes and the player's pause choice.
/// </summary>
sealed class PreviewPack(PackContext context)
{
    public const string Label = "Preview";
    public const string PausedPreferenceKey = "content.previews.paused";
    public const string Type = "model";
    const string Prefix = "preview:";

    public static List<string> Addresses() => Sorted(AssetCatalogs.Addresses(Label, Type));

    public static List<ContentBundle> Bundles(string address) => BundlesOf(address);

    public static List<ContentBundle> AllBundles() => BundlesOf(Label);

    public static bool Known(string? address) =>
        !string.IsNullOrEmpty(address) && AssetCatalogs.LocateAsset(address, Type) is not null;

    /// <summary>Every bundle of the address is in the cache; readiness is not tested.</summary>
    public static bool Installed(string address) => ContentCache.AllPresent(Bundles(address));

    public static string JobId(string address) => Prefix + address;

    public static bool IsJob(ContentJob job) => job.Id.StartsWith(Prefix, StringComparison.Ordinal);

    public static ContentJob? Job(string address) => Queue?.Find(JobId(address));

    /// <summary>Queues a model for the collection now, as a foreground job; with the previews paused it waits
    /// paused, and a merge into an earlier job never resumes it.</summary>
    public ContentJob Request(string address) =>
        Downloader.Enqueue(JobId(address), Bundles(address), false, context.MobileAllowed, Paused, false);

    public long TotalBytes() => context.IsReady ? AllBundles().Sum(Size) : 0;

    public long MissingBytes() => context.IsReady ? ContentCache.MissingBytes(AllBundles()) : 0;

    public bool Complete => context.IsReady && ContentCache.AllPresent(AllBundles());

    public static bool Paused => Flag(PausedPreferenceKey);

    public void SetPaused(bool paused) => context.SetPaused(PausedPreferenceKey, IsJob, paused);

    public static ContentJob? CurrentJob() => PackContext.CurrentJob(IsJob);
}
