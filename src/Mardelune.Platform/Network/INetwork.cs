namespace Mardelune.Platform.Network;

/// <summary>The network as the host provides it; tests hand in their own.</summary>
public interface INetwork
{
    IHttpTransfer Send(HttpRequest request);

    IWebSocketLink CreateWebSocket();
}
