using System.Collections.Concurrent;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Network;

namespace Mardelune.Dev.Shots;

/// <summary>
/// A shot's network, which keeps count of the requests and link openings under way: while one is, a shot's wait
/// holds the game clock, so that an answer comes at the same game time however long the machine takes to bring it.
/// </summary>
sealed class TallyingNetwork(INetwork inner) : INetwork
{
    // An answer's handler is queued for the main thread as the answer comes: held frames let it run.
    const int HeldAfterFrames = 2;

    int underWay;
    int framesSinceAnswer = HeldAfterFrames;

    /// <summary>Requests sent and links opening whose outcome has not come yet.</summary>
    public int UnderWay => Volatile.Read(ref underWay);

    /// <summary>
    /// Runs one frame of <paramref name="engine"/>, whose host this network serves. While a request or a link's
    /// opening is under way, or <paramref name="awaited"/> says the other end has one open, the game clock is
    /// held: the frame takes in what has come and runs the main thread's queued work, and the machine is given real
    /// time to answer, but no game time passes. What the game shows then hangs on the game time it ran, not on how
    /// long this machine took to answer.
    /// </summary>
    public void Step(Engine engine, bool awaited = false)
    {
        if (UnderWay > 0 || awaited) framesSinceAnswer = 0;
        if (framesSinceAnswer >= HeldAfterFrames)
        {
            engine.Step();
            return;
        }
        var host = (WindowHost)engine.Host;
        var frameSeconds = host.FrameSeconds;
        host.FrameSeconds = 0;
        try
        {
            engine.Step();
        }
        finally
        {
            host.FrameSeconds = frameSeconds;
        }
        Thread.Sleep(2);
        framesSinceAnswer++;
    }

    /// <summary>The network of the shot's game that <paramref name="engine"/> runs.</summary>
    public static TallyingNetwork Of(Engine engine) =>
        engine.Host.Network as TallyingNetwork ?? throw new InvalidOperationException("the game is not a shot's");

    /// <summary>True while <see cref="Step"/> would hold the clock.</summary>
    public bool Holds(bool awaited = false) => UnderWay > 0 || awaited || framesSinceAnswer < HeldAfterFrames;

    public IHttpTransfer Send(HttpRequest request)
    {
        Interlocked.Increment(ref underWay);
        var transfer = inner.Send(request);
        Tally(transfer.Completion);
        return transfer;
    }

    public IWebSocketLink CreateWebSocket() => new Link(inner.CreateWebSocket(), this);

    void Tally(Task outcome) =>
        outcome.ContinueWith(_ => Interlocked.Decrement(ref underWay), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    sealed class Link(IWebSocketLink inner, TallyingNetwork network) : IWebSocketLink
    {
        public WebSocketLinkState State => inner.State;

        public ConcurrentQueue<WebSocketMessage> Incoming => inner.Incoming;

        public Task ConnectAsync(Uri address, IReadOnlyList<KeyValuePair<string, string>> headers, CancellationToken token)
        {
            Interlocked.Increment(ref network.underWay);
            var connecting = inner.ConnectAsync(address, headers, token);
            network.Tally(connecting);
            return connecting;
        }

        public Task SendTextAsync(string text, CancellationToken token) => inner.SendTextAsync(text, token);

        public Task SendBinaryAsync(byte[] data, CancellationToken token) => inner.SendBinaryAsync(data, token);

        public Task CloseAsync(string reason) => inner.CloseAsync(reason);

        public void Abort() => inner.Abort();

        public void Dispose() => inner.Dispose();
    }
}
