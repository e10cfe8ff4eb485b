using System.Collections.Concurrent;
using System.Net.WebSockets;

namespace Mardelune.Platform.Network;

/// <summary>
/// The network of a game the player chose to play offline: every request fails at once and every link fails to
/// connect, and not a byte leaves the machine.
/// </summary>
public sealed class UnreachableNetwork : INetwork
{
    public const string Reason = "offline by choice";

    public IHttpTransfer Send(HttpRequest request) => new Refused();

    public IWebSocketLink CreateWebSocket() => new Unconnected();

    sealed class Refused : IHttpTransfer
    {
        public HttpTransferState State => HttpTransferState.Failed;

        public int Status => 0;

        public long BytesReceived => 0;

        public string Error => Reason;

        public byte[] Body => [];

        public string Text => "";

        public Task Completion => Task.CompletedTask;

        public string? Header(string name) => null;

        public void Abort() { }
    }

    sealed class Unconnected : IWebSocketLink
    {
        public WebSocketLinkState State { get; private set; } = WebSocketLinkState.Idle;

        public ConcurrentQueue<WebSocketMessage> Incoming { get; } = new();

        public Task ConnectAsync(Uri address, IReadOnlyList<KeyValuePair<string, string>> headers,
            CancellationToken token)
        {
            Abort();
            return Task.FromException(new WebSocketException(Reason));
        }

        public Task SendTextAsync(string text, CancellationToken token) => Task.CompletedTask;

        public Task SendBinaryAsync(byte[] data, CancellationToken token) => Task.CompletedTask;

        public Task CloseAsync(string reason)
        {
            Abort();
            return Task.CompletedTask;
        }

        public void Abort()
        {
            if (State == WebSocketLinkState.Closed) return;
            State = WebSocketLinkState.Closed;
            Incoming.Enqueue(new WebSocketMessage(WebSocketMessageKind.Closed, Reason, []));
        }

        public void Dispose() => Abort();
    }
}
