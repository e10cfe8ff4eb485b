using System.Collections.Concurrent;
using Mardelune.Platform.Network;

namespace Mardelune.Journeys.Harness;

/// <summary>
/// The host's network with a pair of scissors: every match link it opened can be dropped at once, as a lost
/// connection would drop it, while HTTP and the notify link go on. It also knows what is on its way, so that a
/// journey can let the network answer before the game's clock moves on.
/// </summary>
public sealed class CuttableNetwork(INetwork inner) : INetwork
{
    readonly ConcurrentBag<Link> links = [];
    readonly ConcurrentDictionary<IHttpTransfer, byte> inFlight = new();

    /// <summary>Match links opened so far, the dropped ones included.</summary>
    public int MatchLinksOpened => links.Count(l => l.IsMatchLink);

    /// <summary>The paths of the requests sent, oldest first; a failed journey names the last ones.</summary>
    public ConcurrentQueue<string> Paths { get; } = new();

    /// <summary>Requests sent whose answer has not come yet.</summary>
    public int Unanswered => inFlight.Keys.Count(t => !t.IsDone);

    public IHttpTransfer Send(HttpRequest request)
    {
        Paths.Enqueue(new Uri(request.Url).AbsolutePath);
        var transfer = inner.Send(request);
        inFlight[transfer] = 0;
        return transfer;
    }

    /// <summary>Waits, at most <paramref name="limit"/> of real time, until every request sent so far has its
    /// answer (or its own time-out); true when none is left. A link's opening is not waited for: it ends on the
    /// main thread, which this would hold.</summary>
    public bool Settle(TimeSpan limit)
    {
        foreach (var transfer in inFlight.Keys)
            if (transfer.IsDone) inFlight.TryRemove(transfer, out _);
        var pending = inFlight.Keys.Select(t => t.Completion).ToArray();
        try { return Task.WaitAll(pending, limit); }
        // A failed request has ended too; what failed is the game's to see.
        catch (AggregateException) { return true; }
    }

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
