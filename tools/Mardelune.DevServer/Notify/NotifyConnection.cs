using System.Net.WebSockets;
using System.Text;

namespace Mardelune.DevServer.Notify;

/// <summary>One open notify link; writes are serialised so frames stay whole.</summary>
public sealed class NotifyConnection(WebSocket socket, string accountId, string uid)
{
    readonly SemaphoreSlim sendLock = new(1, 1);

    public string AccountId { get; } = accountId;
    public string Uid { get; } = uid;
    public bool Battle { get; set; }

    public async Task Send(string text)
    {
        await sendLock.WaitAsync();
        try
        {
            if (socket.State == WebSocketState.Open)
                await socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, CancellationToken.None);
        }
        catch (Exception e) when (e is WebSocketException or IOException or ObjectDisposedException)
        {
            // A link that died while writing is dropped by its own receive loop.
        }
        finally
        {
            sendLock.Release();
        }
    }
}
