/*
 * Turns the diff and manifest held by PcCheck into a staged copy of the new version's contents,
 * then passes control to PcApply. InstallRoutine runs the steps in order: disk check, folders,
 * local copies, then passes of Download, Build and Verify. The steps share the diff: Build and
 * Verify write repairs into its lists, and the next pass's Bundles reads them. Staged files are
 * named by their SHA-256 and not by their path. State goes out through PcUpdate.Set, and a step
 * that stops the install has already set Failed.
 */
using Mardelune.Core.Updates;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Scenes;
using static Mardelune.Core.Updates.PcUpdatePlan;
using static Mardelune.Services.Content.DesktopUpdate.PcUpdate;

namespace Mardelune.Services.Content.DesktopUpdate;

/// <summary>
/// The install: the new version's files staged by local copies, downloads and chunk assembly, every one checked by
/// its SHA-256, with up to three passes for what came damaged; then the hand-over.
/// </summary>
sealed class PcInstall(PcUpdate update, PcCheck check, PcFileHasher hasher, PcApply apply)
{
    /// <summary>
    /// 64 MiB in bytes, added to the computed need so that the disk is not filled to the last byte.
    /// </summary>
    const long Headroom = 67108864;
    /// <summary>
    /// Passes count from 0, so 2 allows three. Build and Verify compare with it to choose between
    /// another pass and Failed.
    /// </summary>
    const int LastPass = 2;

