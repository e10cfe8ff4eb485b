/*
 * Works out what an update takes and leaves the answer in Decision, diff, manifest and State.
 * Check starts CheckRoutine, which reads the latest record, lets Decide judge it, fetches the new
 * manifest and, where it helps, the installed version's, then lets HashAndDiff compare the new
 * manifest with a scan of the installation. A failed step sets Failed with its reason and ends the
 * routine, except that the installed version's manifest is optional. Install later depends on the
 * diff and manifest left here.
 */
using System.Text;
using Mardelune.Core.Json;
using Mardelune.Core.Updates;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Network;
using Mardelune.Platform.Scenes;
using static Mardelune.Core.Updates.PcUpdatePlan;

namespace Mardelune.Services.Content.DesktopUpdate;

public sealed partial class PcUpdate
{
    const double LatestTimeout = 15, ManifestTimeout = 30;
    const int ManifestAttempts = 3;
    const double HashPollSeconds = 0.2;

    /// <summary>Asks the content host for the channel's latest build and works out what installing it takes.</summary>
    public void Check(bool required, int serverApi, string? serverRulesKey, string? serverMap)
    {
        // A call made while busy is dropped whole, so its required flag is not stored either.
        if (!Supported || Busy) return;
        Required = required;
        StartRoutine(r => CheckRoutine(r, serverApi, serverRulesKey ?? "", serverMap ?? ""));
    }

    async Task CheckRoutine(Routine r, int serverApi, string serverRulesKey, string serverMap)
    {
        Set(PcUpdateState.Checking);
        HashProgress = 0;
        // Cleared before the first request: Install accepts the Failed state when a diff exists,
        // so an old diff would let a failed check be installed.
        diff = null;
        manifest = installedManifest = null;
        Latest = null;
        var b = BaseUrl;

        // The latest record gets a single attempt, while the manifests get three.
        var (latestBytes, latestError) = await Get(r, b + "/" + LatestPath(Channel), LatestTimeout, 1);
        if (latestBytes is null)
        {
            Set(PcUpdateState.Failed, "latest.json: " + latestError);
            return;
        }
        if (!FieldJson.TryRead<PcLatest>(Encoding.UTF8.GetString(latestBytes), out var latest, out var parseError))
        {
            Set(PcUpdateState.Failed, "latest.json: " + parseError);
            return;
        }
        Latest = latest!;
        Decision = Decide(Latest, Own, Required, serverApi, serverRulesKey, serverMap);
        PlatformLog.Info(Tag, "latest " + Latest.version + " (build " + Latest.build + "), this " + (Own?.version ?? "")
                              + ": " + Decision + (Required ? " (the server needs an update)" : ""));
        // Any decision not listed goes on to fetch the manifest.
        switch (Decision)
        {
            case PcUpdateDecision.UpToDate:
                Set(PcUpdateState.UpToDate);
                return;
            case PcUpdateDecision.NotReady:
                Set(PcUpdateState.NotReady);
                return;
            case PcUpdateDecision.Invalid:
                Set(PcUpdateState.Failed, "latest.json is not usable");
                return;
        }
        // The path is joined to the base address as it stands, so one that Normalize would change
        // is refused.
        if (Normalize(Latest.manifest) != Latest.manifest)
        {
            Set(PcUpdateState.Failed, "bad manifest path");
            return;
        }
        if (await FetchManifest(r, b) is { } problem)
        {
            Set(PcUpdateState.Failed, problem);
            return;
        }
        await FetchInstalledManifest(r, b);
        await HashAndDiff(r);
    }

    /// <summary>The new version's manifest, checked against the latest record; the failure text, or null.</summary>
    async Task<string?> FetchManifest(Routine r, string b)
    {
        var (bytes, error) = await Get(r, b + "/" + Latest!.manifest, ManifestTimeout, ManifestAttempts);
        if (bytes is null) return "manifest: " + error;
        // Size and hash are compared before parsing, so a cut off or mismatched body is turned
        // away without being read as JSON.
        if (bytes.LongLength != Latest.manifestSize || Hex(SHA256Of(bytes)) != Latest.manifestSha256)
            return "manifest: size or SHA-256 differs from latest.json";
        if (!FieldJson.TryRead<PcManifest>(Encoding.UTF8.GetString(bytes), out var read, out var parseError))
            return "manifest: " + parseError;
        var problems = Validate(read);
        if (problems.Count > 0) return "manifest: " + string.Join("; ", problems.Take(3));
        // A manifest can be valid in itself and still belong to another version than the record
        // names.
        if (read!.version != Latest.version)
            return "manifest is of " + read.version + ", latest.json names " + Latest.version;
        // Set only after every test has passed; HashAndDiff relies on it being there.
        manifest = read;
        return null;
    }

