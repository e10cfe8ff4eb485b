using System.Collections.Concurrent;

namespace Mardelune.Platform.Network;

public enum WebSocketLinkState
{
    Idle,
    Connecting,
    Open,
    Closed,
}

/// <summary>
/// A WebSocket whose receive loop runs on the thread pool and fills <see cref="Incoming"/>, which the
/// main thread drains. The last message of a link is always one of kind Closed.
/// </summary>
public interface IWebSocketLink : IDisposable
{
    WebSocketLinkState State { get; }

    ConcurrentQueue<WebSocketMessage> Incoming { get; }

    Task ConnectAsync(Uri address, IReadOnlyList<KeyValuePair<string, string>> headers, CancellationToken token);

    Task SendTextAsync(string text, CancellationToken token);

    Task SendBinaryAsync(byte[] data, CancellationToken token);

    Task CloseAsync(string reason);

    /// <summary>Drops the connection at once.</summary>
    void Abort();
}
