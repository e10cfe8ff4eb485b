/*
 * Tests the match link client against fake sockets, which SocketNetwork hands over in place of
 * real ones. Connecting and receiving run in the background, so the tests poll with Until on real
 * time, while timeouts inside the client run on a ManualClock where the test needs to control
 * them. The sockets differ in how far they get: FakeSocket takes scripted incoming messages,
 * SilentSocket opens but never answers, and HangingSocket never finishes connecting.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Mardelune.Core.Simulation.Link;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Network;
using Mardelune.Services.Account.MatchLink;
using Xunit;

namespace Mardelune.Services.Tests.Account;

public sealed class OnlineClientTests
{
    /// <summary>Real time only, for a busy machine's threads; every wait here bounds nothing else.</summary>
    static readonly TimeSpan RealAllowance = TimeSpan.FromMinutes(1);

    [Fact]
    public async Task The_link_frames_queues_and_leaves()
    {
        var socket = new FakeSocket();
        var clock = new ManualClock();
        using var link = new OnlineClient(new SocketNetwork(socket), clock);
        link.Connect("ws://127.0.0.1:1/", "{\"type\":\"queue\",\"stream\":1}");
        await Until(() => socket.Sent.Count == 1);
        // Connect was given stream 1 but the frame must go out with 4, so the client sets the
        // stream number itself and does not forward the caller's.
        Assert.Contains("\"stream\":4", socket.Sent.First());
        // Before any frame has arrived the value is -1, which keeps "nothing yet" apart from a
        // frame received just now.
        Assert.Equal(-1, link.SinceLastFrame);

        socket.Push("{\"type\":\"queued\"}");
        // This spelling, with a space after the colon, goes through to Messages as ordinary text.
        // The compact form that follows is the one expected to count as the server's "left" and to
        // stay out of the queue.
        socket.Push("{\"type\": \"left\"}");
        socket.Push("{\"type\":\"left\",\"x\":1}");
        await Until(() => link.Messages.Count == 2);
        Assert.Equal(["{\"type\":\"queued\"}", "{\"type\": \"left\"}"], link.Messages.ToArray());
        Assert.True(link.SinceLastFrame >= 0);

        // The clock never moves, so only the server's "left" can end the wait.
        await link.LeaveMatch().WaitAsync(RealAllowance);
        Assert.Contains("\"type\":\"surrender\"", socket.Sent.Last());
        Assert.Contains("\"stream\":0", socket.Sent.Last());
        Assert.False(link.Connected);
    }

    [Theory]
    [InlineData("garbage frame", OnlineClient.LocalError)]
    [InlineData("oversized", OnlineClient.LocalError + OnlineClient.TooLarge)]
    [InlineData("closed", OnlineClient.LocalError + OnlineClient.Closed)]
    public async Task A_broken_link_queues_one_failure_line(string kind, string expected)
    {
        var socket = new FakeSocket();
        using var link = new OnlineClient(new SocketNetwork(socket));
        link.Connect("ws://127.0.0.1:1/", "{}");
        await Until(() => socket.Sent.Count == 1);
        if (kind == "garbage frame") socket.Incoming.Enqueue(new WebSocketMessage(WebSocketMessageKind.Binary, "", [1,
            2, 3]));
        else if (kind == "oversized") socket.Push(new string('x', OnlineClient.MaxMessageBytes + 1));
        else socket.Incoming.Enqueue(new WebSocketMessage(WebSocketMessageKind.Closed, "bye", []));
        // The line is queued once receiving has ended, so no other can follow it.
        await Until(() => !link.Messages.IsEmpty);
        Assert.StartsWith(expected, Assert.Single(link.Messages));
    }

    [Fact]
    public async Task Sending_before_the_link_opens_queues_the_no_link_line()
    {
        var socket = new HangingSocket();
        using var link = new OnlineClient(new SocketNetwork(socket));
        link.Connect("ws://127.0.0.1:1/", "{}");
        // The socket is still connecting, so the request cannot be delivered, and the caller
        // learns of it through a line in Messages.
        link.Send(new Request { type = "command" });
        await Until(() => link.Messages.Count >= 1);
        Assert.Contains(OnlineClient.LocalError + OnlineClient.NoLink, link.Messages);
    }

    [Fact]
    public async Task Leaving_without_the_servers_left_drops_the_link_after_three_seconds_on_the_clock()
    {
        var clock = new ManualClock();
        using var link = new OnlineClient(new SocketNetwork(new SilentSocket()), clock);
        link.Connect("ws://127.0.0.1:1/", "{}");
        await Until(() => link.Connected);

        var leaving = link.LeaveMatch();
        // 2.9 s falls just short of the three-second limit and the further 0.2 s brings the total
        // to 3.1, so the two steps bracket it.
        clock.Advance(TimeSpan.FromSeconds(2.9));
        Assert.False(leaving.IsCompleted);
        clock.Advance(TimeSpan.FromSeconds(0.2));
        // The wait is bounded in real time because the continuation may finish on another thread
        // after the clock has moved.
        await leaving.WaitAsync(RealAllowance);
        Assert.False(link.Connected);
    }

    /// <summary>
    /// Polls every 5 ms and then asserts the condition, so a wait that runs out fails the test here
    /// and not at some later check.
    /// </summary>
    static async Task Until(Func<bool> condition)
    {
        var waited = Stopwatch.StartNew();
        while (!condition() && waited.Elapsed < RealAllowance) await Task.Delay(5);
        Assert.True(condition());
    }

    /// <summary>An open link whose server never answers.</summary>
    sealed class SilentSocket : IWebSocketLink
    {
        public WebSocketLinkState State { get; private set; } = WebSocketLinkState.Idle;

        public ConcurrentQueue<WebSocketMessage> Incoming { get; } = new();

        public Task ConnectAsync(Uri address, IReadOnlyList<KeyValuePair<string, string>> headers,
            CancellationToken token)
        {
            State = WebSocketLinkState.Open;
            return Task.CompletedTask;
        }

        public Task SendTextAsync(string text, CancellationToken token) => Task.CompletedTask;

        public Task SendBinaryAsync(byte[] data, CancellationToken token) => Task.CompletedTask;

        /// <summary>
        /// Completes without touching State; only Abort or Dispose moves this socket to Closed.
        /// </summary>
        public Task CloseAsync(string reason) => Task.CompletedTask;

        public void Abort() => State = WebSocketLinkState.Closed;

        public void Dispose() => Abort();
    }

    /// <summary>
    /// A link stuck in Connecting: the connect task ends only when its token is cancelled, and
    /// State stays the same even after Abort.
    /// </summary>
    sealed class HangingSocket : IWebSocketLink
    {
        public WebSocketLinkState State => WebSocketLinkState.Connecting;

        public ConcurrentQueue<WebSocketMessage> Incoming { get; } = new();

        public Task ConnectAsync(Uri address, IReadOnlyList<KeyValuePair<string, string>> headers,
            CancellationToken token) =>
            Task.Delay(Timeout.Infinite, token);

        public Task SendTextAsync(string text, CancellationToken token) => Task.CompletedTask;

        public Task SendBinaryAsync(byte[] data, CancellationToken token) => Task.CompletedTask;

        public Task CloseAsync(string reason) => Task.CompletedTask;

        public void Abort() { }

        public void Dispose() { }
    }

    /// <summary>
    /// Returns the same socket on every call, so a test can hold on to it and inspect what the
    /// client sent. HTTP is refused with an exception, so an unexpected request cannot pass
    /// unnoticed.
    /// </summary>
    sealed class SocketNetwork(IWebSocketLink socket) : INetwork
    {
        public IHttpTransfer Send(HttpRequest request) => throw new NotSupportedException();

        public IWebSocketLink CreateWebSocket() => socket;
    }
}
