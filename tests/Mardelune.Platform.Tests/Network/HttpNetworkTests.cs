/*
 * Runs HttpNetwork against loopback servers and checks how each transfer ends: its state, status,
 * error, and the body or file it leaves. Most tests give LoopbackServer a handler, send through
 * Run, which waits for Completion, and then read the finished transfer. The abort test calls Send
 * itself, because it must act while the body is still arriving. Refusals, time-outs and aborts are
 * read from the transfer's state and are not caught as exceptions, so Completion has to end
 * normally in those cases too.
 */
using System.Net;
using System.Text;
using Mardelune.Platform.Network;
using Xunit;

namespace Mardelune.Platform.Tests.Network;

public sealed class HttpNetworkTests : IDisposable
{
    readonly HttpNetwork network = new();
    readonly string folder = Directory.CreateTempSubdirectory("net-").FullName;

    public void Dispose()
    {
        // The network goes first, since a transfer that is still running could be writing into the
        // folder about to be deleted.
        network.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The status is set before the body, because headers leave with the first bytes written. The
    /// response is not closed here, so a handler can go on after the text.
    /// </summary>
    static async Task Write(HttpListenerContext context, int status, string text)
    {
        context.Response.StatusCode = status;
        var bytes = Encoding.UTF8.GetBytes(text);
        await context.Response.OutputStream.WriteAsync(bytes);
    }

    /// <summary>
    /// The wait is bounded, so a transfer that never completes fails its test with a
    /// TimeoutException and does not hang the run.
    /// </summary>
    async Task<IHttpTransfer> Run(HttpRequest request)
    {
        var transfer = network.Send(request);
        await transfer.Completion.WaitAsync(TimeSpan.FromMinutes(1));
        return transfer;
    }

    [Fact]
    public async Task PostSendsHeadersAndBodyAndAnErrorStatusIsStillAnAnswer()
    {
        // The reply joins the authorization header, content type and body with bars, so one
        // comparison of the text checks all that was sent.
        using var server = new LoopbackServer(async c =>
        {
            var body = await new StreamReader(c.Request.InputStream).ReadToEndAsync();
            c.Response.Headers["Date"] = "Mon, 28 Dec 2026 10:00:00 GMT";
            await Write(c, 409, c.Request.Headers["Authorization"] + "|" + c.Request.ContentType + "|" + body);
        });
        var json = HttpRequest.PostJson(server.Url("/api/x"), "{\"a\":1}");
        // Rebuilds the JSON request to add a header behind the ones PostJson has set.
        var transfer = await Run(new HttpRequest
        {
            Method = json.Method,
            Url = json.Url,
            Body = json.Body,
            Headers = [.. json.Headers, new("Authorization", "Bearer t")],
        });
        // A 409 is a complete answer, so the state is Done and the error empty; Failed is kept for
        // transfers that break.
        Assert.Equal(HttpTransferState.Done, transfer.State);
        Assert.Equal(409, transfer.Status);
        Assert.Equal("", transfer.Error);
        Assert.Equal("Bearer t|application/json|{\"a\":1}", transfer.Text);
        Assert.Equal("Mon, 28 Dec 2026 10:00:00 GMT", transfer.Header("Date"));
    }

    [Fact]
    public async Task AnUnforeseenFailureStillEndsTheTransfer()
    {
        using var server = new LoopbackServer(c => Write(c, 200, "never"));
        // A NUL character in a path makes .NET throw an ArgumentException, which is neither a
        // network nor a disk error. The transfer must still complete, with the exception's type
        // name at the front of its error.
        var transfer = await Run(new HttpRequest
        {
            Url = server.Url("/x"),
            DownloadPath = Path.Combine(folder, "bad\0name"),
        });
        Assert.Equal(HttpTransferState.Failed, transfer.State);
        Assert.StartsWith("ArgumentException", transfer.Error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task RedirectsAreKeptOrFollowedByTheLimit()
    {
        // Each path from /0 to /3 redirects to the next number, and /4 ends the chain with a 200.
        using var server = new LoopbackServer(async c =>
        {
            var hop = int.Parse(c.Request.Url!.AbsolutePath.TrimStart('/'));
            if (hop < 4)
            {
                c.Response.Headers["Location"] = "/" + (hop + 1);
                c.Response.StatusCode = 302;
                return;
            }
            await Write(c, 200, "end");
        });
        // With MaxRedirects left unset, the 302 itself is handed back as the answer.
        var kept = await Run(HttpRequest.Get(server.Url("/0")));
        Assert.Equal(302, kept.Status);
        // From /1 the hops to /2, /3 and /4 use up the limit of three exactly.
        var followed = await Run(new HttpRequest { Url = server.Url("/1"), MaxRedirects = 3 });
        Assert.Equal((200, "end"), (followed.Status, followed.Text));
        // From /0 the end is four hops away. The third reaches /3, and its 302 is returned as the
        // result.
        var tooMany = await Run(new HttpRequest { Url = server.Url("/0"), MaxRedirects = 3 });
        Assert.Equal(302, tooMany.Status);
    }

    [Fact]
    public async Task NoAnswerIsStatusZeroWithAnErrorAndATimeOutEndsTheTransfer()
    {
        using var closed = new ClosedPort();
        // Nothing listens on this port, so no status line ever arrives and Status stays 0.
        var refused = await Run(HttpRequest.Get(closed.Url("http")));
        Assert.Equal((HttpTransferState.Failed, 0), (refused.State, refused.Status));
        Assert.NotEmpty(refused.Error);

        // The handler holds its answer for 30 seconds, far beyond the 0.2 seconds the request
        // allows.
        using var server = new LoopbackServer(_ => Task.Delay(TimeSpan.FromSeconds(30)));
        var slow = await Run(new HttpRequest { Url = server.Url("/"), TimeoutSeconds = 0.2 });
        Assert.Equal((HttpTransferState.Failed, 0), (slow.State, slow.Status));
        Assert.Contains("timed out", slow.Error);
    }

    [Fact]
    public async Task DownloadsAppendToAFileAndAnAbortKeepsOrRemovesIt()
    {
        // Keeps the /stall handlers waiting, so their replies are still unfinished when the client
        // aborts.
        var release = new TaskCompletionSource();
        using var server = new LoopbackServer(async c =>
        {
            await Write(c, 200, "part-");
            if (c.Request.Url!.AbsolutePath == "/stall")
            {
                // Pushes the five bytes out at once; left in a buffer, they might never reach the
                // client, and the test's wait for them would not end.
                await c.Response.OutputStream.FlushAsync();
                await release.Task;
            }
        });
        var path = Path.Combine(folder, "bundle.part");
        await File.WriteAllTextAsync(path, "old-");
        await Run(new HttpRequest { Url = server.Url("/a"), DownloadPath = path, AppendToFile = true });
        Assert.Equal("old-part-", await File.ReadAllTextAsync(path));

        foreach (var keep in new[] { true, false })
        {
            var target = Path.Combine(folder, "stall-" + keep);
            var transfer = network.Send(new HttpRequest
            {
                Url = server.Url("/stall"),
                DownloadPath = target,
                KeepFileOnAbort = keep,
            });
            while (transfer.BytesReceived < 5) await Task.Delay(10);
            // All five bytes of "part-" have been counted by now, so the abort falls in the middle
            // of a body and not before it.
            transfer.Abort();
            await transfer.Completion.WaitAsync(TimeSpan.FromMinutes(1));
            Assert.Equal(HttpTransferState.Aborted, transfer.State);
            Assert.Equal(keep, File.Exists(target));
        }
        // Lets both waiting handlers finish before the server is disposed at the end of the
        // method.
        release.SetResult();
    }

    /// <summary>Writes a body of <paramref name="total"/> bytes, or until the client hangs up.</summary>
    static async Task Stream(HttpListenerContext context, long total, bool declare, int status = 200)
    {
        context.Response.StatusCode = status;
        // Only a declared length tells the client the size up front; a chunked reply shows it just
        // by ending.
        if (declare) context.Response.ContentLength64 = total;
        else context.Response.SendChunked = true;
        var chunk = new byte[64 * 1024];
        // The last write is cut to what remains: a total of 6 gives a single write of 6 bytes,
        // though sent then jumps by a whole chunk.
        for (long sent = 0; sent < total; sent += chunk.Length)
            await context.Response.OutputStream.WriteAsync(chunk.AsMemory(0, (int)Math.Min(chunk.Length, total - sent)));
    }

    [Fact]
    public async Task AReplyHeldInMemoryNeverGrowsPastItsBound()
    {
        // This is 2,147,483,648, one more than an int can hold, so the L is needed; the same
        // number is looked for in the error text.
        const long TwoGigabytes = 2L << 30;
        // The path "/six" has no arm of its own and takes the default, a body of six bytes.
        using var server = new LoopbackServer(c => c.Request.Url!.AbsolutePath switch
        {
            "/declared" => Stream(c, TwoGigabytes, declare: true),
            "/streamed" => Stream(c, TwoGigabytes, declare: false),
            "/partial" => Stream(c, TwoGigabytes, declare: false, status: 206),
            "/five" => Stream(c, 5, declare: false),
            _ => Stream(c, 6, declare: false),
        });
        // A declared length above the bound is refused before a byte of the body is read.
        var declared = await Run(HttpRequest.Get(server.Url("/declared")));
        // The status is kept although the body is refused, since the headers had already arrived.
        Assert.Equal((HttpTransferState.TooLong, 200, 0L), (declared.State, declared.Status, declared.BytesReceived));
        Assert.Contains("2147483648", declared.Error);
        Assert.Empty(declared.Body);

        // One that streams without a length is cut at the bound: never more than that is held.
        var streamed = await Run(HttpRequest.Get(server.Url("/streamed")));
        Assert.Equal((HttpTransferState.TooLong, 200), (streamed.State, streamed.Status));
        Assert.InRange(streamed.BytesReceived, 1, HttpRequest.DefaultMaxBodyBytes);
        // What was read before the cut is dropped, so a caller cannot take a partial body for a
        // whole one.
        Assert.Empty(streamed.Body);

        // The bound itself is a body still kept whole.
        var atBound = await Run(new HttpRequest { Url = server.Url("/five"), MaxBodyBytes = 5 });
        Assert.Equal((HttpTransferState.Done, 5), (atBound.State, atBound.Body.Length));
        var past = await Run(new HttpRequest { Url = server.Url("/six"), MaxBodyBytes = 5 });
        Assert.Equal(HttpTransferState.TooLong, past.State);
        Assert.InRange(past.BytesReceived, 0, 5);

        // A body that goes to a download file has no such bound.
        var path = Path.Combine(folder, "six.part");
        var file = await Run(new HttpRequest { Url = server.Url("/six"), MaxBodyBytes = 5, DownloadPath = path });
        Assert.Equal((HttpTransferState.Done, 6L), (file.State, new FileInfo(path).Length));

        // Unless it names a length of its own, as a range does: what a longer reply sends past it is never read.
        var ranged = Path.Combine(folder, "ranged.part");
        var range = await Run(new HttpRequest { Url = server.Url("/streamed"), MaxDownloadBytes = 100_000, DownloadPath = ranged });
        // Reaching MaxDownloadBytes ends the transfer as Done, unlike MaxBodyBytes, which ends it
        // as TooLong.
        Assert.Equal((HttpTransferState.Done, 100_000L, 100_000L), (range.State, range.BytesReceived, new FileInfo(ranged).Length));

        // A range may be answered with the whole file: a 200 is held to the file's own bound, a 206 still to its range.
        foreach (var (served, status, kept) in new[] { ("/streamed", 200, 300_000L), ("/partial", 206, 100_000L) })
        {
            var target = Path.Combine(folder, status + ".part");
            var answer = await Run(new HttpRequest
            {
                Url = server.Url(served),
                MaxDownloadBytes = 100_000,
                MaxWholeFileBytes = 300_000,
                DownloadPath = target,
            });
            Assert.Equal((HttpTransferState.Done, status, kept, kept),
                (answer.State, answer.Status, answer.BytesReceived, new FileInfo(target).Length));
        }
    }
}
