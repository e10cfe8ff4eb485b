using System.Text;
using Mardelune.Platform.Network;

namespace Mardelune.Testing;

/// <summary>A stand-in for the back end: answers each request from the test's handler, at once or when released.</summary>
sealed class ScriptedServer : INetwork
{
    readonly List<Held> held = [];

    public List<HttpRequest> Requests { get; } = [];

    public Func<HttpRequest, Reply> Handler { get; set; } = _ => Reply.Lost;

    /// <summary>The seconds the client's own time-outs run on; while unset, a held answer waits for ever.</summary>
    public Func<double>? Clock { get; set; }

    public IEnumerable<HttpRequest> To(string path) => Requests.Where(r => Path(r) == path);

    public static string Path(HttpRequest request) => new Uri(request.Url).AbsolutePath;

    public static string BodyOf(HttpRequest request) =>
        request.Body is null ? "" : Encoding.UTF8.GetString(request.Body);

    public IHttpTransfer Send(HttpRequest request)
    {
        Requests.Add(request);
        var reply = Handler(request);
        var transfer = new Transfer(reply, Clock, request.TimeoutSeconds);
        if (reply.Hold) held.Add(new Held(transfer));
        return transfer;
    }

    /// <summary>Lets every held answer arrive.</summary>
    public void Release()
    {
        foreach (var h in held) h.Transfer.Arrive();
        held.Clear();
    }

    /// <summary>The notify sockets the client opened, newest last.</summary>
    public List<FakeSocket> Sockets { get; } = [];

    public IWebSocketLink CreateWebSocket()
    {
        var socket = new FakeSocket();
        lock (Sockets) Sockets.Add(socket);
        return socket;
    }

    sealed record Held(Transfer Transfer);

    /// <summary>One answer; <paramref name="TooLong"/> is one whose body the transport refused as longer than the
    /// request's bound.</summary>
    public sealed record Reply(int Status, string Body =
        "", string? Date = null, bool Hold = false, byte[]? Bytes = null, bool TooLong = false)
    {
        public static Reply Lost => new(0);

        public static Reply Ok(string body) => new(200, body);
    }

    /// <summary>An answer in flight: a held one fails as the real transport does once the request's time-out has
    /// passed on <paramref name="clock"/>.</summary>
    sealed class Transfer(Reply reply, Func<double>? clock, double timeout) : IHttpTransfer
    {
        readonly double sentAt = clock?.Invoke() ?? 0;
        bool arrived = !reply.Hold;

        bool TimedOut => !arrived && clock is not null && timeout > 0 && clock() - sentAt >= timeout;

        public HttpTransferState State => TimedOut ? HttpTransferState.Failed : !arrived ? HttpTransferState.Running
            : reply.Status == 0 ? HttpTransferState.Failed : reply.TooLong ? HttpTransferState.TooLong
            : HttpTransferState.Done;

        public int Status => arrived ? reply.Status : 0;

        public long BytesReceived => Body.Length;

        public string Error => reply.Status == 0 || TimedOut ? "timed out" : reply.TooLong ? "reply refused" : "";

        public byte[] Body => reply.TooLong ? [] : reply.Bytes ?? Encoding.UTF8.GetBytes(reply.Body);

        public string Text => reply.TooLong ? "" : reply.Body;

        public Task Completion => Task.CompletedTask;

        public string? Header(string name) => name == "Date" ? reply.Date : null;

        public void Abort() => arrived = true;

        public void Arrive() => arrived = true;
    }
}
