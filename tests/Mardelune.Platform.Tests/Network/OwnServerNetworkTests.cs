/*
 * Checks that an OwnServerNetwork reaches the server it was built with and refuses another. Two
 * loopback servers run side by side: one is given to the network and answers "own", the other
 * counts its requests. A plain request and a web socket to the second must both fail, and its
 * count must still be zero at the end.
 */
using System.Text;
using Mardelune.Platform.Network;
using Xunit;

namespace Mardelune.Platform.Tests.Network;

public class OwnServerNetworkTests
{
    [Fact]
    public async Task OnlyTheServerItWasGivenIsReachedAndEveryOtherIsRefusedAtOnce()
    {
        var reached = 0;
        using var own = new LoopbackServer(http => http.Response.OutputStream.WriteAsync(Encoding.UTF8.GetBytes("own")).AsTask());
        // What listens at the usual address, a player's own server say: it must hear nothing.
        using var usual = new LoopbackServer(_ =>
        {
            Interlocked.Increment(ref reached);
            return Task.CompletedTask;
        });
        var network = new OwnServerNetwork(own.Url(""));

        var answered = network.Send(HttpRequest.Get(own.Url("/health")));
        await answered.Completion.WaitAsync(TimeSpan.FromMinutes(1));
        Assert.Equal((200, "own"), (answered.Status, answered.Text));

        var refused = network.Send(HttpRequest.Get(usual.Url("/health")));
        // Completion is not awaited here: the refusal has to be in place when Send returns.
        Assert.Equal((HttpTransferState.Failed, UnreachableNetwork.NoServer), (refused.State, refused.Error));
        using var link = network.CreateWebSocket();
        await Assert.ThrowsAnyAsync<Exception>(() =>
            link.ConnectAsync(new Uri(usual.Url("/").Replace("http", "ws")), [], CancellationToken.None));
        Assert.Equal(WebSocketLinkState.Closed, link.State);
        Assert.Equal(0, reached);
    }
}
