/*
 * Stages the new version's files and finishes by calling Apply. Install starts InstallRoutine,
 * which checks the disk, copies contents the installation already has, then repeats Download,
 * Build and Verify until the staged files hash correctly or the last pass fails. Build and Verify
 * write their repairs into the shared diff, from which Bundles draws up the next download. Slow
 * file work goes through RunTask, and the routine waits for it before it touches the diff again.
 */
using Mardelune.Core.Updates;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Scenes;
using static Mardelune.Core.Updates.PcUpdatePlan;

namespace Mardelune.Services.Content.DesktopUpdate;

public sealed partial class PcUpdate
{
    public const string JobId = "pc-update";
    /// <summary>
    /// 64 MiB in bytes, demanded on top of the computed need.
    /// </summary>
    const long Headroom = 67108864;
    /// <summary>
    /// The index of the final pass, counted from 0: three passes in all.
    /// </summary>
    const int LastPass = 2;

    /// <summary>Stages the new version's files and hands over to the updater; also the retry of a failed install.</summary>
    public void Install()
    {
        // A failed check has cleared the diff, so Failed with a diff means the install itself
        // failed. Repairs made to that diff are still in it when the retry starts.
        if (State == PcUpdateState.Available || (State == PcUpdateState.Failed && diff is not null))
            StartRoutine(InstallRoutine);
    }

    /// <summary>
    /// A named method gives equal delegates, so -= in Download removes what += added; a new lambda
    /// each time would not match.
    /// </summary>
    public void JobChanged(ContentJob job) => Notify();

    async Task InstallRoutine(Routine r)
    {
        if (diff is null || manifest is null) return;
        if (!EnoughDisk()) return;
        Set(PcUpdateState.Downloading);
        try
        {
            // Folders that exist already are no error, so a retry keeps what was staged before.
            Directory.CreateDirectory(FilesFolder);
            Directory.CreateDirectory(ChunksFolder);
        }
        catch (Exception e)
        {
            Set(PcUpdateState.Failed, "staging folder: " + e.Message);
            return;
        }
        // Copies are made once, ahead of the passes. One that later proves damaged is not copied
        // again, because Verify moves it to Downloads.
        var copies = await RunTask(r, CopyLocalSources);
        if (copies.IsFaulted)
        {
            Set(PcUpdateState.Failed, "local copy: " + Innermost(copies.Exception!).Message);
            return;
        }
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        // Files with equal contents share one hash; the first path stands for all of them in
        // messages.
        foreach (var file in manifest.files) names.TryAdd(file.sha256, file.path);
        // If Build reports a bad chunk on pass 0, pass 1 starts at Download again and skips
        // nothing. On pass 2 the same finding returns null and ends the routine as Failed.
        for (var pass = 0; pass <= LastPass; pass++)
        {
            if (!await Download(r, names)) return;
            Set(PcUpdateState.Verifying);
            var built = await Build(r, names, pass);
            if (built is null) return;
            if (built == false) continue;
            var verified = await Verify(r, names, pass);
            if (verified is null) return;
            if (verified == false) continue;
            // Only now are the chunks no longer needed; an earlier delete would leave a repeated
            // Build without them.
            TryDeleteFolder(ChunksFolder);
            await Apply(r);
            return;
        }
    }

    bool EnoughDisk()
    {
        MissingDiskBytes = 0;
        // Built files count beside the downloads because chunks and results lie on the disk
        // together. With 200 MiB built, 50 MiB downloaded and 400 MiB changed, the need is 714
        // MiB, so 700 MiB free leaves 14 MiB missing.
        var needed = diff!.Assembled.Values.Sum(a => a.size) + diff.DownloadBytes + diff.ChangedBytes + Headroom;
        // When free space cannot be told (null), the install is allowed to try.
        if (Host.Process.FreeSpace(InstallRoot) is not { } free || free >= needed) return true;
        MissingDiskBytes = needed - free;
        Set(PcUpdateState.Failed, "not enough disk space: " + Mib(MissingDiskBytes) + " more needed");
        return false;
    }

