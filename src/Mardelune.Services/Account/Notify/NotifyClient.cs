/*
 * Carries JSON text over one WebSocket: Connect opens it, sends the hello before anything is read
 * and then runs Receive, which fills Messages until the link ends. Ping and Receive share a
 * timestamp that pairs a ping with its pong, and the owner collects the measured time with
 * TakeRoundTrip. Failures are swallowed, so the owner watches Ended and drains Messages, where the
 * last texts may still wait. Cancellation is final, so another attempt needs a new instance.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using Mardelune.Core.Json;
using Mardelune.Platform.Network;

namespace Mardelune.Services.Account.Notify;

/// <summary>
/// The notify WebSocket of one connection attempt: connects, says hello, collects whole messages into a queue
/// on the thread pool, writes frames one at a time and times the application-level ping. Never reused.
/// </summary>
public sealed class NotifyClient(INetwork network) : IDisposable
{
    public const double PingLostAfter = 10.0;
    public const int MaxMessageBytes = 65_536;
    const string PongMarker = "\"type\":\"pong\"";
    const int PollMilliseconds = 2;

    readonly ConcurrentQueue<string> messages = new();
    readonly CancellationTokenSource cancel = new();
    readonly SemaphoreSlim sendLock = new(1, 1);
    IWebSocketLink? socket;
    int ended;
    /// <summary>
    /// Stopwatch timestamp of the ping being timed; 0 means none is outstanding.
    /// </summary>
    long pingStamp;
    /// <summary>
    /// The latest unread measurement in Stopwatch ticks; -1 means there is none, since 0 could be a
    /// real result.
    /// </summary>
    long roundTripTicks = -1;

    public ConcurrentQueue<string> Messages => messages;

    public bool Connected => socket is { State: WebSocketLinkState.Open };

    public bool Ended => Volatile.Read(ref ended) == 1;

    public async void Connect(string address, string accessToken, bool battle)
    {
        try
        {
            var hello = FieldJson.Write(new NotifyHello
            {
                accessToken = accessToken,
                activity = battle ? "battle" : "menu"
            });
            socket = network.CreateWebSocket();
            await socket.ConnectAsync(new Uri(address, UriKind.Absolute), [], cancel.Token);
            await SendRaw(hello);
            await Task.Run(() => Receive(socket), cancel.Token);
        }
        catch (Exception)
        {
            // A lost link is the owner's to notice through Ended; nothing is shown or logged.
        }
        finally
        {
            // Set on every way out, including a failed connect and a normal close, because the
            // owner has no other notice of the end.
            Volatile.Write(ref ended, 1);
        }
    }

    public async void Send(string json)
    {
        try { await SendRaw(json); }
        catch (Exception)
        {
            // Callers that need confirmation wait for an acknowledgement.
        }
    }

    public void Ping()
    {
        var now = Stopwatch.GetTimestamp();
        var outstanding = Interlocked.Read(ref pingStamp);
        // While a ping is unanswered its first timestamp is kept, so pings at 0 and 2 s with a
        // pong at 5 s measure 5 s rather than 3. After more than ten seconds the old ping is given
        // up and timing restarts.
        if (outstanding == 0 || now - outstanding > PingLostAfter * Stopwatch.Frequency)
            Interlocked.Exchange(ref pingStamp, now);
        Send("{\"type\":\"ping\"}");
    }

    /// <summary>
    /// Hands out each measurement once; -1 means nothing new since the last call.
    /// </summary>
    public int TakeRoundTrip()
    {
        var ticks = Interlocked.Exchange(ref roundTripTicks, -1);
        if (ticks < 0) return -1;
        // At least 1, so that a very fast answer rounded to 0 still passes the owner's test for a
        // measurement of 1 or more.
        return Math.Max(1, (int)Math.Round(ticks * 1000.0 / Stopwatch.Frequency, MidpointRounding.ToEven));
    }

    public void Dispose()
    {
        if (!cancel.IsCancellationRequested) cancel.Cancel();
        var link = Interlocked.Exchange(ref socket, null);
        link?.Abort();
        link?.Dispose();
    }

    async Task Receive(IWebSocketLink link)
    {
        while (!cancel.IsCancellationRequested)
        {
            if (!link.Incoming.TryDequeue(out var message))
            {
                await Task.Delay(PollMilliseconds, cancel.Token);
                continue;
            }
            if (message.Kind == WebSocketMessageKind.Closed) return;
            var text = message.Kind == WebSocketMessageKind.Binary
                ? Encoding.UTF8.GetString(message.Data) : message.Text;
            // An oversized message ends the loop quietly; Connect then sets Ended and the owner
            // drops the link.
            if (Encoding.UTF8.GetByteCount(text) > MaxMessageBytes) return;
            if (text.Contains(PongMarker, StringComparison.Ordinal))
            {
                // Clearing the stamp lets the next ping start a new timing. A further pong with no
                // stamp set changes no measurement, yet is still queued, since the owner uses
                // pongs as a sign of life.
                var sent = Interlocked.Exchange(ref pingStamp, 0);
                if (sent != 0) Interlocked.Exchange(ref roundTripTicks, Stopwatch.GetTimestamp() - sent);
            }
            messages.Enqueue(text);
        }
    }

    async Task SendRaw(string text)
    {
        // Waiting before the try means that a cancelled wait does not release a lock it never got.
        await sendLock.WaitAsync(cancel.Token);
        try
        {
            if (socket is not { State: WebSocketLinkState.Open } link) throw new IOException("Нет связи с сервером");
            await link.SendTextAsync(text, cancel.Token);
        }
        finally
        {
            sendLock.Release();
        }
    }
}
