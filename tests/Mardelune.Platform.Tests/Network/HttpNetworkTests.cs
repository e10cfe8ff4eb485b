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
        network.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    static async Task Write(HttpListenerContext context, int status, string text)
    {
        context.Response.StatusCode = status;
        var bytes = Encoding.UTF8.GetBytes(text);
        await context.Response.OutputStream.WriteAsync(bytes);
    }

    async Task<IHttpTransfer> Run(HttpRequest request)
    {
        var transfer = network.Send(request);
        await transfer.Completion.WaitAsync(TimeSpan.FromSeconds(20));
        return transfer;
    }

    [Fact]
    public async Task PostSendsHeadersAndBodyAndAnErrorStatusIsStillAnAnswer()
    {
        using var server = new LoopbackServer(async c =>
        {
            var body = await new StreamReader(c.Request.InputStream).ReadToEndAsync();
            c.Response.Headers["Date"] = "Mon, 28 Dec 2026 10:00:00 GMT";
            await Write(c, 409, c.Request.Headers["Authorization"] + "|" + c.Request.ContentType + "|" + body);
        });
        var json = HttpRequest.PostJson(server.Url("/api/x"), "{\"a\":1}");
        var transfer = await Run(new HttpRequest
        {
            Method = json.Method,
            Url = json.Url,
            Body = json.Body,
            Headers = [.. json.Headers, new("Authorization", "Bearer t")],
        });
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
        var kept = await Run(HttpRequest.Get(server.Url("/0")));
        Assert.Equal(302, kept.Status);
        var followed = await Run(new HttpRequest { Url = server.Url("/1"), MaxRedirects = 3 });
        Assert.Equal((200, "end"), (followed.Status, followed.Text));
        var tooMany = await Run(new HttpRequest { Url = server.Url("/0"), MaxRedirects = 3 });
        Assert.Equal(302, tooMany.Status);
    }

    [Fact]
    public async Task NoAnswerIsStatusZeroWithAnErrorAndATimeOutEndsTheTransfer()
    {
        var refused = await Run(HttpRequest.Get("http://127.0.0.1:1/"));
        Assert.Equal((HttpTransferState.Failed, 0), (refused.State, refused.Status));
        Assert.NotEmpty(refused.Error);

        using var server = new LoopbackServer(_ => Task.Delay(TimeSpan.FromSeconds(30)));
        var slow = await Run(new HttpRequest { Url = server.Url("/"), TimeoutSeconds = 0.2 });
        Assert.Equal((HttpTransferState.Failed, 0), (slow.State, slow.Status));
        Assert.Contains("timed out", slow.Error);
    }

    [Fact]
    public async Task DownloadsAppendToAFileAndAnAbortKeepsOrRemovesIt()
    {
        var release = new TaskCompletionSource();
        using var server = new LoopbackServer(async c =>
        {
            await Write(c, 200, "part-");
            if (c.Request.Url!.AbsolutePath == "/stall")
            {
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
            transfer.Abort();
            await transfer.Completion.WaitAsync(TimeSpan.FromSeconds(20));
            Assert.Equal(HttpTransferState.Aborted, transfer.State);
            Assert.Equal(keep, File.Exists(target));
        }
        release.SetResult();
    }
}
