/*
 * Carries one WebSocket connection from connecting to closing and queues whole received messages
 * for another thread. ConnectAsync opens the socket and starts ReceiveLoopAsync, which joins
 * fragments and fills Incoming, while sends from any thread take turns through a semaphore.
 * Closing, aborting, a failed connect and a broken receive all lead to ReportClosed, which queues
 * a single Closed message however many of them happen. A link is used for one connection and
 * cannot be reopened.
 */
using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;

namespace Mardelune.Platform.Network;

sealed class WebSocketLink : IWebSocketLink
{
    static readonly TimeSpan KeepAlive = TimeSpan.FromSeconds(10);
    /// <summary>
    /// Bounds a whole message, its fragments added up, and so the memory one message can take.
    /// </summary>
    const int MaxMessageBytes = 32 * 1024 * 1024;

    readonly ClientWebSocket socket = new();
    readonly CancellationTokenSource stop = new();
    /// <summary>
    /// ClientWebSocket allows one send at a time, so concurrent callers queue here.
    /// </summary>
    readonly SemaphoreSlim sending = new(1, 1);
    volatile WebSocketLinkState state = WebSocketLinkState.Idle;
    /// <summary>
    /// Turns from 0 to 1 once; an int because it is swapped with Interlocked.
    /// </summary>
    int closedReported;

    public WebSocketLinkState State => state;

    public ConcurrentQueue<WebSocketMessage> Incoming { get; } = new();

    public async Task ConnectAsync(Uri address, IReadOnlyList<KeyValuePair<string, string>> headers,
        CancellationToken token)
    {
        if (state != WebSocketLinkState.Idle) throw new InvalidOperationException("a link connects only once");
        state = WebSocketLinkState.Connecting;
        socket.Options.KeepAliveInterval = KeepAlive;
        foreach (var (name, value) in headers) socket.Options.SetRequestHeader(name, value);
        try
        {
            await socket.ConnectAsync(address, token);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or HttpRequestException
                                      or ArgumentException or InvalidOperationException)
        {
            // The failure is told twice: as a Closed message for whoever drains the queue and as
            // the exception for whoever awaits the connect.
            ReportClosed("connect failed: " + e.Message);
            throw;
        }
        state = WebSocketLinkState.Open;
        // Not awaited, so the connect ends while receiving goes on; the loop reports its expected
        // failures through the queue.
        _ = Task.Run(ReceiveLoopAsync);
    }

    public Task SendTextAsync(string text, CancellationToken token) =>
        SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, token);

    public Task SendBinaryAsync(byte[] data, CancellationToken token) =>
        SendAsync(data, WebSocketMessageType.Binary, token);

    public async Task CloseAsync(string reason)
    {
        if (state != WebSocketLinkState.Open) return;
        try
        {
            // An unresponsive connection may hold up the closing frame for two seconds at most,
            // after which the socket is dropped.
            using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(2));
            // Sends the closing frame without waiting for the peer's own.
            await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, reason, limit.Token);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
            socket.Abort();
        }
        ReportClosed(reason);
    }

    public void Abort()
    {
        // Cancelled first, so that the receive loop ends. Its own report then finds the link
        // already reported, or comes first and wins; either way one Closed message is queued.
        stop.Cancel();
        socket.Abort();
        ReportClosed("aborted");
    }

    public void Dispose()
    {
        Abort();
        socket.Dispose();
        stop.Dispose();
        sending.Dispose();
    }

    async Task SendAsync(byte[] data, WebSocketMessageType type, CancellationToken token)
    {
        if (state != WebSocketLinkState.Open) throw new InvalidOperationException("the link is not open");
        // Stands outside the try: a wait that is cancelled never took the turn, so it must not
        // release it.
        await sending.WaitAsync(token);
        try
        {
            await socket.SendAsync(data, type, endOfMessage: true, token);
        }
        finally
        {
            sending.Release();
        }
    }

    async Task ReceiveLoopAsync()
    {
        var buffer = new byte[64 * 1024];
        using var message = new MemoryStream();
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var result = await socket.ReceiveAsync(buffer, stop.Token);
                if (result.MessageType == WebSocketMessageType.Close)
                {
                    ReportClosed(socket.CloseStatusDescription ?? "closed by peer");
                    return;
                }
                message.Write(buffer, 0, result.Count);
                // Checked after each fragment, so an endless message is cut off before its end
                // arrives. Exactly 33,554,432 bytes still pass.
                if (message.Length > MaxMessageBytes)
                {
                    socket.Abort();
                    ReportClosed("message larger than " + MaxMessageBytes + " bytes");
                    return;
                }
                if (!result.EndOfMessage) continue;
                Incoming.Enqueue(result.MessageType == WebSocketMessageType.Text
                    ? new WebSocketMessage(WebSocketMessageKind.Text, Encoding.UTF8.GetString(message.ToArray()), [])
                    : new WebSocketMessage(WebSocketMessageKind.Binary, "", message.ToArray()));
                // Empties the stream but keeps its memory for the next message; without it the
                // next one would begin with this one's bytes.
                message.SetLength(0);
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
            ReportClosed(e is OperationCanceledException ? "aborted" : e.Message);
        }
    }

    void ReportClosed(string reason)
    {
        state = WebSocketLinkState.Closed;
        // The exchange returns the old value, so of several threads closing at once just the first
        // sees 0 and its reason is the one reported.
        if (Interlocked.Exchange(ref closedReported, 1) == 0)
        {
            Incoming.Enqueue(new WebSocketMessage(WebSocketMessageKind.Closed, reason, []));
        }
    }
}
