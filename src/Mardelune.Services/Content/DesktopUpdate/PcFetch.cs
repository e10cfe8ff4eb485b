using Mardelune.Platform.Network;
using Mardelune.Platform.Scenes;
using static Mardelune.Services.Content.DesktopUpdate.PcUpdate;

namespace Mardelune.Services.Content.DesktopUpdate;

/// <summary>Fetches from the content host, with retries; the failures it reports name their innermost cause.</summary>
static class PcFetch
{
    /// <summary>The longest update record read: a manifest names every file and chunk of a build by its hash, about
    /// a hundred bytes each, and a chunk stands for 64 KB or more of a large file, so a build of gigabytes stays
    /// within a few megabytes.</summary>
    const long MaxRecordBytes = 32L << 20;

    /// <summary>Fetches one address; the body, or null with the reason.</summary>
    internal static async Task<(byte[]? Bytes, string Error)> Get(Routine r, string url, double timeout, int attempts)
    {
        var error = "";
        for (var n = 1; n <= attempts; n++)
        {
            var transfer = Host.Network.Send(new HttpRequest
            {
                Url = url,
                TimeoutSeconds = timeout,
                MaxRedirects = 3,
                Headers = [new("Cache-Control", "no-cache")],
                MaxBodyBytes = MaxRecordBytes,
            });
            try
            {
                await r.Until(() => transfer.IsDone);
            }
            finally
            {
                if (!transfer.IsDone) transfer.Abort();
            }
            if (transfer.State == HttpTransferState.Done && transfer.Status == 200) return (transfer.Body, "");
            var answered = transfer.Error.Length == 0;
            error = answered ? "HTTP " + transfer.Status
                : transfer.Error + (transfer.Status >= 1 ? " (HTTP " + transfer.Status + ")" : "");
            // Neither a missing record nor one too long to read comes right by asking again.
            if (transfer.Status == 404 || transfer.State == HttpTransferState.TooLong) break;
            if (n < attempts) await r.RealSeconds(n + 1);
        }
        return (null, error);
    }

    internal static Exception Innermost(Exception e)
    {
        while (e is AggregateException { InnerException: { } inner }) e = inner;
        while (e.InnerException is { } next) e = next;
        return e;
    }
}
