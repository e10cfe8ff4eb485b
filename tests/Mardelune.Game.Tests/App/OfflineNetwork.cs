/*
 * Replaces the platform's network in tests without touching a real one. An HTTP request is noted
 * in Asked and gets a transfer that has already failed; a new socket is noted there as "link" and
 * writes its texts to the shared Sent queue, so texts of successive links form one sequence.
 * Nothing here fills a socket's Incoming, so a test that wants replies supplies them itself.
 */
using System.Collections.Concurrent;
using Mardelune.Platform.Network;

namespace Mardelune.Game.Tests.App;

/// <summary>No server answers; match links open at once and keep what the client sends.</summary>
sealed class OfflineNetwork : INetwork
{
    public ConcurrentQueue<string> Sent { get; } = new();

    /// <summary>Every address asked for, requests and links alike, in order.</summary>
    public ConcurrentQueue<string> Asked { get; } = new();

    public IHttpTransfer Send(HttpRequest request)
    {
        Asked.Enqueue(request.Method + " " + request.Url);
        return new Unanswered();
    }

    public IWebSocketLink CreateWebSocket()
    {
        Asked.Enqueue("link");
        return new Socket(Sent);
    }

    /// <summary>
    /// Failed and completed from the start, so code that polls State and code that awaits
    /// Completion both go on at once.
    /// </summary>
    sealed class Unanswered : IHttpTransfer
    {
        public HttpTransferState State => HttpTransferState.Failed;

        public int Status => 0;

        public long BytesReceived => 0;

        public string Error => "offline";

        public byte[] Body => [];

        public string Text => "";

        public Task Completion => Task.CompletedTask;

        public string? Header(string name) => null;

        public void Abort() { }
    }

    sealed class Socket(ConcurrentQueue<string> sent) : IWebSocketLink
    {
        public WebSocketLinkState State { get; private set; } = WebSocketLinkState.Idle;

        public ConcurrentQueue<WebSocketMessage> Incoming { get; } = new();

        public Task ConnectAsync(Uri address, IReadOnlyList<KeyValuePair<string, string>> headers,
            CancellationToken token)
        {
            // Set before the finished task is returned, so a caller that awaits it finds the link
            // open.
            State = WebSocketLinkState.Open;
            return Task.CompletedTask;
        }

        public Task SendTextAsync(string text, CancellationToken token)
        {
            sent.Enqueue(text);
            return Task.CompletedTask;
        }

        /// <summary>
        /// Accepted but not recorded: Sent holds text messages alone.
        /// </summary>
        public Task SendBinaryAsync(byte[] data, CancellationToken token) => Task.CompletedTask;

        public Task CloseAsync(string reason)
        {
            State = WebSocketLinkState.Closed;
            return Task.CompletedTask;
        }

        public void Abort() => State = WebSocketLinkState.Closed;

        public void Dispose() => Abort();
    }
}
