/*
 * Runs one HTTP request on the thread pool as soon as it is constructed and publishes its progress
 * for another thread to poll. RunAsync sends the request through SendFollowingRedirectsAsync,
 * publishes headers and status, lets ReadBodyAsync copy the body to memory or to a download file,
 * and turns the outcome into an end state. The order of writes matters: headers go before the
 * status, and body and error before the state. Because status and state are volatile, a reader
 * that sees them change also sees what was written before them.
 */
using System.Net.Http.Headers;
using System.Text;

namespace Mardelune.Platform.Network;

/// <summary>An exchange run on the thread pool; its fields are read by the main thread while it runs.</summary>
sealed class HttpTransfer : IHttpTransfer
{
    const int BufferSize = 64 * 1024;
    /// <summary>
    /// A 3xx answer with another code, such as 304, is handed back to the caller as it is, even
    /// with a Location header.
    /// </summary>
    static readonly int[] RedirectStatuses = [301, 302, 303, 307, 308];

    readonly HttpRequest request;
    readonly CancellationTokenSource abort = new();
    HttpResponseHeaders? responseHeaders;
    HttpContentHeaders? contentHeaders;
    volatile HttpTransferState state = HttpTransferState.Running;
    volatile int status;
    /// <summary>
    /// A long cannot be volatile, so it is added to and read through Interlocked, which also keeps
    /// a 32-bit reader from seeing half a value.
    /// </summary>
    long bytesReceived;
    volatile string error = "";
    byte[] body = [];

    public HttpTransfer(HttpClient client, HttpRequest request)
    {
        // Must be set before the task starts, since RunAsync reads it from another thread at once.
        this.request = request;
        Completion = Task.Run(() => RunAsync(client));
    }

    public HttpTransferState State => state;

    public int Status => status;

    public long BytesReceived => Interlocked.Read(ref bytesReceived);

    public string Error => error;

    /// <summary>
    /// Empty while running, so a poller never gets a half-filled reply. It also stays empty after a
    /// download, and after a failure, because the field is set only once the whole body is in
    /// memory.
    /// </summary>
    public byte[] Body => state == HttpTransferState.Running ? [] : body;

    public string Text => Encoding.UTF8.GetString(Body);

    public Task Completion { get; }

    public string? Header(string name)
    {
        // A status other than 0 means both header sets are already assigned, so headers can be
        // read while the body is still arriving.
        if (state == HttpTransferState.Running && status == 0) return null;
        if (responseHeaders?.TryGetValues(name, out var values) == true) return string.Join(", ", values);
        if (contentHeaders?.TryGetValues(name, out var contentValues) == true) return string.Join(", ", contentValues);
        return null;
    }

    /// <summary>
    /// Only asks for the end: the state stays Running until RunAsync meets the cancellation, so a
    /// caller that needs the end must still wait for it.
    /// </summary>
    public void Abort()
    {
        if (state != HttpTransferState.Running) return;
        try { abort.Cancel(); }
        catch (ObjectDisposedException) { }
    }

