/*
 * Decides whether an update exists and what it would change. CheckRoutine reads the channel's
 * latest record, lets Decide judge it, fetches the new manifest and, where useful, the installed
 * version's, then hashes the installation and computes the diff. The order matters, since each
 * step uses fields filled by the one before. Outcomes are set as states on the shared PcUpdate,
 * while the manifests and diff stay in public fields for the later install steps. A failure stops
 * the check, except for the installed manifest, which is optional.
 */
using System.Text;
using Mardelune.Core.Json;
using Mardelune.Core.Updates;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Scenes;
using static Mardelune.Core.Updates.PcUpdatePlan;
using static Mardelune.Services.Content.DesktopUpdate.PcUpdate;

namespace Mardelune.Services.Content.DesktopUpdate;

/// <summary>
/// The check: the channel's latest build, its manifest and the installed version's, and the difference to the
/// installed files that an install then stages.
/// </summary>
sealed class PcCheck(PcUpdate update, PcFileHasher hasher)
{
    const double LatestTimeout = 15, ManifestTimeout = 30;
    /// <summary>
    /// PcFetch pauses 2 and then 3 seconds between three tries, so a manifest that times out each
    /// time takes about 95 seconds to fail. A 404 ends the tries at once.
    /// </summary>
    const int ManifestAttempts = 3;
    const double HashPollSeconds = 0.2;

    // What the last check found: the new manifest, the installed version's, and the difference to install.
    public PcManifest? manifest;
    /// <summary>
    /// Null is a normal result and means only that chunks cannot be matched against the installed
    /// version.
    /// </summary>
    public PcManifest? installedManifest;
    /// <summary>
    /// Stays null until hashing has finished, so readers must allow for a check that ended early.
    /// </summary>
    public PcDiff? diff;

    /// <summary>Asks the content host for the channel's latest build and works out what installing it takes.</summary>
    public async Task CheckRoutine(Routine r, int serverApi, string serverRulesKey, string serverMap)
    {
        update.Set(PcUpdateState.Checking);
        update.HashProgress = 0;
        // Cleared before the first await, so a check that fails cannot leave an older diff behind
        // to be installed.
        diff = null;
        manifest = installedManifest = null;
        update.Latest = null;
        var b = BaseUrl;

        var (latestBytes, latestError) = await PcFetch.Get(r, b + "/" + LatestPath(Channel), LatestTimeout, 1);
        if (latestBytes is null)
        {
            update.Set(PcUpdateState.Failed, "latest.json: " + latestError);
            return;
        }
        if (!FieldJson.TryRead<PcLatest>(Encoding.UTF8.GetString(latestBytes), out var latest, out var parseError))
        {
            update.Set(PcUpdateState.Failed, "latest.json: " + parseError);
            return;
        }
        update.Latest = latest!;
        update.Decision = Decide(update.Latest, Own, update.Required, serverApi, serverRulesKey, serverMap);
        PlatformLog.Info(Tag, "latest " + update.Latest.version + " (build " + update.Latest.build + "), this " + (Own?.version ?? "")
                              + ": " + update.Decision + (update.Required ? " (the server needs an update)" : ""));
        // These three decisions end the check; any other goes on to the manifest.
        switch (update.Decision)
        {
            case PcUpdateDecision.UpToDate:
                update.Set(PcUpdateState.UpToDate);
                return;
            case PcUpdateDecision.NotReady:
                update.Set(PcUpdateState.NotReady);
                return;
            case PcUpdateDecision.Invalid:
                update.Set(PcUpdateState.Failed, "latest.json is not usable");
                return;
        }
        // The path comes from the downloaded record and is joined to the base address, so it is
        // refused unless Normalize returns it unchanged; a null result is refused too.
        if (Normalize(update.Latest.manifest) != update.Latest.manifest)
        {
            update.Set(PcUpdateState.Failed, "bad manifest path");
            return;
        }
        if (await FetchManifest(r, b) is { } problem)
        {
            update.Set(PcUpdateState.Failed, problem);
            return;
        }
        await FetchInstalledManifest(r, b);
        await HashAndDiff(r);
    }

    /// <summary>The new version's manifest, checked against the latest record; the failure text, or null.</summary>
    async Task<string?> FetchManifest(Routine r, string b)
    {
        var (bytes, error) = await PcFetch.Get(r, b + "/" + update.Latest!.manifest, ManifestTimeout, ManifestAttempts);
        if (bytes is null) return "manifest: " + error;
        // Checked on the raw bytes before parsing. Hex gives lowercase digits and the comparison
        // is exact, so the record must hold its hash in lowercase.
        if (bytes.LongLength != update.Latest.manifestSize || PcFileHasher.Hex(PcFileHasher.SHA256Of(bytes)) != update.Latest.manifestSha256)
            return "manifest: size or SHA-256 differs from latest.json";
        if (!FieldJson.TryRead<PcManifest>(Encoding.UTF8.GetString(bytes), out var read, out var parseError))
            return "manifest: " + parseError;
        var problems = Validate(read);
        if (problems.Count > 0) return "manifest: " + string.Join("; ", problems.Take(3));
        // The field is assigned only after this last test, so a rejected manifest leaves it null.
        if (read!.version != update.Latest.version)
            return "manifest is of " + read.version + ", latest.json names " + update.Latest.version;
        manifest = read;
        return null;
    }