    /// <summary>Stages the new version's files and hands over to the updater.</summary>
    public async Task InstallRoutine(Routine r)
    {
        // Without a completed check there is nothing to install, and the state stays as it is.
        if (check.diff is null || check.manifest is null) return;
        if (!EnoughDisk()) return;
        update.Set(PcUpdateState.Downloading);
        try
        {
            Directory.CreateDirectory(FilesFolder);
            Directory.CreateDirectory(ChunksFolder);
        }
        catch (Exception e)
        {
            update.Set(PcUpdateState.Failed, "staging folder: " + e.Message);
            return;
        }
        var copies = await RunTask(r, CopyLocalSources);
        if (copies.IsFaulted)
        {
            update.Set(PcUpdateState.Failed, "local copy: " + PcFetch.Innermost(copies.Exception!).Message);
            return;
        }
        // Maps each hash to a path for labels and log lines. Two files with equal contents share a
        // hash, so TryAdd keeps the first path where Add would throw.
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in check.manifest.files) names.TryAdd(file.sha256, file.path);
        // The loop cannot run out silently: on pass 2 Build and Verify return null in place of
        // false, with Failed already set.
        for (var pass = 0; pass <= LastPass; pass++)
        {
            if (!await Download(r, names)) return;
            update.Set(PcUpdateState.Verifying);
            var built = await Build(r, names, pass);
            if (built is null) return;
            if (built == false) continue;
            var verified = await Verify(r, names, pass);
            if (verified is null) return;
            if (verified == false) continue;
            // Chunks are kept until the built files check out, since a further pass builds from
            // this folder again.
            TryDeleteFolder(ChunksFolder);
            await apply.Apply(r);
            return;
        }
    }

    bool EnoughDisk()
    {
        update.MissingDiskBytes = 0;
        long needed;
        try
        {
            // Sum already throws on overflow, and checked makes the additions do the same. With
            // 300 MiB to build, 100 MiB to download and 500 MiB changed, the need is 964 MiB
            // including the headroom.
            needed = checked(check.diff!.Assembled.Values.Sum(a => a.size) + check.diff.DownloadBytes
                             + check.diff.ChangedBytes + Headroom);
        }
        catch (OverflowException)
        {
            // An overflowing total compares as larger than any disk; a wrapped, negative one would
            // pass the test below.
            needed = long.MaxValue;
        }
        // Unknown free space (null) lets the install go on; only a measured shortage stops it.
        if (Host.Process.FreeSpace(InstallRoot) is not { } free || free >= needed) return true;
        update.MissingDiskBytes = needed - free;
        update.Set(PcUpdateState.Failed, "not enough disk space: " + Mib(update.MissingDiskBytes) + " more needed");
        return false;
    }

    /// <summary>Contents the installation already holds under another path are copied, not downloaded.</summary>
    void CopyLocalSources()
    {
        var sizes = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var file in check.manifest!.files) sizes.TryAdd(file.sha256, file.size);
        foreach (var (sha, path) in check.diff!.LocalSources)
        {
            var target = Path.Combine(FilesFolder, sha);
            // A target of the right length is kept without reading it, because Verify hashes it
            // later. The default of -1 matches no real length, so a hash missing from the manifest
            // is copied again.
            if (File.Exists(target) && new FileInfo(target).Length == sizes.GetValueOrDefault(sha, -1)) continue;
            File.Copy(Installed(path), target, overwrite: true);
        }
    }

    /// <summary>Fetches what the current pass lacks as one foreground job; false when the install ended.</summary>
    async Task<bool> Download(Routine r, Dictionary<string, string> names)
    {
        var bundles = Bundles(names);
        // -1 means that no starting count has been taken yet; real counts are zero or more.
        long before = -1;
        while (true)
        {
            // Takes the handler off the previous job, so that a job given back by Enqueue would
            // not notify twice.
            if (update.Job is { } old) old.Changed -= update.JobChanged;
            update.Job = ContentDownloader.Instance.Enqueue(PcUpdate.JobId, bundles, background: false, allowMobileData: true,
                paused: false, first: false);
            update.Job.Changed += update.JobChanged;
            update.Notify();
            if (before < 0) before = update.Job.DoneBytes;
            var job = update.Job;
            await r.Until(() => job.Finished);
            job.Changed -= update.JobChanged;
            if (job.State == ContentJobState.Done) break;
            job.Recount();
            // A failed job is enqueued again only if it got further than the last count. Starting
            // at 10 MiB and failing at 40 MiB continues with 40 as the new mark; failing at 40 MiB
            // again ends the install.
            if (job.State == ContentJobState.Failed && job.DoneBytes > before)
            {
                PlatformLog.Info(Tag, "download continues after errors: " + Mib(job.DoneBytes) + " of " + Mib(job.TotalBytes));
                before = job.DoneBytes;
                continue;
            }
            update.Set(PcUpdateState.Failed, job.Error.Length > 0 ? job.Error : "download " + job.State);
            return false;
        }
        // Puts the handler back on the finished job, which stays in update.Job; the next pass
        // removes it at the top of its loop.
        update.Job.Changed += update.JobChanged;
        return true;
    }

    /// <summary>
    /// Lists whole files first and then chunks, each saved under its hash. Labels show the path and
    /// the first 12 characters of the hash, so a hash must be at least that long.
    /// </summary>
    List<ContentBundle> Bundles(Dictionary<string, string> names)
    {
        var filesPrefix = Prefix(update.Latest?.filesPrefix, PcUpdatePlan.FilesPrefix);
        var chunksPrefix = Prefix(update.Latest?.chunksPrefix, PcUpdatePlan.ChunksPrefix);
        var bundles = new List<ContentBundle>();
        foreach (var (sha, size) in check.diff!.Downloads)
        {
            bundles.Add(new ContentBundle(filesPrefix + sha, Path.Combine(FilesFolder, sha),
                names.GetValueOrDefault(sha, sha) + " (" + sha[..12] + ")", sha, size, 0));
        }
        // The first built file that needs a chunk names its download.
        var chunkOwner = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var assembly in check.diff.Assembled.Values)
        {
            foreach (var piece in assembly.Pieces)
            {
                // Pieces with a local source are read from the installation and need no download.
                // A chunk shared by two files is labelled with the first.
                if (piece.local is null) chunkOwner.TryAdd(piece.sha256, assembly.path);
            }
        }
        foreach (var (sha, size) in check.diff.ChunkDownloads)
        {
            bundles.Add(new ContentBundle(chunksPrefix + sha, Path.Combine(ChunksFolder, sha),
                chunkOwner.GetValueOrDefault(sha, "chunk") + " (chunk " + sha[..12] + ")", sha, size, 0));
        }
        return bundles;
    }

    /// <summary>
    /// Makes exactly one slash on each side of the prefix: "/v2/files" becomes BaseUrl +
    /// "/v2/files/". Null or empty takes the fallback.
    /// </summary>
    static string Prefix(string? given, string fallback)
    {
        var prefix = string.IsNullOrEmpty(given) ? fallback : given.TrimStart('/');
        if (!prefix.EndsWith('/')) prefix += "/";
        return BaseUrl + "/" + prefix;
    }

    /// <summary>Builds big files from chunks; true when all were built, false for another pass, null when it ended.</summary>
    async Task<bool?> Build(Routine r, Dictionary<string, string> names, int pass)
    {
        if (check.diff!.Assembled.Count == 0) return true;
        var assemblies = check.diff.Assembled.Values.ToList();
        // The list and folders are read here, so that the background work does not walk the diff's
        // dictionary.
        var (root, files, chunks) = (InstallRoot, FilesFolder, ChunksFolder);
        var task = await RunTask(r, () => PcAssembler.Assemble(assemblies, root, files, chunks));
        if (task.IsFaulted)
        {
            update.Set(PcUpdateState.Failed, "building files from chunks: " + PcFetch.Innermost(task.Exception!).Message);
            return null;
        }
        var failed = task.Result;
        // The flag picks the remedy. True means the pieces must be downloaded and not taken from
        // the installation, which changes the diff; false leaves the diff alone, and the same
        // chunk list is enqueued again.
        foreach (var (sha, local) in failed)
        {
            if (local) DownloadAllPieces(check.diff, sha);
            PlatformLog.Warning(Tag, names.GetValueOrDefault(sha, sha) + " could not be built: "
                                     + (local ? "every piece is downloaded" : "the damaged chunk is fetched again"));
        }
        if (failed.Count == 0) return true;
        if (pass == LastPass)
        {
            update.Set(PcUpdateState.Failed, "files could not be built from chunks (" + failed.Count + ")");
            return null;
        }
        update.Set(PcUpdateState.Downloading);
        return false;
    }

    /// <summary>Checks every staged file by its SHA-256; true when all are sound, false for another pass, null when it ended.</summary>
    async Task<bool?> Verify(Routine r, Dictionary<string, string> names, int pass)
    {
        // ToList takes a snapshot, because the background task walks it and the loop below moves
        // entries between these dictionaries.
        var wanted = check.diff!.Downloads.Keys.Concat(check.diff.LocalSources.Keys).Concat(check.diff.Assembled.Keys).ToList();
        var folder = FilesFolder;
        var task = await RunTask(r, () => wanted.Where(sha => !StagedIntact(Path.Combine(folder, sha), sha)).ToList());
        if (task.IsFaulted)
        {
            update.Set(PcUpdateState.Failed, "verify: " + PcFetch.Innermost(task.Exception!).Message);
            return null;
        }
        var damaged = task.Result;
        if (damaged.Count == 0) return true;
        foreach (var sha in damaged)
        {
            TryDelete(Path.Combine(FilesFolder, sha));
            // A built file gets its pieces downloaded, and a local copy moves to Downloads.
            // Anything else is in Downloads already and is simply enqueued again.
            if (check.diff.Assembled.ContainsKey(sha)) DownloadAllPieces(check.diff, sha);
            else if (check.diff.LocalSources.Remove(sha))
            {
                // A copy that did not check out comes from the content host instead.
                var size = check.manifest!.files.First(f => f.sha256 == sha).size;
                // The total grows with the list: 100 MiB plus a failed 5 MiB copy makes 105 MiB.
                check.diff.Downloads[sha] = size;
                check.diff.DownloadBytes += size;
            }
            PlatformLog.Warning(Tag, "damaged download " + names.GetValueOrDefault(sha, sha) + ": fetched again");
        }
        if (pass == LastPass)
        {
            update.Set(PcUpdateState.Failed, "downloaded files are damaged (" + damaged.Count + ")");
            return null;
        }
        update.Set(PcUpdateState.Downloading);
        return false;
    }

    /// <summary>
    /// A missing or unreadable file counts as damaged, so it leads to another pass and not to a
    /// fault of the whole check. The comparison is case-sensitive.
    /// </summary>
    bool StagedIntact(string file, string sha)
    {
        try
        {
            return File.Exists(file) && hasher.HashFile(file) == sha;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>Runs work on a background task and waits for it frame by frame; the task is returned finished.</summary>
    static async Task<Task> RunTask(Routine r, Action work)
    {
        // The wait looks only at completion, so a fault does not throw here. Callers must test
        // IsFaulted themselves.
        var task = OffThread.Run(work);
        await r.Until(() => task.IsCompleted);
        return task;
    }

    static async Task<Task<T>> RunTask<T>(Routine r, Func<T> work)
    {
        // As above, but with a result: reading Result of a faulted task throws, so the fault test
        // has to come first.
        var task = OffThread.Run(work);
        await r.Until(() => task.IsCompleted);
        return task;
    }
}
