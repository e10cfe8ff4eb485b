/*
 * Checks the web socket links that HttpNetwork creates, as seen by a reader of their Incoming
 * queue. One test talks to a loopback server that sends a split text, a binary message and a
 * close; the other connects to a port where nobody listens. Both take messages through Next, which
 * also delivers the end of a link as a message of kind Closed.
 */
using System.Net.WebSockets;
using System.Text;
using Mardelune.Platform.Network;
using Xunit;

namespace Mardelune.Platform.Tests.Network;

public sealed class WebSocketLinkTests
{
    /// <summary>
    /// Polls the queue every 5 ms, and throws after a minute so that a lost message fails the test.
    /// </summary>
    static async Task<WebSocketMessage> Next(IWebSocketLink link)
    {
        var until = DateTime.UtcNow.AddMinutes(1);
        while (DateTime.UtcNow < until)
        {
            if (link.Incoming.TryDequeue(out var message)) return message;
            await Task.Delay(5);
        }
        throw new TimeoutException("no message arrived");
    }

    [Fact]
    public async Task FragmentsArriveAsOneMessageAndTheEndIsReportedOnce()
    {
        using var server = new LoopbackServer(async c =>
        {
            var socket = (await c.AcceptWebSocketAsync(null)).WebSocket;
            var buffer = new byte[256];
            var got = await socket.ReceiveAsync(buffer, CancellationToken.None);
            var echo = Encoding.UTF8.GetBytes("echo:" + Encoding.UTF8.GetString(buffer, 0, got.Count));
            // Splits "echo:hello" into "ech", marked as unfinished, and "o:hello", marked as the
            // end; the link has to join them.
            await socket.SendAsync(echo.AsMemory(0, 3), WebSocketMessageType.Text, false, CancellationToken.None);
            await socket.SendAsync(echo.AsMemory(3), WebSocketMessageType.Text, true, CancellationToken.None);
            await socket.SendAsync(new byte[] { 1, 2, 3 }, WebSocketMessageType.Binary, true, CancellationToken.None);
            await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "bye", CancellationToken.None);
        });
        using var network = new HttpNetwork();
        using var link = network.CreateWebSocket();
        await link.ConnectAsync(new Uri($"ws://127.0.0.1:{server.Port}/notify"), [], CancellationToken.None);
        await link.SendTextAsync("hello", CancellationToken.None);

        // Record equality does not compare array contents, so Data is replaced by an empty one and
        // only kind and text count.
        Assert.Equal(new WebSocketMessage(WebSocketMessageKind.Text, "echo:hello", []), await Next(link) with { Data = [] });
        Assert.Equal([1, 2, 3], (await Next(link)).Data);
        var closed = await Next(link);
        Assert.Equal((WebSocketMessageKind.Closed, "bye"), (closed.Kind, closed.Text));
        // The close was already reported, so this abort must not queue a second Closed message.
        link.Abort();
        Assert.False(link.Incoming.TryDequeue(out _));
        Assert.Equal(WebSocketLinkState.Closed, link.State);
    }

    [Fact]
    public async Task AFailedConnectIsReportedAsClosed()
    {
        using var closed = new ClosedPort();
        using var network = new HttpNetwork();
        using var link = network.CreateWebSocket();
        await Assert.ThrowsAnyAsync<Exception>(() =>
            link.ConnectAsync(new Uri(closed.Url("ws")), [], CancellationToken.None));
        // The failure shows twice: as an exception to the caller and as a Closed message to
        // whoever reads the queue.
        Assert.Equal(WebSocketMessageKind.Closed, (await Next(link)).Kind);
        await Assert.ThrowsAsync<InvalidOperationException>(() => link.SendTextAsync("x", CancellationToken.None));
    }
}
