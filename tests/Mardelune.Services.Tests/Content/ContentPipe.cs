using System.Text;
using Mardelune.Platform.Network;

namespace Mardelune.Services.Tests.Content;

/// <summary>
/// The content host in the test's own process, in place of the network: a request is answered on the game's next
/// frame from the served files, into its download file as the transport writes one, with the misbehaviour the
/// test scripted. A stalled answer stays open, with a third of its bytes, until the game aborts it. A write the
/// disk has no room for fails the transfer, as the real transport's does. Nothing here waits on a thread or on
/// wall time.
/// </summary>
sealed class ContentPipe(Func<Answer> next, Func<string, byte[]?> served, Action<string> asked, Func<long> frame, Disk disk)
    : INetwork
{
    public const string Origin = "http://127.0.0.1:8791";

    public IHttpTransfer Send(HttpRequest request)
    {
        var range = request.Headers.FirstOrDefault(h => h.Key == "Range").Value ?? "";
        var answer = next();
        asked(range);
        var sent = frame();
        return new Transfer(request, disk, () => frame() > sent, transfer => Serve(transfer, request, range, answer));
    }

    void Serve(Transfer transfer, HttpRequest request, string range, Answer answer)
    {
        if (served(new Uri(request.Url).AbsolutePath) is not { } bytes)
        {
            transfer.End(404, []);
            return;
        }
        long from = 0, to = bytes.Length - 1;
        var partial = answer is not (Answer.IgnoreRange or Answer.WholeAndMore)
            && range.StartsWith("bytes=", StringComparison.Ordinal);
        if (partial)
        {
            var parts = range[6..].Split('-');
            from = long.Parse(parts[0]);
            if (parts[1].Length > 0) to = Math.Min(to, long.Parse(parts[1]));
            if (from >= bytes.Length)
            {
                transfer.End(416, []);
                return;
            }
        }
        var status = partial ? 206 : 200;
        var body = answer is Answer.Overlong or Answer.WholeAndMore
            ? [.. bytes.AsSpan((int)from, (int)(to - from + 1)), .. new byte[1000]]
            : bytes.AsSpan((int)from, (int)(to - from + 1));
        switch (answer)
        {
            case Answer.Cut:
                transfer.Cut(status, body[..(body.Length / 2)]);
                break;
            case Answer.Stall:
                transfer.Hold(status, body[..(body.Length / 3)]);
                break;
            case Answer.Garble:
                var garbled = body.ToArray();
                for (var i = 0; i < garbled.Length; i += 20) garbled[i] ^= 0x5A;
                transfer.End(status, garbled);
                break;
            default:
                transfer.End(status, body);
                break;
        }
    }

    public IWebSocketLink CreateWebSocket() => throw new NotSupportedException("the content host speaks HTTP only");

    /// <summary>One answer, as the transport reports it: the body in memory, or written to the request's file. It
    /// arrives when the game first looks at it once <paramref name="due"/> holds, or at once for a caller that
    /// awaits its completion.</summary>
    sealed class Transfer(HttpRequest request, Disk disk, Func<bool> due, Action<Transfer> arrive) : IHttpTransfer
    {
        readonly TaskCompletionSource ended = new(TaskCreationOptions.RunContinuationsAsynchronously);
        HttpTransferState state = HttpTransferState.Running;
        int status;
        long received;
        bool arrived;

        public HttpTransferState State => Settled().state;

        public int Status => Settled().status;

        public long BytesReceived => Settled().received;

        public string Error { get; private set; } = "";

        public byte[] Body { get; private set; } = [];

        public string Text => Encoding.UTF8.GetString(Body);

        public Task Completion => Settled(now: true).ended.Task;

        public string? Header(string name) => null;

        Transfer Settled(bool now = false)
        {
            if (!arrived && state == HttpTransferState.Running && (now || due()))
            {
                arrived = true;
                arrive(this);
                if (state != HttpTransferState.Running) ended.TrySetResult();
            }
            return this;
        }

        public void Abort()
        {
            if (state != HttpTransferState.Running) return;
            state = HttpTransferState.Aborted;
            Error = "aborted";
            ended.TrySetResult();
            if (request.DownloadPath is { } path && !request.KeepFileOnAbort) File.Delete(path);
        }

        public void End(int code, ReadOnlySpan<byte> body)
        {
            if (Deliver(code, body)) state = HttpTransferState.Done;
        }

        /// <summary>The connection breaks after these bytes, as a host that drops it does.</summary>
        public void Cut(int code, ReadOnlySpan<byte> body)
        {
            if (Deliver(code, body)) Fail("the response ended early");
        }

        /// <summary>These bytes arrive and then nothing more, for as long as the game waits.</summary>
        public void Hold(int code, ReadOnlySpan<byte> body) => Deliver(code, body);

        /// <summary>The bytes into memory or the download file; false when the file could not take them, which
        /// fails the transfer with the write's own message, the status kept, as the real transport does.</summary>
        bool Deliver(int code, ReadOnlySpan<byte> body)
        {
            status = code;
            // As the real transport, the file takes no more than the request's bound.
            if (body.Length > request.DownloadBound(code)) body = body[..(int)request.DownloadBound(code)];
            if (request.DownloadPath is not { } path)
            {
                received = body.Length;
                Body = body.ToArray();
                return true;
            }
            try
            {
                using var file = new FileStream(path, request.AppendToFile ? FileMode.Append : FileMode.Create, FileAccess.Write);
                var room = (int)Math.Min(body.Length, disk.Room);
                file.Write(body[..room]);
                disk.Room -= room;
                received = room;
                if (room < body.Length) throw new IOException(Disk.FullMessage + " : '" + path + "'");
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail(e.Message);
                return false;
            }
        }

        void Fail(string reason)
        {
            state = HttpTransferState.Failed;
            Error = reason;
            if (request.DownloadPath is { } path && !request.KeepFileOnAbort) File.Delete(path);
        }
    }
}

/// <summary>The room the test's disk has left, in bytes; every byte a download writes takes some.</summary>
sealed class Disk
{
    public const string FullMessage = "No space left on device";

    public long Room { get; set; } = long.MaxValue;
}