    async Task RunAsync(HttpClient client)
    {
        // One clock covers the whole exchange, redirects and body included. Zero or a negative
        // number of seconds means no time limit here.
        using var timeout = request.TimeoutSeconds > 0
            ? new CancellationTokenSource(TimeSpan.FromSeconds(request.TimeoutSeconds))
            : new CancellationTokenSource();
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(abort.Token, timeout.Token);
        try
        {
            using var response = await SendFollowingRedirectsAsync(client, linked.Token);
            // Null means a redirect was refused and Finish has already set the error and end
            // state, so nothing may overwrite them here.
            if (response is null) return;
            responseHeaders = response.Headers;
            contentHeaders = response.Content.Headers;
            // Written after both header fields, because Header takes a status other than 0 as the
            // sign that they are ready.
            status = (int)response.StatusCode;
            await ReadBodyAsync(response, linked.Token);
            if (request.DownloadPath is not null) Storage.DiskTrouble.Kept(Storage.UnkeptData.Downloads);
            state = HttpTransferState.Done;
        }
        catch (BodyTooLongException e)
        {
            Finish(HttpTransferState.TooLong, e.Message);
        }
        catch (OperationCanceledException) when (abort.IsCancellationRequested)
        {
            // Tested before the plain cancellation below, so an exchange that was both aborted and
            // out of time counts as aborted.
            Finish(HttpTransferState.Aborted, "aborted");
        }
        catch (OperationCanceledException)
        {
            Finish(HttpTransferState.Failed, "timed out after " + request.TimeoutSeconds + " s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException
                                      or InvalidOperationException or UriFormatException or NotSupportedException)
        {
            if (request.DownloadPath is not null) Storage.DiskTrouble.Note(e, Storage.UnkeptData.Downloads);
            Finish(HttpTransferState.Failed, e.Message);
        }
        catch (Exception e)
        {
            // Whatever else went wrong, the exchange must end: a caller waits for it to stop running.
            Finish(HttpTransferState.Failed, e.GetType().Name + ": " + e.Message);
        }
    }

    /// <summary>
    /// Sends the request and repeats it at the new address while the answer is a redirect. The
    /// variable hop counts redirects already followed: with MaxRedirects 0 the first answer is
    /// returned, with 2 up to three requests go out and a third redirect is returned as the answer.
    /// The caller must dispose the response; null means the transfer is already finished.
    /// </summary>
    async Task<HttpResponseMessage?> SendFollowingRedirectsAsync(HttpClient client, CancellationToken token)
    {
        var uri = new Uri(request.Url, UriKind.Absolute);
        var method = new HttpMethod(request.Method);
        var withBody = true;
        for (var hop = 0; ; hop++)
        {
            // Returns once the headers are in, which leaves the body to be streamed and bounded by
            // ReadBodyAsync. The message is built anew per hop because HttpClient refuses to send
            // the same one twice.
            var response = await client.SendAsync(BuildMessage(uri, method, withBody),
                HttpCompletionOption.ResponseHeadersRead, token);
            var location = response.Headers.Location;
            if (hop >= request.MaxRedirects || location is null
                || Array.IndexOf(RedirectStatuses, (int)response.StatusCode) < 0)
            {
                return response;
            }
            // A relative Location is resolved against the current address, not the first one: z
            // seen from /x/y gives /x/z.
            var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
            response.Dispose();
            if (uri.Scheme == Uri.UriSchemeHttps && next.Scheme != Uri.UriSchemeHttps)
            {
                Finish(HttpTransferState.Failed, "refused a redirect from https to " + next.Scheme);
                return null;
            }
            if ((int)response.StatusCode == 303)
            {
                // A 303 asks for the result to be fetched with GET. The body stays dropped on
                // later hops too, while the other redirect codes keep method and body.
                method = HttpMethod.Get;
                withBody = false;
            }
            uri = next;
        }
    }

    HttpRequestMessage BuildMessage(Uri uri, HttpMethod method, bool withBody)
    {
        var message = new HttpRequestMessage(method, uri);
        if (withBody && request.Body is not null) message.Content = new ByteArrayContent(request.Body);
        foreach (var (name, value) in request.Headers)
        {
            // Headers that describe content, such as Content-Type, are rejected by the message's
            // own collection and belong to the content. A request without a body gets an empty one
            // to carry them.
            if (!message.Headers.TryAddWithoutValidation(name, value))
            {
                message.Content ??= new ByteArrayContent([]);
                message.Content.Headers.TryAddWithoutValidation(name, value);
            }
        }
        return message;
    }

    async Task ReadBodyAsync(HttpResponseMessage response, CancellationToken token)
    {
        await using var source = await response.Content.ReadAsStreamAsync(token);
        if (request.DownloadPath is null)
        {
            // Kept in memory, so bounded: a declared length above the bound is refused before a byte is read.
            var limit = Math.Max(0, request.MaxBodyBytes);
            // Null when the server declares no length; the comparison is then false and the copy
            // itself enforces the limit.
            var declared = response.Content.Headers.ContentLength;
            if (declared > limit) throw new BodyTooLongException(limit, declared);
            // The starting capacity is the declared length, capped by the limit and by 1 MiB, so a
            // large claim alone reserves little: 200,000 declared bytes reserve 200,000, while 50
            // MiB declared reserves at most 1 MiB and grows as data comes.
            using var memory = new MemoryStream((int)Math.Min(declared ?? 0, Math.Min(limit, BufferSize * 16)));
            await CopyCountingAsync(source, memory, token, limit);
            body = memory.ToArray();
            return;
        }
        // A download file is always the transfer's own: a link, pipe or folder in its place, or a file with a second
        // name, is refused, unfollowed and unwritten; all but a folder hold nothing of the transfer's, and the name
        // is removed, so that the next attempt starts afresh.
        FileStream file;
        try { file = Storage.DataFile.OpenWrite(request.DownloadPath, request.AppendToFile); }
        catch (Storage.DamagedFileException) when (Storage.DataFile.KindOf(request.DownloadPath) != Storage.DataEntryKind.Folder)
        {
            Storage.DataFile.Remove(request.DownloadPath);
            throw;
        }
        // The file is closed before this method returns or throws, so it is complete when the
        // state turns Done and no longer open when Finish removes it. Going past the bound is no
        // error here: the copy stops and the transfer ends as Done.
        await using (file) await CopyCountingAsync(source, file, token, request.DownloadBound((int)response.StatusCode),
            stop: true);
    }

    /// <summary>Copies the body; a body that goes past <paramref name="limit"/> is cut there, never held whole: an
    /// error, or with <paramref name="stop"/> the end of the body.</summary>
    async Task CopyCountingAsync(Stream source, Stream target, CancellationToken token, long limit = long.MaxValue,
        bool stop = false)
    {
        var buffer = new byte[BufferSize];
        long copied = 0;
        int read;
        while (copied < limit || !stop)
        {
            // With stop, the last read asks for just what is left: a limit of 100,000 allows
            // 65,536 bytes, then 34,464. Without it a full buffer is asked for, since only a
            // further read can tell a body of exactly the limit from a longer one.
            var wanted = (int)Math.Min(buffer.Length, stop ? limit - copied : buffer.Length);
            if ((read = await source.ReadAsync(buffer.AsMemory(0, wanted), token)) <= 0) break;
            // Thrown before the write, so the target never holds more than the limit. Subtracting
            // also avoids an overflow when the limit is long.MaxValue.
            if (read > limit - copied) throw new BodyTooLongException(limit, null);
            await target.WriteAsync(buffer.AsMemory(0, read), token);
            copied += read;
            Interlocked.Add(ref bytesReceived, read);
        }
    }

    sealed class BodyTooLongException(long limit, long? declared) : Exception(
        "reply refused: " + (declared is { } length ? "it declares " + length + " bytes, " : "")
        + "more than the " + limit + " bytes a reply of this kind may have");

    /// <summary>
    /// Ends the exchange in any state but Done. The partial file is removed before the state
    /// changes, so whoever sees the end can start anew at that path; KeepFileOnAbort spares the
    /// file for failures and timeouts as well as aborts.
    /// </summary>
    void Finish(HttpTransferState end, string reason)
    {
        error = reason;
        if (request.DownloadPath is not null && !request.KeepFileOnAbort)
        {
            // A removal that fails in one of these ways is ignored, as otherwise the state would
            // stay Running and a poller would wait forever.
            try { Storage.DataFile.Remove(request.DownloadPath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                          or NotSupportedException)
            { }
        }
        state = end;
    }
}