    /// <summary>The installed version's manifest, whose chunk lists let big files reuse what is installed.</summary>
    async Task FetchInstalledManifest(Routine r, string b)
    {
        var mine = Own;
        // The request is skipped when no new file lists chunks, when the own version is unknown or
        // not valid, or when both versions are equal. The version is tested first because it
        // becomes part of the address.
        if (!manifest!.files.Any(f => f.chunks is { Count: > 0 }) || mine is null || !ValidVersion(mine.version)
            || mine.version == manifest.version)
        {
            return;
        }
        var (bytes, error) = await Get(r, b + "/" + ManifestPath(mine.version), ManifestTimeout, ManifestAttempts);
        // Trouble here costs only the reuse of installed chunks: installedManifest stays null and
        // the check goes on.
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
        Set(PcUpdateState.Hashing);
        var root = InstallRoot;
        // The scan runs on another thread while this routine polls its counters, so the frame loop
        // is not blocked by file reading.
        var scan = Task.Run(() => Scan(root));
        while (!scan.IsCompleted)
        {
            await r.RealSeconds(HashPollSeconds);
            var total = Interlocked.Read(ref hashTotal);
            // A total below 1 gives 0 and avoids dividing by zero. The clamp covers two counters
            // read at slightly different moments; 30 of 120 gives 0.25.
            HashProgress = total < 1 ? 0 : Math.Clamp((float)((double)Interlocked.Read(ref hashDone) / total), 0, 1);
            Notify();
        }
        if (scan.IsFaulted)
        {
            Set(PcUpdateState.Failed, "reading the installed files: " + Innermost(scan.Exception!).Message);
            return;
        }
        var local = scan.Result;
        HashProgress = 1;
        diff = Diff(manifest!, local);
        // Works on the diff that Diff has just made, so the log line and the Empty test have to
        // come after it.
        UseChunks(diff, manifest, installedManifest, local);
        PlatformLog.Info(Tag, "diff to " + manifest!.version + ": " + diff.Files.Count + " files (" + Mib(diff.ChangedBytes)
                              + "), download " + Mib(diff.DownloadBytes) + " (" + diff.Downloads.Count + " whole files, "
                              + diff.ChunkDownloads.Count + " chunks for " + diff.Assembled.Count + " files built from "
                              + Mib(diff.ReusedChunkBytes) + " installed), local copies " + diff.LocalSources.Count
                              + ", deletes " + diff.Deletes.Count + ", unchanged " + diff.Unchanged + " of "
                              + manifest.files.Count + " (" + Mib(diff.TotalBytes) + ")");
        PruneStaged();
        // With nothing to change, a server that still demands an update cannot be satisfied by
        // this build, so the state is NotReady and not UpToDate.
        if (!diff.Empty) Set(PcUpdateState.Available);
        else Set(Required ? PcUpdateState.NotReady : PcUpdateState.UpToDate);
    }

    /// <summary>Fetches one address; the body, or null with the reason.</summary>
    public static async Task<(byte[]? Bytes, string Error)> Get(Routine r, string url, double timeout, int attempts)
    {
        var error = "";
        // Only a finished transfer with status 200 counts as success. With three attempts the
        // waits are 2 s after the first and 3 s after the second, and none follows the last.
        for (var n = 1; n <= attempts; n++)
        {
            var transfer = Host.Network.Send(new HttpRequestSpec
            {
                Url = url,
                TimeoutSeconds = timeout,
                MaxRedirects = 3,
                Headers = [new("Cache-Control", "no-cache")],
            });
            try
            {
                await r.Until(() => transfer.IsDone);
            }
            finally
            {
                // Also reached when the wait ends by an exception, so an unfinished transfer is
                // not left running.
                if (!transfer.IsDone) transfer.Abort();
            }
            if (transfer.State == HttpTransferState.Done && transfer.Status == 200) return (transfer.Body, "");
            var answered = transfer.Error.Length == 0;
            // No transfer error means the server answered, so the status is the reason. Otherwise
            // the error text is used, with the status added if one arrived.
            error = answered ? "HTTP " + transfer.Status
                : transfer.Error + (transfer.Status >= 1 ? " (HTTP " + transfer.Status + ")" : "");
            // A missing address is not tried again.
            if (transfer.Status == 404) break;
            if (n < attempts) await r.RealSeconds(n + 1);
        }
        return (null, error);
    }

    /// <summary>
    /// A faulted task wraps its error in AggregateException, whose message says little. An
    /// aggregate around an InvalidOperationException around an IOException yields the IOException.
    /// </summary>
    static Exception Innermost(Exception e)
    {
        while (e is AggregateException { InnerException: { } inner }) e = inner;
        while (e.InnerException is { } next) e = next;
        return e;
    }
}
