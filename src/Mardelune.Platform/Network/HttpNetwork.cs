/*
 * Shares one HttpClient among the transfers it starts, so they reuse its connections until
 * Dispose, while each web socket link is created separately.
 */
using System.Net;

namespace Mardelune.Platform.Network;

/// <summary>The real network: one pooled HTTP client and framework WebSockets.</summary>
public sealed class HttpNetwork : INetwork, IDisposable
{
    readonly HttpClient client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        AutomaticDecompression = DecompressionMethods.None,
        UseCookies = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        ConnectTimeout = TimeSpan.FromSeconds(15),
    })
    {
        // HttpClient's default limit of 100 seconds would cut off long transfers, even those whose
        // request sets no limit.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public IHttpTransfer Send(HttpRequest request) => new HttpTransfer(client, request);

    public IWebSocketLink CreateWebSocket() => new WebSocketLink();

    public void Dispose() => client.Dispose();
}
