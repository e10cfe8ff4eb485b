using System.Collections.Concurrent;
using System.Net.WebSockets;

namespace Mardelune.Platform.Network;

/// <summary>
/// A network that answers nothing: every request fails at once and every link fails to connect, and not a byte
/// leaves the machine. It is the network of a game the player chose to play offline, and of a windowless game or a
/// shot that was given no server of its own, so that it plays the same whether or not a server listens nearby.
/// </summary>
/// <param name="why">The error every request and link fails with.</param>
public sealed class UnreachableNetwork(string why = UnreachableNetwork.Reason) : INetwork
{
    public const string Reason = "offline by choice";

    /// <summary>The error of a game that was given no server.</summary>
    public const string NoServer = "no server given";

    public IHttpTransfer Send(HttpRequest request) => new Refused(why);

    public IWebSocketLink CreateWebSocket() => new Unconnected(why);

    sealed class Refused(string why) : IHttpTransfer
    {
        public HttpTransferState State => HttpTransferState.Failed;

        public int Status => 0;

        public long BytesReceived => 0;

        public string Error => why;

        public byte[] Body => [];

        public string Text => "";

        public Task Completion => Task.CompletedTask;

        public string? Header(string name) => null;

        public void Abort() { }
    }

    sealed class Unconnected(string why) : IWebSocketLink
    {
        public WebSocketLinkState State { get; private set; } = WebSocketLinkState.Idle;

        public ConcurrentQueue<WebSocketMessage> Incoming { get; } = new();

        public Task ConnectAsync(Uri address, IReadOnlyList<KeyValuePair<string, string>> headers,
            CancellationToken token)
        {
            Abort();
            return Task.FromException(new WebSocketException(why));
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
            Incoming.Enqueue(new WebSocketMessage(WebSocketMessageKind.Closed, why, []));
        }

        public void Dispose() => Abort();
    }
}