    /// <summary>Contents the installation already holds under another path are copied, not downloaded.</summary>
    void CopyLocalSources()
    {
        var sizes = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var file in manifest!.files) sizes.TryAdd(file.sha256, file.size);
        foreach (var (sha, path) in diff!.LocalSources)
        {
            var target = Path.Combine(FilesFolder, sha);
            // Equal length is enough to skip the copy here, since the hash is tested in Verify. An
            // unknown hash yields -1, which no file length equals.
            if (File.Exists(target) && new FileInfo(target).Length == sizes.GetValueOrDefault(sha, -1)) continue;
            File.Copy(Installed(path), target, overwrite: true);
        }
    }

    /// <summary>Fetches what the current pass lacks as one foreground job; false when the install ended.</summary>
    async Task<bool> Download(Routine r, Dictionary<string, string> names)
    {
        var bundles = Bundles(names);
        long before = -1;
        while (true)
        {
            // Removing a handler that is not attached does nothing, so this also holds for a job
            // that was already detached.
            if (Job is { } old) old.Changed -= JobChanged;
            Job = ContentDownloader.Instance.Enqueue(JobId, bundles, background: false, allowMobileData: true,
                paused: false, first: false);
            Job.Changed += JobChanged;
            Notify();
            // Taken from the first job only, so that bytes it already counts as done are not
            // mistaken for progress.
            if (before < 0) before = Job.DoneBytes;
            var job = Job;
            await r.Until(() => job.Finished);
            job.Changed -= JobChanged;
            if (job.State == ContentJobState.Done) break;
            job.Recount();
            // Another try needs new progress since the last mark, which keeps a download that is
            // stuck from looping for ever. Failures at 20 and then 50 MiB both continue from a
            // start of 0; a second failure at 50 ends it.
            if (job.State == ContentJobState.Failed && job.DoneBytes > before)
            {
                PlatformLog.Info(Tag, "download continues after errors: " + Mib(job.DoneBytes) + " of " + Mib(job.TotalBytes));
                before = job.DoneBytes;
                continue;
            }
            // The job's own error is preferred; without one the text names its state.
            Set(PcUpdateState.Failed, job.Error.Length > 0 ? job.Error : "download " + job.State);
            return false;
        }
        // The finished job stays in Job with the handler attached again, until the next pass
        // detaches it.
        Job.Changed += JobChanged;
        return true;
    }

    /// <summary>
    /// Builds the download list from the diff as it is now, so repairs from the last pass are
    /// included. The target name is the hash, which is how Verify finds the file.
    /// </summary>
    List<ContentBundle> Bundles(Dictionary<string, string> names)
    {
        var filesPrefix = Prefix(Latest?.filesPrefix, PcUpdatePlan.FilesPrefix);
        var chunksPrefix = Prefix(Latest?.chunksPrefix, PcUpdatePlan.ChunksPrefix);
        var bundles = new List<ContentBundle>();
        foreach (var (sha, size) in diff!.Downloads)
        {
            bundles.Add(new ContentBundle(filesPrefix + sha, Path.Combine(FilesFolder, sha),
                names.GetValueOrDefault(sha, sha) + " (" + sha[..12] + ")", sha, size, 0));
        }
        var owners = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var assembly in diff.Assembled.Values)
        {
            foreach (var piece in assembly.Pieces)
            {
                // Only pieces without a local source are downloaded; the first file that needs a
                // chunk gives it its label.
                if (piece.local is null) owners.TryAdd(piece.sha256, assembly.path);
            }
        }
        foreach (var (sha, size) in diff.ChunkDownloads)
        {
            bundles.Add(new ContentBundle(chunksPrefix + sha, Path.Combine(ChunksFolder, sha),
                owners.GetValueOrDefault(sha, "chunk") + " (chunk " + sha[..12] + ")", sha, size, 0));
        }
        return bundles;
    }

    /// <summary>
    /// Leading slashes are dropped and a closing one is added if missing, so "builds/files" becomes
    /// BaseUrl + "/builds/files/". Null or empty means the fallback.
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
        // Nothing to build counts as success, so the routine goes straight on to Verify.
        if (diff!.Assembled.Count == 0) return true;
        var assemblies = diff.Assembled.Values.ToList();
        var (root, files, chunks) = (InstallRoot, FilesFolder, ChunksFolder);
        var task = await RunTask(r, () => Assemble(assemblies, root, files, chunks));
        if (task.IsFaulted)
        {
            Set(PcUpdateState.Failed, "building files from chunks: " + Innermost(task.Exception!).Message);
            return null;
        }
        var failed = task.Result;
        foreach (var (sha, local) in failed)
        {
            // A failure with local set cannot be cured by fetching the same chunks again, so the
            // diff is changed to download the pieces. Without it the diff already lists the chunk.
            if (local) DownloadAllPieces(diff, sha);
            PlatformLog.Warning(Tag, names.GetValueOrDefault(sha, sha) + " could not be built: "
                                     + (local ? "every piece is downloaded" : "the damaged chunk is fetched again"));
        }
        if (failed.Count == 0) return true;
        if (pass == LastPass)
        {
            Set(PcUpdateState.Failed, "files could not be built from chunks (" + failed.Count + ")");
            return null;
        }
        Set(PcUpdateState.Downloading);
        return false;
    }

    /// <summary>Checks every staged file by its SHA-256; true when all are sound, false for another pass, null when it ended.</summary>
    async Task<bool?> Verify(Routine r, Dictionary<string, string> names, int pass)
    {
        // Covers whole downloads, local copies and built files. The list is a snapshot, since the
        // repairs below change the dictionaries it came from.
        var wanted = diff!.Downloads.Keys.Concat(diff.LocalSources.Keys).Concat(diff.Assembled.Keys).ToList();
        var folder = FilesFolder;
        var task = await RunTask(r, () => wanted.Where(sha => !StagedIntact(Path.Combine(folder, sha), sha)).ToList());
        if (task.IsFaulted)
        {
            Set(PcUpdateState.Failed, "verify: " + Innermost(task.Exception!).Message);
            return null;
        }
        var damaged = task.Result;
        if (damaged.Count == 0) return true;
        foreach (var sha in damaged)
        {
            // Removed so that wrong contents do not stay under a name that stands for their hash.
            TryDelete(Path.Combine(FilesFolder, sha));
            if (diff.Assembled.ContainsKey(sha)) DownloadAllPieces(diff, sha);
            else if (diff.LocalSources.Remove(sha))
            {
                // A copy that did not check out comes from the content host instead.
                var size = manifest!.files.First(f => f.sha256 == sha).size;
                // From here on the file is an ordinary download, and its size joins the total.
                // First throws if the manifest has no such hash, so the diff and manifest must
                // belong together.
                diff.Downloads[sha] = size;
                diff.DownloadBytes += size;
            }
            PlatformLog.Warning(Tag, "damaged download " + names.GetValueOrDefault(sha, sha) + ": fetched again");
        }
        if (pass == LastPass)
        {
            Set(PcUpdateState.Failed, "downloaded files are damaged (" + damaged.Count + ")");
            return null;
        }
        Set(PcUpdateState.Downloading);
        return false;
    }

    /// <summary>
    /// Any error while reading gives false, so the file is staged anew and the other files are
    /// still checked.
    /// </summary>
    bool StagedIntact(string file, string sha)
    {
        try
        {
            return File.Exists(file) && HashFile(file) == sha;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>Runs work on a background task and waits for it frame by frame; the task is returned finished.</summary>
    static async Task<Task> RunTask(Routine r, Action work)
    {
        // Returns the task itself, so awaiting RunTask does not throw the work's exception;
        // callers look at IsFaulted.
        var task = Task.Run(work);
        await r.Until(() => task.IsCompleted);
        return task;
    }

    static async Task<Task<T>> RunTask<T>(Routine r, Func<T> work)
    {
        // The result may be read only after the IsFaulted test, because Result throws for a
        // faulted task.
        var task = Task.Run(work);
        await r.Until(() => task.IsCompleted);
        return task;
    }
}
