/*
 * Downloads a job's missing bundles in byte-range chunks and turns each full ".part" file into the
 * bundle's cached file. The runner hands a job to Process, which goes round once per chunk: it
 * looks at cancel, preemption and wait reasons, runs Chunk, then goes on or backs off. Chunk sends
 * one request, polls it every frame and passes a full part to Complete, which checks and moves it.
 * Progress is the part file's length on disk, so an interrupted job resumes there. Handled
 * failures come back through a callback, and Process decides whether they end the job.
 */
using System.Globalization;
using Mardelune.Core.Content;
using Mardelune.Platform.Assets.Catalogs;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Network;
using Mardelune.Platform.Scenes;
using Mardelune.Platform.Storage;
using Mardelune.Services.Settings;

namespace Mardelune.Services.Content;

/// <summary>The transfer side: range requests into each bundle's ".part" file, watched frame by frame.</summary>
public sealed partial class ContentDownloader
{
    const string Tag = "Content";
    const double RetryCapSeconds = 60;
    /// <summary>
    /// Two to the sixth is 64, so from the sixth failure on RetryCapSeconds decides the pause; this
    /// cap only keeps the power from growing.
    /// </summary>
    const int RetryExponentCap = 6;

    /// <summary>A failure of one chunk: its text, whether it is fatal, and whether the bundle was thrown away.</summary>
    readonly record struct ChunkFailure(string Text, bool Fatal, bool StartOver);

    static double Now => AppServices.Host.Time.RealtimeSinceStartup;

    INetwork Net => Transport ?? AppServices.Host.Network;

    /// <summary>
    /// The state is set before Notify, so listeners already see the job as finished. The completion
    /// result comes last, and only the first one counts because Complete uses TrySetResult.
    /// </summary>
    public void Finish(ContentJob job, ContentJobState state, string error)
    {
        job.Error = error;
        job.State = state;
        job.Wait = ContentWait.None;
        job.BytesPerSecond = 0;
        if (state == ContentJobState.Done) job.DoneBytes = job.TotalBytes;
        job.Notify();
        job.Complete(state == ContentJobState.Done);
    }

    /// <summary>
    /// Process goes through the bundles in order, so the ones before the current one count in full.
    /// With sizes 100, 200 and 300 and the third one current, the result is 300. Negative sizes
    /// count as 0, as they do in TotalBytes.
    /// </summary>
    public static long BytesBefore(ContentJob job, ContentBundle current)
    {
        long sum = 0;
        foreach (var bundle in job.Bundles)
        {
            if (bundle == current) return sum;
            sum += Math.Max(0, bundle.Size);
        }
        return sum;
    }

