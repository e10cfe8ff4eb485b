using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Mardelune.Game.Tests.App;

/// <summary>
/// Every HTTP request and WebSocket link that this process starts on the real network while it listens, as the
/// framework's own networking reports it: what a test's fake network answers never shows here.
/// </summary>
sealed class RequestsLeaving : EventListener
{
    const string HttpSource = "System.Net.Http";

    readonly ConcurrentQueue<Uri> started = new();

    /// <summary>The requests started to the host and port of <paramref name="address"/>, whatever their scheme.</summary>
    public IEnumerable<Uri> To(string address)
    {
        var server = new Uri(address);
        return started.Where(uri => uri.Host == server.Host && uri.Port == server.Port);
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == HttpSource) EnableEvents(source, EventLevel.Informational);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // Scheme, host, port and path, in that order.
        if (e.EventName != "RequestStart" || e.Payload is not [string scheme, string host, int port, string path, ..])
            return;
        started.Enqueue(new UriBuilder(scheme, host, port, path).Uri);
    }
}
