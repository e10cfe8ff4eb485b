using System.Collections.Concurrent;

namespace Mardelune.Platform.Network;

/// <summary>
/// The network of a windowless game or a shot that started a server of its own: requests and links to that server's
/// hosts and ports go out on the real network, and every other fails at once, as on an
/// <see cref="UnreachableNetwork"/>. Such a game never reaches what listens at the addresses it would use by
/// default, a player's own server running nearby among them.
/// </summary>
public sealed class OwnServerNetwork : INetwork
{
    /// <summary>One client for every such game of the process, as a game's own window has one.</summary>
    static readonly Lazy<HttpNetwork> Real = new(() => new HttpNetwork());

    readonly UnreachableNetwork refused = new(UnreachableNetwork.NoServer);
    readonly ConcurrentDictionary<string, byte> servers = new(StringComparer.OrdinalIgnoreCase);

    /// <param name="addresses">The server's addresses, its API and content host say; more may follow by
    /// <see cref="Allow"/>.</param>
    public OwnServerNetwork(params IEnumerable<string> addresses)
    {
        foreach (var address in addresses) Allow(address);
    }

    /// <summary>Lets requests and links to the host and port of <paramref name="address"/> through, whatever their
    /// scheme and path.</summary>
    public void Allow(string address) =>
        servers[Origin(address) ?? throw new ArgumentException("not an absolute address: " + address, nameof(address))] = 0;

    public IHttpTransfer Send(HttpRequest request) =>
        Reaches(request.Url) ? Real.Value.Send(request) : refused.Send(request);

    public IWebSocketLink CreateWebSocket() => new Link(this);

    bool Reaches(string address) => Origin(address) is { } origin && servers.ContainsKey(origin);

    /// <summary>Host and port, the same for a server's http and ws addresses.</summary>
    static string? Origin(string address) =>
        Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri) && uri.Host.Length > 0 ? uri.Host + ":" + uri.Port : null;

    /// <summary>A link that learns where it goes only as it connects: until then, and to any other server, it is
    /// the refusing network's.</summary>
    sealed class Link(OwnServerNetwork network) : IWebSocketLink
    {
        IWebSocketLink inner = network.refused.CreateWebSocket();

        public WebSocketLinkState State => inner.State;

        public ConcurrentQueue<WebSocketMessage> Incoming => inner.Incoming;

        public Task ConnectAsync(Uri address, IReadOnlyList<KeyValuePair<string, string>> headers, CancellationToken token)
        {
            if (inner.State == WebSocketLinkState.Idle && network.Reaches(address.OriginalString))
                inner = Real.Value.CreateWebSocket();
            return inner.ConnectAsync(address, headers, token);
        }

        public Task SendTextAsync(string text, CancellationToken token) => inner.SendTextAsync(text, token);

        public Task SendBinaryAsync(byte[] data, CancellationToken token) => inner.SendBinaryAsync(data, token);

        public Task CloseAsync(string reason) => inner.CloseAsync(reason);

        public void Abort() => inner.Abort();

        public void Dispose() => inner.Dispose();
    }
}