    /// <summary>
    /// Returning without Finish, when preempted or paused, leaves the job in the queue for Run to
    /// pick again later; the other exits finish it.
    /// </summary>
    async Task Process(Routine routine, ContentJob job)
    {
        job.State = ContentJobState.Running;
        job.Notify();
        foreach (var bundle in job.Bundles)
        {
            while (!ContentCache.IsPresent(bundle))
            {
                if (job.CancelRequested)
                {
                    Finish(job, ContentJobState.Cancelled, "");
                    return;
                }
                if (Preempted(job))
                {
                    job.State = ContentJobState.Queued;
                    job.Notify();
                    return;
                }
                var reason = WaitReason(job);
                // A paused job gives the runner back, since Run skips paused jobs and can take
                // another. Resume looks for exactly this Waiting and Paused pair to queue it
                // again. The other reasons are polled here once a second.
                if (reason == ContentWait.Paused)
                {
                    job.BytesPerSecond = 0;
                    job.State = ContentJobState.Waiting;
                    job.Wait = ContentWait.Paused;
                    job.Recount();
                    job.Notify();
                    return;
                }
                if (reason != ContentWait.None)
                {
                    // Listeners hear only of a change of state or reason, not of each one-second
                    // poll.
                    if (job.State != ContentJobState.Waiting || job.Wait != reason)
                    {
                        job.BytesPerSecond = 0;
                        job.State = ContentJobState.Waiting;
                        job.Wait = reason;
                        job.Notify();
                    }
                    await routine.RealSeconds(1);
                    continue;
                }
                if (job.State != ContentJobState.Running || job.Wait != ContentWait.None)
                {
                    job.State = ContentJobState.Running;
                    job.Wait = ContentWait.None;
                    job.Notify();
                }
                ChunkFailure? failure = null;
                await Chunk(routine, job, bundle, f => failure = f);
                // No failure means that the chunk arrived or was cut short on purpose; the next
                // pass reads from disk and flags which it was.
                if (failure is not { } failed)
                {
                    job.Failures = 0;
                    continue;
                }
                job.Failures++;
                if (failed.StartOver) job.StartOvers++;
                // Fatal only picks the log level; the counters below decide whether the job ends.
                if (failed.Fatal) PlatformLog.Error(Tag, failed.Text);
                else PlatformLog.Warning(Tag, failed.Text);
                // A foreground job ends at its third failure in a row. A background job keeps
                // retrying after ordinary failures, and only start-overs can end it here.
                if ((!job.Background && job.Failures >= MaxForegroundFailures) || job.StartOvers >= MaxStartOvers)
                {
                    Finish(job, ContentJobState.Failed, failed.Text);
                    return;
                }
                job.Error = failed.Text;
                job.BytesPerSecond = 0;
                job.State = ContentJobState.Waiting;
                job.Wait = ContentWait.Retry;
                job.Notify();
                // A start-over is followed by a fetch that succeeds and clears the failures: the pause grows with
                // the start-overs too.
                var exponent = Math.Min(Math.Max(job.Failures, job.StartOvers), RetryExponentCap);
                // One failure gives 2 s, two give 4 s, and six give 64 s, cut to 60 s. One failure
                // with two start-overs also gives 4 s.
                var pause = Math.Min(RetryCapSeconds, Math.Pow(2, exponent));
                var until = Now + pause;
                // A cancel or a new wait reason ends the pause early, so the top of the loop can
                // act on it.
                while (Now < until && !job.CancelRequested && WaitReason(job) == ContentWait.None)
                    await routine.NextFrame();
            }
        }
        // A cancel asked for while the last chunk ran still ends the job as cancelled.
        Finish(job, job.CancelRequested ? ContentJobState.Cancelled : ContentJobState.Done, "");
    }