    /// <summary>The installed version's manifest, whose chunk lists let big files reuse what is installed.</summary>
    async Task FetchInstalledManifest(Routine r, string b)
    {
        var mine = Own;
        // Skips the download when no new file has chunks, or when the installed version is
        // unknown, not valid or the same as the new one. Validity is tested before the version
        // becomes part of an address.
        if (!manifest!.files.Any(f => f.chunks is { Count: > 0 }) || mine is null || !ValidVersion(mine.version)
            || mine.version == manifest.version)
        {
            return;
        }
        var (bytes, error) = await PcFetch.Get(r, b + "/" + ManifestPath(mine.version), ManifestTimeout, ManifestAttempts);
        // Every failure from here on is only logged; the check continues with installedManifest
        // null.
        try
        {
            var read = bytes is null ? null : FieldJson.Read<PcManifest>(Encoding.UTF8.GetString(bytes));
            if (read is not null && read.version == mine.version && Validate(read).Count == 0)
            {
                installedManifest = read;
                return;
            }
            PlatformLog.Info(Tag, "manifest of the installed " + mine.version + " not usable ("
                                  + (bytes is null ? error : "invalid") + "): big files come whole");
        }
        catch (Exception e)
        {
            PlatformLog.Info(Tag, "manifest of the installed " + mine.version + ": " + e.Message + "; big files come whole");
        }
    }

    async Task HashAndDiff(Routine r)
    {
        update.Set(PcUpdateState.Hashing);
        var root = InstallRoot;
        // The scan runs off this routine, which meanwhile copies its progress and notifies
        // listeners every 0.2 seconds.
        var scan = OffThread.Run(() => hasher.Scan(root));
        while (!scan.IsCompleted)
        {
            await r.RealSeconds(HashPollSeconds);
            update.HashProgress = hasher.Progress;
            update.Notify();
        }
        // Tested before Result is read, since Result would throw the scan's error wrapped in an
        // AggregateException.
        if (scan.IsFaulted)
        {
            update.Set(PcUpdateState.Failed, "reading the installed files: " + PcFetch.Innermost(scan.Exception!).Message);
            return;
        }
        var local = scan.Result;
        // When the cache covers every file there is nothing to hash and the hasher's Progress
        // stays 0, so the end is set here.
        update.HashProgress = 1;
        diff = Diff(manifest!, local);
        // Must follow Diff, whose result it is given, and come before the log and the pruning,
        // which read the chunk lists.
        UseChunks(diff, manifest, installedManifest, local);
        PlatformLog.Info(Tag, "diff to " + manifest!.version + ": " + diff.Files.Count + " files (" + Mib(diff.ChangedBytes)
                              + "), download " + Mib(diff.DownloadBytes) + " (" + diff.Downloads.Count + " whole files, "
                              + diff.ChunkDownloads.Count + " chunks for " + diff.Assembled.Count + " files built from "
                              + Mib(diff.ReusedChunkBytes) + " installed), local copies " + diff.LocalSources.Count
                              + ", deletes " + diff.Deletes.Count + ", unchanged " + diff.Unchanged + " of "
                              + manifest.files.Count + " (" + Mib(diff.TotalBytes) + ")");
        PruneStaged();
        // With no file to change the game is normally up to date. If the server demands an update,
        // an empty diff cannot meet that demand, so the state becomes NotReady.
        if (!diff.Empty) update.Set(PcUpdateState.Available);
        else update.Set(update.Required ? PcUpdateState.NotReady : PcUpdateState.UpToDate);
    }

    /// <summary>Deletes staged files and chunks that the current difference no longer needs.</summary>
    void PruneStaged()
    {
        if (diff is null) return;
        // Prune passes the name up to its first dot, so "ab12.part" is judged as "ab12" and a
        // partial download still wanted survives a new check. A file stays if it is to be
        // downloaded whole, copied locally or assembled.
        PcFileHasher.Prune(FilesFolder, sha => diff.Downloads.ContainsKey(sha) || diff.LocalSources.ContainsKey(sha)
                                  || diff.Assembled.ContainsKey(sha));
        // Chunks are judged only by the chunk downloads, so once a diff needs none, this folder is
        // emptied.
        PcFileHasher.Prune(ChunksFolder, diff.ChunkDownloads.ContainsKey);
    }
}
