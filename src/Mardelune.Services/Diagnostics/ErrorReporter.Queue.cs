using System.Globalization;
using System.Text;
using Mardelune.Core.Json;

namespace Mardelune.Services.Diagnostics;

public static partial class ErrorReporter
{
    public const int MaxQueueFiles = 50;
    public const int MaxQueueBytes = 1048576;
    public const int ReportLogBytes = 16000;

    static readonly UTF8Encoding Utf8NoBom = new(false);

    /// <summary>Completes and writes every waiting report; returns how many it took over.</summary>
    public static int ProcessPending()
    {
        if (!enabled) return 0;
        List<ErrorReport> batch;
        lock (gate)
        {
            if (pending.Count == 0) return 0;
            batch = [.. pending];
            pending.Clear();
        }
        Inside(() =>
        {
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
        return batch.Count;
    }

    /// <summary>Writes one report as a queue file and trims the queue. A failure loses that report.</summary>
    public static void Enqueue(ErrorReport report)
    {
        try
        {
            var json = FieldJson.Write(report);
            lock (io)
            {
                System.IO.Directory.CreateDirectory(QueueDirectory);
                var ticks = Time.GetUtcNow().UtcTicks.ToString("D19", CultureInfo.InvariantCulture);
                var path = Path.Combine(QueueDirectory, ticks + "-" + report.reportId + ".json");
                File.WriteAllText(path + ".tmp", json, Utf8NoBom);
                File.Move(path + ".tmp", path, overwrite: false);
                Trim();
            }
        }
        catch (Exception)
        {
            // The report is lost; the next one is written as usual.
        }
    }

    /// <summary>Queue files, oldest first; empty when the folder is missing or unreadable.</summary>
    public static List<string> QueueFiles()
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

    public static void Delete(string path)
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

    static List<FileInfo> ListQueue()
    {
        var folder = new DirectoryInfo(QueueDirectory);
        if (QueueDirectory.Length == 0 || !folder.Exists) return [];
        var files = folder.GetFiles("*.json").Where(f => f.Extension == ".json").ToList();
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
            if (files.Count - i <= MaxQueueFiles && total <= MaxQueueBytes) return;
            var length = files[i].Length;
            try { files[i].Delete(); }
            catch (IOException) { }
            total -= length;
        }
    }
}