    /// <summary>
    /// Fetches at most one chunk, starting where the part file ends. A bundle without a positive
    /// size is asked for whole, with no Range header.
    /// </summary>
    async Task Chunk(Routine routine, ContentJob job, ContentBundle bundle, Action<ChunkFailure> failed)
    {
        var size = bundle.Size;
        var offset = ContentCache.PartLength(bundle);
        if (size > 0 && offset > size)
        {
            ContentCache.Delete(bundle);
            offset = 0;
        }
        // A full part can be left over when the move in Complete failed. It needs no request, and
        // a range starting at the size would lie outside the file.
        if (size > 0 && offset == size)
        {
            await Complete(routine, job, bundle, failed);
            return;
        }
        long chunk = job.Background ? BackgroundChunk : ForegroundChunk;
        // The end is inclusive, as in an HTTP Range header. In the foreground, size 10000000 and
        // offset 4194304 give bytes 4194304 to 8388607, and the next chunk ends at 9999999.
        long? end = size > 0 ? Math.Min(size, offset + chunk) - 1 : null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(bundle.File)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            failed(new ChunkFailure("cache folder: " + e.Message, true, false));
            return;
        }
        var headers = end is { } last
            ? new[] { new KeyValuePair<string, string>("Range", "bytes=" + Invariant(offset) + "-" + Invariant(last)) }
            : [];
        var request = Net.Send(new HttpRequest
        {
            Url = bundle.Url,
            Headers = headers,
            DownloadPath = bundle.PartFile,
            // A reply longer than the range asked for is read only up to it; a 200 from byte 0 is the whole file,
            // read only up to the bundle's size.
            MaxDownloadBytes = end is { } stop ? stop - offset + 1 : null,
            MaxWholeFileBytes = end is not null && offset == 0 ? size : null,
            AppendToFile = offset > 0,
            KeepFileOnAbort = true,
        });
        var started = Now;
        var lastChange = started;
        var windowStart = started;
        long lastBytes = 0;
        long windowBytes = 0;
        var answered = false;
        var aborted = false;
        var verdict = ContentRequestVerdict.Continue;
        try
        {
            while (!request.IsDone)
            {
                var now = Now;
                var received = request.BytesReceived;
                // The first status or byte restarts the quiet time, so a stall is measured from
                // the answer and not from the sending.
                if (!answered && (request.Status > 0 || received != 0))
                {
                    answered = true;
                    lastChange = now;
                }
                if (received != lastBytes)
                {
                    windowBytes += received - lastBytes;
                    lastBytes = received;
                    lastChange = now;
                    job.DoneBytes = BytesBefore(job, bundle) + offset + received;
                }
                if (now - windowStart >= 1)
                {
                    // The speed is averaged half and half with the last value to smooth it:
                    // 2000000 followed by a window of 1000000 shows 1500000.
                    var rate = windowBytes / (now - windowStart);
                    job.BytesPerSecond = job.BytesPerSecond <= 0 ? rate : (job.BytesPerSecond + rate) / 2;
                    windowStart = now;
                    windowBytes = 0;
                    job.Notify();
                }
                // The verdict outlives the loop, so the code below can tell a timeout from a stop
                // asked for by cancel, pause or preemption.
                verdict = ContentDownloadPolicy.Check(now - started, now - lastChange, answered);
                if (job.CancelRequested || verdict != ContentRequestVerdict.Continue
                    || WaitReason(job) != ContentWait.None || Preempted(job))
                {
                    request.Abort();
                    aborted = true;
                    break;
                }
                await routine.NextFrame();
            }
        }
        finally
        {
            // Covers leaving the loop by an exception from the frame wait, which would otherwise
            // leave the request running.
            if (!request.IsDone) request.Abort();
        }
        // The file handle is released only when the transfer has ended; wait for that before touching the file.
        while (!request.IsDone) await routine.NextFrame();

        var host = ContentDownloadPolicy.Host(bundle.Url);
        var status = request.Status;
        string? error = null;
        var fatal = false;
        var action = FileAction.None;
        if (aborted && verdict == ContentRequestVerdict.NoAnswer)
            error = "no answer from " + host + " in " + Invariant((long)ContentDownloadPolicy.AnswerSeconds) + " s (" + bundle.Name + ")";
        else if (aborted && verdict == ContentRequestVerdict.Stalled)
            error = "download stalled: " + bundle.Name + " from " + host;
        else if (aborted && request.State == HttpTransferState.Aborted)
        {
            // A deliberate stop is no failure: the bytes received stay, and Process finds the
            // reason on its next pass.
            job.Recount();
            return;
        }
        else if (request.State == HttpTransferState.Failed || status == 0)
            error = "network: " + request.Error + " (" + bundle.Name + " from " + host + ")";
        else if (status == 416)
        {
            error = "range rejected, restarting " + bundle.Name;
            action = FileAction.StartOver;
        }
        else if (status >= 400)
        {
            error = "HTTP " + Invariant(status) + " for " + bundle.Url;
            // Timeouts (408), rate limits (429) and server errors other than 501 may pass, so 503
            // is a warning while 404 is an error.
            fatal = !(status is 408 or 429 || (status >= 500 && status != 501));
            // Goes back to the length before the request, so that an error reply's body is not
            // taken for bundle data while earlier chunks are kept.
            action = FileAction.Trim;
        }
        else if (status == 200 && offset > 0)
        {
            // A 200 carries the file from byte 0, so appending it after the offset garbles the
            // part.
            error = "server ignored Range for " + bundle.Name;
            action = FileAction.StartOver;
        }
        else if (size > 0 && request.BytesReceived == 0)
        {
            // An answer that brings nothing would otherwise be asked again at once, for ever.
            error = "no bytes received for " + bundle.Name + " from " + host;
        }

