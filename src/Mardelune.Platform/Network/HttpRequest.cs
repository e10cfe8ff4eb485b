namespace Mardelune.Platform.Network;

/// <summary>What to send. A transfer never decompresses and never follows a redirect from https to http.</summary>
public sealed class HttpRequest
{
    public string Method { get; init; } = "GET";

    public required string Url { get; init; }

    public IReadOnlyList<KeyValuePair<string, string>> Headers { get; init; } = [];

    public byte[]? Body { get; init; }

    /// <summary>Whole-transfer limit in seconds; 0 means none.</summary>
    public double TimeoutSeconds { get; init; }

    /// <summary>0 keeps a redirect answer as the result; at most 3 are followed otherwise.</summary>
    public int MaxRedirects { get; init; }

    /// <summary>
    /// The longest body kept in memory. A reply that declares a longer one is refused before a byte of it is read,
    /// and one that streams past it is cut there; either ends <see cref="HttpTransferState.TooLong"/>. A body that
    /// goes to <see cref="DownloadPath"/> has no such bound.
    /// </summary>
    public long MaxBodyBytes { get; init; } = DefaultMaxBodyBytes;

    /// <summary>The bound of a request that names none: far above any small answer the game asks for.</summary>
    public const long DefaultMaxBodyBytes = 4L << 20;

    /// <summary>When set, the body is written to this file instead of memory.</summary>
    public string? DownloadPath { get; init; }

    /// <summary>When set, a body written to <see cref="DownloadPath"/> stops after this many bytes: the rest of a
    /// longer reply (a server that sends more than the range asked for) is never read.</summary>
    public long? MaxDownloadBytes { get; init; }

    /// <summary>When set, the bound of a 200 answer in place of <see cref="MaxDownloadBytes"/>: a host may answer a
    /// range with the whole file, which is then held to the file's own size rather than to the range.</summary>
    public long? MaxWholeFileBytes { get; init; }

    /// <summary>The most bytes of a body of this status that go to <see cref="DownloadPath"/>.</summary>
    public long DownloadBound(int status) =>
        (status == 200 ? MaxWholeFileBytes : null) ?? MaxDownloadBytes ?? long.MaxValue;

    /// <summary>Append to an existing download file instead of starting a new one.</summary>
    public bool AppendToFile { get; init; }

    /// <summary>Keep what was written when the transfer is aborted or fails.</summary>
    public bool KeepFileOnAbort { get; init; } = true;

    public static HttpRequest Get(string url) => new() { Url = url };

    public static HttpRequest PostJson(string url, string json) => new()
    {
        Method = "POST",
        Url = url,
        Body = System.Text.Encoding.UTF8.GetBytes(json),
        Headers = [new("Content-Type", "application/json")],
    };
}
