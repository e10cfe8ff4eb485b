/*
 * Carries reports from memory to disk and from there into upload bodies. ProcessPending takes what
 * ErrorCapture collected, adds the log tail and device, and has Enqueue write each report and trim
 * the folder. NextBatch later joins the oldest files into one JSON text and names the files used.
 * File work holds the io lock, and most failures are swallowed, so a broken disk costs reports and
 * does not disturb the game.
 */
using System.Globalization;
using System.Text;
using Mardelune.Core.Json;
using Mardelune.Platform.Storage;
using static Mardelune.Services.Diagnostics.ErrorReporter;

namespace Mardelune.Services.Diagnostics;

/// <summary>
/// The queue folder: every completed report as one file, oldest first, trimmed to its limits, and read back in
/// batches for the upload.
/// </summary>
static class ErrorQueue
{
    static readonly UTF8Encoding Utf8NoBom = new(false);

    /// <summary>Far more than a report with its log tail; a larger queue file is damage and is not read.</summary>
    const long MaxReportBytes = 4 << 20;

    internal static int ProcessPending()
    {
        if (!enabled) return 0;
        var batch = ErrorCapture.TakePending();
        if (batch.Count == 0) return 0;
        Inside(() =>
        {
            // One log tail serves the whole batch, and only reports with a message or stack get
            // it; those that merely count repeats stay small.
            var snapshot = RuntimeLogBuffer.Snapshot(ReportLogBytes);
            var currentScreen = screen;
            foreach (var report in batch)
            {
                report.log = report.message.Length == 0 && report.stack.Length == 0 ? "" : snapshot;
                report.device = Device(currentScreen);
                if (report.scene.Length == 0) report.scene = scene;
                Enqueue(report);
            }
        });
        // Counts the reports taken, whether or not their files could be written.
        return batch.Count;
    }

    internal static void Enqueue(ErrorReport report)
    {
        try
        {
            var json = FieldJson.Write(report);
            lock (io)
            {
                System.IO.Directory.CreateDirectory(QueueDirectory);
                // Names sort by time only because the ticks are padded to 19 digits; unpadded,
                // "999" would sort after "1000". The report id keeps two reports of the same tick
                // apart.
                var ticks = Time.GetUtcNow().UtcTicks.ToString("D19", CultureInfo.InvariantCulture);
                var path = Path.Combine(QueueDirectory, ticks + "-" + report.reportId + ".json");
                AtomicFile.WriteAllBytes(path, Utf8NoBom.GetBytes(json), null, overwrite: false, step: null);
                Trim();
            }
        }
        catch (Exception)
        {
            // The report is lost; the next one is written as usual.
        }
    }

    internal static List<string> QueueFiles()
    {
        try
        {
            lock (io) return ListQueue().Select(f => f.FullName).ToList();
        }
        catch (Exception)
        {
            return [];
        }
    }

    internal static void Delete(string path)
    {
        try
        {
            lock (io) File.Delete(path);
        }
        catch (Exception)
        {
            // Met again by the next trim or batch.
        }
    }

    /// <summary>
    /// Fills files with the path of each report in the returned text, in the same order, and
    /// returns "" when there is none.
    /// </summary>
    internal static string NextBatch(int limit, List<string> files)
    {
        // Between 1 and MaxBatch: a limit of 0 still asks for one report.
        var capacity = Math.Max(1, Math.Min(limit, MaxBatch));
        var texts = new List<string>();
        var size = 0L;
        foreach (var path in QueueFiles())
        {
            if (texts.Count >= capacity) break;
            string text;
            try
            {
                // The lock is taken per file, so a listed file may be gone by now. A read that
                // throws skips the file; a null result becomes "" and is deleted below.
                lock (io) text = DataFile.ReadAllText(path, MaxReportBytes) ?? "";
            }
            catch (Exception)
            {
                continue;
            }
            var grown = size + Encoding.UTF8.GetByteCount(text) + 1;
            // The first report is taken whatever its size, or one large file would block the
            // queue. The batch ends here instead of trying smaller files, which keeps the oldest
            // first; the 1 added above is the comma.
            if (texts.Count > 0 && grown > MaxBatchBytes) break;
            if (text.Length > 0 && text[0] == '{')
            {
                files.Add(path);
                texts.Add(text);
                size = grown;
            }
            else
            {
                Delete(path);
            }
        }
        return texts.Count == 0 ? "" : "{\"reports\":[" + string.Join(",", texts) + "]}";
    }

    static List<FileInfo> ListQueue()
    {
        var folder = new DirectoryInfo(QueueDirectory);
        if (QueueDirectory.Length == 0 || !folder.Exists) return [];
        var files = folder.GetFiles("*.json").Where(f => f.Extension == ".json").ToList();
        // Ordinal order of the names is order of time, so index 0 is the oldest.
        files.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        return files;
    }

    /// <summary>Keeps the newest reports: at most 50 files and 1 MiB. Called under the file lock.</summary>
    static void Trim()
    {
        var files = ListQueue();
        var total = files.Sum(f => f.Length);
        for (var i = 0; i < files.Count; i++)
        {
            // Deletes from the oldest on until both limits hold: with 52 small files, indexes 0
            // and 1 go, and at 2 the remaining 50 fit.
            if (files.Count - i <= MaxQueueFiles && total <= MaxQueueBytes) return;
            // Read before the delete, as the length of a deleted file can no longer be had.
            var length = files[i].Length;
            try { files[i].Delete(); }
            catch (IOException) { }
            total -= length;
        }
    }
}