        switch (action)
        {
            case FileAction.StartOver:
                ContentCache.Delete(bundle);
                break;
            case FileAction.Trim:
                ContentCache.TrimPart(bundle, offset);
                break;
            default:
                if (offset == 0 && error is not null) ContentCache.DropEmptyPart(bundle);
                break;
        }
        // Replaces the running estimate with what is on disk after the file action.
        job.Recount();
        if (error is not null)
        {
            failed(new ChunkFailure(error, fatal, action == FileAction.StartOver));
            return;
        }
        if (job.Background && InBattle())
        {
            // 2097152 / 3145728 is about 0.67 s of pause after each chunk, which holds the average
            // below BattleRateLimit bytes a second.
            var until = Now + (double)BackgroundChunk / BattleRateLimit;
            while (Now < until) await routine.NextFrame();
        }
        if (size > 0 && ContentCache.PartLength(bundle) < size) return;
        await Complete(routine, job, bundle, failed);
    }

    async Task Complete(Routine routine, ContentJob job, ContentBundle bundle, Action<ChunkFailure> failed)
    {
        var length = ContentCache.PartLength(bundle);
        if (bundle.Size > 0 && length != bundle.Size)
        {
            ContentCache.Delete(bundle);
            failed(new ChunkFailure("size mismatch " + bundle.Name + ": " + Invariant(length) + " / " + Invariant(bundle.Size), true, true));
            return;
        }
        // A background bundle is not test-loaded, but its bytes are cheap to check: one read of the file and its
        // CRC, without opening the archive. Bytes garbled on the way would otherwise be kept for good, since the
        // name carries the CRC and a present file is never fetched again.
        if (job.Background && bundle.Crc != 0)
        {
            var crc = OffThread.Run(() => FileCrc(bundle.PartFile));
            while (!crc.IsCompleted) await routine.NextFrame();
            // A file that could not be read gives null, which differs from the expected CRC and so
            // counts as a mismatch.
            if (!crc.IsCompletedSuccessfully || crc.Result != bundle.Crc)
            {
                ContentCache.Delete(bundle);
                failed(new ChunkFailure("CRC mismatch " + bundle.Name, true, true));
                return;
            }
        }
        try
        {
            // File.Move throws when the target exists, so an old file goes first. If the move
            // fails, the full part stays and the next try skips the download.
            if (File.Exists(bundle.File)) File.Delete(bundle.File);
            File.Move(bundle.PartFile, bundle.File);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed(new ChunkFailure("cache write " + bundle.Name + ": " + e.Message, true, false));
            return;
        }
        if (!job.Background && bundle.Crc != 0)
        {
            // Foreground bundles are checked after the move by opening them from their final path;
            // an exception from the load deletes the bundle and counts as a start-over.
            var load = OffThread.Run(() =>
            {
                using var loaded = AssetBundleFile.Load(bundle.File, bundle.Crc, bundle.Name);
            });
            while (!load.IsCompleted) await routine.NextFrame();
            if (load.IsFaulted)
            {
                ContentCache.Delete(bundle);
                failed(new ChunkFailure("CRC mismatch " + bundle.Name, true, true));
                return;
            }
        }
        // One line a bundle would bury the console (the stand-in's sign-in codes among them): kept for the log and
        // the reports only.
        PlatformLog.Detail(Tag, "downloaded " + bundle.Name + " (" + Invariant(bundle.Size) + " bytes) for " + job.Id
            + (job.Background ? " in background" : "") + (InBattle() ? " during battle" : ""));
        job.Recount();
        job.Notify();
    }

    /// <summary>The CRC-32 of a whole file, read in blocks; none when it cannot be read.</summary>
    static uint? FileCrc(string path)
    {
        try
        {
            using var file = DataFile.OpenRead(path, long.MaxValue);
            if (file is null) return null;
            var crc = new System.IO.Hashing.Crc32();
            var buffer = new byte[1 << 16];
            int read;
            while ((read = file.Read(buffer)) > 0) crc.Append(buffer.AsSpan(0, read));
            return crc.GetCurrentHashAsUInt32();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// What happens to the part file after a request; None keeps the received bytes for the next
    /// chunk to continue from.
    /// </summary>
    enum FileAction
    {
        None,
        StartOver,
        Trim,
    }

    static string Invariant(long value) => value.ToString(CultureInfo.InvariantCulture);
}
