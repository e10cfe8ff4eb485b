/*
 * Stands in for a network connection in tests of a client. What the client sends as text is kept
 * in Sent, and what the test or a scripted answer pushes waits in Incoming for the client to take.
 * Nothing touches the network, and each task returned is already complete.
 */
using System.Collections.Concurrent;
using Mardelune.Platform.Network;

namespace Mardelune.Testing;

/// <summary>A WebSocket the test plays the server of: it sees what the client sent and pushes what it wants.</summary>
sealed class FakeSocket : IWebSocketLink
{
    /// <summary>
    /// Concurrent, so a test can read it while the client sends from another thread.
    /// </summary>
    readonly ConcurrentQueue<string> sent = new();

    public Uri? Address { get; private set; }

    public IReadOnlyCollection<string> Sent => sent;

    public WebSocketLinkState State { get; private set; }

    public ConcurrentQueue<WebSocketMessage> Incoming { get; } = new();

    public void Push(string text) => Incoming.Enqueue(new WebSocketMessage(WebSocketMessageKind.Text, text, []));

    /// <summary>
    /// Only queues the message; State stays as it is until Abort or Dispose.
    /// </summary>
    public void Close() => Incoming.Enqueue(new WebSocketMessage(WebSocketMessageKind.Closed, "bye", []));

    public Task ConnectAsync(Uri address, IReadOnlyList<KeyValuePair<string, string>> headers, CancellationToken token)
    {
        Address = address;
        State = WebSocketLinkState.Open;
        return Task.CompletedTask;
    }

    public Task SendTextAsync(string text, CancellationToken token)
    {
        sent.Enqueue(text);
        // The ping must match to the letter, while any text with "surrender" in quotes gets the
        // "left" answer. Both are queued before the send returns.
        if (text == "{\"type\":\"ping\"}") Push("{\"type\":\"pong\"}");
        if (text.Contains("\"surrender\"", StringComparison.Ordinal)) Push("{\"type\":\"left\"}");
        return Task.CompletedTask;
    }

    /// <summary>
    /// Binary data is dropped and does not show in Sent.
    /// </summary>
    public Task SendBinaryAsync(byte[] data, CancellationToken token) => Task.CompletedTask;

    public Task CloseAsync(string reason) => Task.CompletedTask;

    public void Abort() => State = WebSocketLinkState.Closed;

    public void Dispose() => Abort();
}
