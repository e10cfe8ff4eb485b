/*
 * Runs one WebSocket from connect to close and hands decoded text to its owner through a
 * concurrent queue. Connect opens the socket, sends the stamped request and then runs Receive,
 * which polls the link's incoming queue until cancellation or an exception. Senders share a
 * semaphore so that frames go out one at a time. Dispose cancels the shared token, which is never
 * renewed, so a new connection needs a new instance. LeaveMatch waits on a completion that Receive
 * sets, then disposes.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Mardelune.Core.Json;
using Mardelune.Core.Simulation.Link;
using Mardelune.Core.Simulation.Stream;
using Mardelune.Platform.Network;

namespace Mardelune.Services.Account.MatchLink;

/// <summary>
/// The link to the match service for one connection attempt: it frames, decodes and queues, and knows nothing
/// of what the messages mean. Failures never reach the caller; they are queued as lines that begin with
/// <see cref="LocalError"/>. Receiving and decoding run on the thread pool.
/// </summary>
public sealed class OnlineClient : IDisposable
{
    public const string LocalError = "LOCAL_ERROR:";
    public const double StallSeconds = 0.2;
    public const int MaxMessageBytes = 2_097_152;
    public const int StreamFormat = 4;
    public const string Closed = "Соединение закрыто";
    public const string TooLarge = "Пакет слишком велик";
    public const string NoLink = "Нет связи с сервером";
    const string LeftMarker = "\"type\":\"left\"";
    static readonly TimeSpan LeaveWait = TimeSpan.FromSeconds(3);
    const int PollMilliseconds = 2;

    readonly ConcurrentQueue<string> messages = new();
    /// <summary>
    /// Continuations run asynchronously so that setting the result in Receive does not run the rest
    /// of LeaveMatch, including Dispose, inside the receive loop.
    /// </summary>
    readonly TaskCompletionSource<bool> left = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly CancellationTokenSource cancel = new();
    readonly SemaphoreSlim sendLock = new(1, 1);
    readonly INetwork network;
    readonly TimeProvider clock;
    IWebSocketLink? socket;
    /// <summary>
    /// A Stopwatch timestamp written by the receive loop and read by the owner, hence the
    /// Interlocked access; 0 means no frame has arrived yet.
    /// </summary>
    long lastFrameTicks;
    int stalls;

    /// <param name="clock">Times the wait for the server's "left"; the device's own clock unless given.</param>
    public OnlineClient(INetwork network, TimeProvider? clock = null)
    {
        this.network = network;
        this.clock = clock ?? TimeProvider.System;
    }

    public ConcurrentQueue<string> Messages => messages;

    public bool Connected => socket is { State: WebSocketLinkState.Open };

    /// <summary>
    /// Seconds since the last frame, or -1 before the first one.
    /// </summary>
    public double SinceLastFrame
    {
        get
        {
            var last = Interlocked.Read(ref lastFrameTicks);
            return last == 0 ? -1 : (double)(Stopwatch.GetTimestamp() - last) / Stopwatch.Frequency;
        }
    }

    /// <summary>
    /// Reads and zeroes the counter in one atomic step, so a stall counted by the receive loop at
    /// that moment is not lost between the two.
    /// </summary>
    public int TakeStalls() => Interlocked.Exchange(ref stalls, 0);

    /// <summary>Opens the link, sends the opening request and receives until the link ends.</summary>
    public async void Connect(string address, string request)
    {
        try
        {
            socket = network.CreateWebSocket();
            await socket.ConnectAsync(new Uri(address, UriKind.Absolute), [], cancel.Token);
            await SendRaw(Handshake(request));
            // Receive reports a closed link or an oversized message by throwing, so those endings
            // reach the catch below like a failed connect.
            await Task.Run(() => Receive(socket), cancel.Token);
        }
        catch (Exception ex)
        {
            // After Dispose the exception is just the result of cancelling, so no error line is
            // queued for it.
            if (!cancel.IsCancellationRequested) messages.Enqueue(LocalError + ex.Message);
        }
    }

    public void Send(Request request)
    {
        // Stamps the caller's own object before it is written.
        request.stream = StreamFormat;
        SendMessage(FieldJson.Write(request));
    }

    /// <summary>Surrenders, waits briefly for the server's "left", then drops the link. Never fails.</summary>
    public async Task LeaveMatch()
    {
        try
        {
            using var fallback = new CancellationTokenSource(LeaveWait, clock);
            // Waiting ends at whichever comes first: three seconds on the injected clock or
            // disposal of the client. The same limit covers sending the surrender, including the
            // wait for the send lock.
            using var stop = CancellationTokenSource.CreateLinkedTokenSource(cancel.Token, fallback.Token);
            await SendRaw(FieldJson.Write(new Request { type = "surrender" }), stop.Token);
            await left.Task.WaitAsync(stop.Token);
        }
        catch (Exception)
        {
            // Leaving ends the link whatever the server did.
        }
        Dispose();
    }

    public void Dispose()
    {
        if (!cancel.IsCancellationRequested) cancel.Cancel();
        // The atomic swap lets one caller take the link, so repeated or concurrent calls do not
        // abort it twice. Later sends find null and fail with NoLink.
        var link = Interlocked.Exchange(ref socket, null);
        link?.Abort();
        link?.Dispose();
    }

    async Task Receive(IWebSocketLink link)
    {
        var decoder = new StateStreamDecoder();
        while (!cancel.IsCancellationRequested)
        {
            if (!link.Incoming.TryDequeue(out var message))
            {
                await Task.Delay(PollMilliseconds, cancel.Token);
                continue;
            }
            if (message.Kind == WebSocketMessageKind.Closed) throw new IOException(Closed);
            // The limit applies to the size as received, before decoding; text is measured in
            // UTF-8 bytes, so a Cyrillic letter counts as two.
            var size = message.Kind == WebSocketMessageKind.Binary
                ? message.Data.Length : System.Text.Encoding.UTF8.GetByteCount(message.Text);
            if (size > MaxMessageBytes) throw new IOException(TooLarge);
            NoteFrame(Stopwatch.GetTimestamp());
            var text = message.Kind == WebSocketMessageKind.Binary ? decoder.Decode(message.Data) : message.Text;
            // The "left" message completes the wait in LeaveMatch and is not queued, so readers of
            // Messages do not see it.
            if (text.Contains(LeftMarker, StringComparison.Ordinal)) left.TrySetResult(true);
            else messages.Enqueue(text);
        }
    }

    void NoteFrame(long now)
    {
        var previous = Interlocked.Exchange(ref lastFrameTicks, now);
        // A gap over 0.2 s between two frames counts as one stall however long it lasts; the first
        // frame has no predecessor and counts none.
        if (previous != 0
            && now - previous > (long)(Stopwatch.Frequency * StallSeconds)) Interlocked.Increment(ref stalls);
    }

    async void SendMessage(string text)
    {
        // An exception escaping an async void method could end the process, so a failure becomes
        // an error line instead.
        try { await SendRaw(text); }
        catch (Exception ex) { messages.Enqueue(LocalError + ex.Message); }
    }

    Task SendRaw(string text) => SendRaw(text, cancel.Token);

    async Task SendRaw(string text, CancellationToken token)
    {
        // Taken outside the try: a cancelled wait has not acquired the semaphore and must not
        // release it.
        await sendLock.WaitAsync(token);
        try
        {
            // Checked once the lock is held, because the link may have closed while an earlier
            // send was finishing.
            if (socket is not { State: WebSocketLinkState.Open } link) throw new InvalidOperationException(NoLink);
            await link.SendTextAsync(text, token);
        }
        finally
        {
            sendLock.Release();
        }
    }

    static string Handshake(string json)
    {
        // JSON that reads as null still yields a default request, so the stream format is sent in
        // any case.
        var request = FieldJson.Read<Request>(json) ?? new Request();
        request.stream = StreamFormat;
        return FieldJson.Write(request);
    }
}
