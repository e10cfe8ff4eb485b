using System.Collections.Concurrent;
using Mardelune.Platform.Network;

namespace Mardelune.Journeys.Harness;

/// <summary>
/// The host's network with a pair of scissors: every match link it opened can be dropped at once, as a lost
/// connection would drop it, while HTTP and the notify link go on.
/// </summary>
public sealed class CuttableNetwork(INetwork inner) : INetwork
{
    readonly ConcurrentBag<Link> links = [];

    /// <summary>Match links opened so far, the dropped ones included.</summary>
    public int MatchLinksOpened => links.Count(l => l.IsMatchLink);

    public IHttpTransfer Send(HttpRequestSpec request) => inner.Send(request);

    public IWebSocketLink CreateWebSocket()
    {
        var link = new Link(inner.CreateWebSocket());
        links.Add(link);
        return link;
    }

    /// <summary>Drops every open match link without a word to either side.</summary>
    public void CutMatchLinks()
    {
        foreach (var link in links.Where(l => l.IsMatchLink && l.State == WebSocketLinkState.Open)) link.Abort();
    }

    sealed class Link(IWebSocketLink inner) : IWebSocketLink
    {
        public bool IsMatchLink { get; private set; }

        public WebSocketLinkState State => inner.State;

        public ConcurrentQueue<WebSocketMessage> Incoming => inner.Incoming;

        public Task ConnectAsync(Uri address, IReadOnlyList<KeyValuePair<string, string>> headers, CancellationToken token)
        {
            // The match link lives on the API origin's own address; the notify link has its path.
            IsMatchLink = !address.AbsolutePath.StartsWith("/notify", StringComparison.Ordinal);
            return inner.ConnectAsync(address, headers, token);
        }

        public Task SendTextAsync(string text, CancellationToken token) => inner.SendTextAsync(text, token);

        public Task SendBinaryAsync(byte[] data, CancellationToken token) => inner.SendBinaryAsync(data, token);

        public Task CloseAsync(string reason) => inner.CloseAsync(reason);

        public void Abort() => inner.Abort();

        public void Dispose() => inner.Dispose();
    }
}
