using System.Net.Http.Headers;
using System.Text;

namespace Mardelune.Platform.Network;

/// <summary>An exchange run on the thread pool; its fields are read by the main thread while it runs.</summary>
sealed class HttpTransfer : IHttpTransfer
{
    const int BufferSize = 64 * 1024;
    static readonly int[] RedirectStatuses = [301, 302, 303, 307, 308];

    readonly HttpRequestSpec spec;
    readonly CancellationTokenSource abort = new();
    HttpResponseHeaders? responseHeaders;
    HttpContentHeaders? contentHeaders;
    volatile HttpTransferState state = HttpTransferState.Running;
    volatile int status;
    long bytesReceived;
    volatile string error = "";
    byte[] body = [];

    public HttpTransfer(HttpClient client, HttpRequestSpec spec)
    {
        this.spec = spec;
        Completion = Task.Run(() => RunAsync(client));
    }

    public HttpTransferState State => state;

    public int Status => status;

    public long BytesReceived => Interlocked.Read(ref bytesReceived);

    public string Error => error;

    public byte[] Body => state == HttpTransferState.Running ? [] : body;

    public string Text => Encoding.UTF8.GetString(Body);

    public Task Completion { get; }

    public string? Header(string name)
    {
        if (state == HttpTransferState.Running && status == 0) return null;
        if (responseHeaders?.TryGetValues(name, out var values) == true) return string.Join(", ", values);
        if (contentHeaders?.TryGetValues(name, out var contentValues) == true) return string.Join(", ", contentValues);
        return null;
    }

    public void Abort()
    {
        if (state != HttpTransferState.Running) return;
        try { abort.Cancel(); }
        catch (ObjectDisposedException) { }
    }

    async Task RunAsync(HttpClient client)
    {
        using var timeout = spec.TimeoutSeconds > 0
            ? new CancellationTokenSource(TimeSpan.FromSeconds(spec.TimeoutSeconds))
            : new CancellationTokenSource();
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(abort.Token, timeout.Token);
        try
        {
            using var response = await SendFollowingRedirectsAsync(client, linked.Token);
            if (response is null) return;
            responseHeaders = response.Headers;
            contentHeaders = response.Content.Headers;
            status = (int)response.StatusCode;
            await ReadBodyAsync(response, linked.Token);
            if (spec.DownloadPath is not null) Storage.DiskTrouble.Kept(Storage.UnkeptData.Downloads);
            state = HttpTransferState.Done;
        }
        catch (OperationCanceledException) when (abort.IsCancellationRequested)
        {
            Finish(HttpTransferState.Aborted, "aborted");
        }
        catch (OperationCanceledException)
        {
            Finish(HttpTransferState.Failed, "timed out after " + spec.TimeoutSeconds + " s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException
                                      or InvalidOperationException or UriFormatException or NotSupportedException)
        {
            if (spec.DownloadPath is not null) Storage.DiskTrouble.Note(e, Storage.UnkeptData.Downloads);
            Finish(HttpTransferState.Failed, e.Message);
        }
        catch (Exception e)
        {
            // Whatever else went wrong, the exchange must end: a caller waits for it to stop running.
            Finish(HttpTransferState.Failed, e.GetType().Name + ": " + e.Message);
        }
    }

    async Task<HttpResponseMessage?> SendFollowingRedirectsAsync(HttpClient client, CancellationToken token)
    {
        var uri = new Uri(spec.Url, UriKind.Absolute);
        var method = new HttpMethod(spec.Method);
        var withBody = true;
        for (var hop = 0; ; hop++)
        {
            var response = await client.SendAsync(BuildMessage(uri, method, withBody),
                HttpCompletionOption.ResponseHeadersRead, token);
            var location = response.Headers.Location;
            if (hop >= spec.MaxRedirects || location is null
                || Array.IndexOf(RedirectStatuses, (int)response.StatusCode) < 0)
            {
                return response;
            }
            var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
            response.Dispose();
            if (uri.Scheme == Uri.UriSchemeHttps && next.Scheme != Uri.UriSchemeHttps)
            {
                Finish(HttpTransferState.Failed, "refused a redirect from https to " + next.Scheme);
                return null;
            }
            if ((int)response.StatusCode == 303)
            {
                method = HttpMethod.Get;
                withBody = false;
            }
            uri = next;
        }
    }

    HttpRequestMessage BuildMessage(Uri uri, HttpMethod method, bool withBody)
    {
        var message = new HttpRequestMessage(method, uri);
        if (withBody && spec.Body is not null) message.Content = new ByteArrayContent(spec.Body);
        foreach (var (name, value) in spec.Headers)
        {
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
        if (spec.DownloadPath is null)
        {
            using var memory = new MemoryStream();
            await CopyCountingAsync(source, memory, token);
            body = memory.ToArray();
            return;
        }
        // A download file is always the transfer's own: a link, pipe or folder in its place is refused, unfollowed;
        // a link or a pipe holds nothing and is removed, so that the next attempt starts afresh.
        if (Storage.DataFile.KindOf(spec.DownloadPath) is var kind and not (Storage.DataEntryKind.Missing or Storage.DataEntryKind.File))
        {
            if (kind != Storage.DataEntryKind.Folder) File.Delete(spec.DownloadPath);
            throw Storage.DataFile.Refused(spec.DownloadPath, kind);
        }
        var mode = spec.AppendToFile ? FileMode.Append : FileMode.Create;
        await using var file = new FileStream(spec.DownloadPath, mode, FileAccess.Write, FileShare.Read);
        await CopyCountingAsync(source, file, token);
    }

    async Task CopyCountingAsync(Stream source, Stream target, CancellationToken token)
    {
        var buffer = new byte[BufferSize];
        int read;
        while ((read = await source.ReadAsync(buffer, token)) > 0)
        {
            await target.WriteAsync(buffer.AsMemory(0, read), token);
            Interlocked.Add(ref bytesReceived, read);
        }
    }

    void Finish(HttpTransferState end, string reason)
    {
        error = reason;
        if (spec.DownloadPath is not null && !spec.KeepFileOnAbort)
        {
            try { File.Delete(spec.DownloadPath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                          or NotSupportedException)
            { }
        }
        state = end;
    }
}
