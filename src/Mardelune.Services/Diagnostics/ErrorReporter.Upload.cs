/*
 * Builds one upload body from the oldest queue files by joining their JSON texts unparsed, and
 * lists the files used so that the caller knows what the body holds.
 */
using System.Text;

namespace Mardelune.Services.Diagnostics;

public static partial class ErrorReporter
{
    public const int MaxBatch = 10;
    public const int MaxBatchBytes = 57344;

    /// <summary>The body of the next upload, filling <paramref name="files"/> with the queue files it holds.</summary>
    public static string NextBatch(int limit, List<string> files)
    {
        // A limit of 0 still allows one report, and 25 is cut to 10.
        var capacity = Math.Max(1, Math.Min(limit, MaxBatch));
        var texts = new List<string>();
        var size = 0L;
        foreach (var path in QueueFiles())
        {
            if (texts.Count >= capacity) break;
            string text;
            try
            {
                lock (io) text = File.ReadAllText(path, Encoding.UTF8);
            }
            catch (Exception)
            {
                continue;
            }
            var grown = size + Encoding.UTF8.GetByteCount(text) + 1;
            // The first report passes at any size, so one oversized file cannot block the queue.
            if (texts.Count > 0 && grown > MaxBatchBytes) break;
            if (text.Length > 0 && text[0] == '{')
            {
                files.Add(path);
                texts.Add(text);
                size = grown;
            }
            else
            {
                // Text that does not open a JSON object would break the joined body.
                Delete(path);
            }
        }
        return texts.Count == 0 ? "" : "{\"reports\":[" + string.Join(",", texts) + "]}";
    }
}
