/*
 * Takes the account client through guest sign-in, bootstrap and a feedback post over a real local
 * HTTP listener, not a scripted network. Serve answers by path and logs each path with its
 * Authorization header in seen, which the test reads afterwards to learn what the client really
 * requested. Replies arrive in real time, so RealUntil keeps stepping the engine while it waits
 * for them. The constructor and Dispose both reset the process-wide platform, account and balance
 * state, so nothing carries over between tests.
 */
using System.Text;
using Mardelune.Core.Data.Balancing;
using Mardelune.Platform;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Network;
using Mardelune.Services.Account;
using Xunit;

namespace Mardelune.Services.Tests.Account;

/// <summary>The account client over real sockets against a loopback stand-in.</summary>
[Collection(AccountCollection.Name)]
public sealed class LoopbackTests : IDisposable
{
    /// <summary>
    /// Configured as the local balance version and also sent back as balanceVersion in the
    /// bootstrap, so the two sides agree.
    /// </summary>
    static readonly string Version = new('a', 64);
    readonly string resources = Directory.CreateTempSubdirectory("loopback-").FullName;
    readonly List<string> seen = [];
    readonly HttpNetwork network = new();

    public LoopbackTests()
    {
        PlatformState.Reset();
        AccountClient.ResetProcessState();
        Balance.Configure(new Balance.Snapshot(new(), [], Version, "rules"));
    }

    async Task Serve(System.Net.HttpListenerContext http)
    {
        var path = http.Request.Url!.AbsolutePath;
        var auth = http.Request.Headers["Authorization"] ?? "";
        // The test takes the same lock when it reads the list, since requests are served while it
        // runs.
        lock (seen) seen.Add(path + " " + auth);
        var (status, body) = path switch
        {
            "/health" => (200, "{\"status\":\"ok\",\"apiVersion\":1}"),
            "/api/auth/guest" => (200, "{\"token\":\"real\"}"),
            "/api/bootstrap" =>
                (200, "{\"apiVersion\":1,\"balanceVersion\":\"" + Version + "\",\"profile\":{\"id\":\"p\",\"nickname\":\"Hero_1\"}}"),
            "/api/feedback" => (302, ""),
            _ => (404, ""),
        };
        // A client that followed this redirect would request /elsewhere, and that request would
        // show up in seen.
        if (status == 302) http.Response.RedirectLocation = "/elsewhere";
        http.Response.StatusCode = status;
        // The server clock runs one hour ahead, so a client that learns it must report ServerNow
        // about 60 minutes past local time; the test accepts 55 to 65.
        http.Response.AddHeader("Date", DateTime.UtcNow.AddHours(1).ToString("r"));
        var bytes = Encoding.UTF8.GetBytes(body);
        await http.Response.OutputStream.WriteAsync(bytes);
    }

    [Fact]
    public void A_guest_signs_in_over_real_sockets_learns_the_server_clock_and_follows_no_redirect()
    {
        using var server = new LoopbackServer(Serve);
        // The settings file has to be in the folder before the resource index is built and the
        // client initialised, because it carries the listener's address.
        File.WriteAllText(Path.Combine(resources, "AccountEnvironment.json"),
            "{\"testUrl\":\"" + server.Url("") + "\"}");
        using var host = new HeadlessHost(new HeadlessHostOptions { Resources = new ResourceIndex(resources) });
        using var engine = new Engine(host);
        var client = engine.Scene.Create("Account").AddComponent<AccountClient>();
        client.Network = network;
        client.Initialize();
        var done = 0;
        Assert.True(client.SignInGuest("Hero_1", _ => done++));
        Assert.True(RealUntil(engine, () => client.Ready));
        Assert.True(client.ServerClockKnown);
        Assert.InRange((client.ServerNow - DateTime.UtcNow).TotalMinutes, 55, 65);
        lock (seen) Assert.Contains("/api/bootstrap Bearer real", seen);

        var outcomes = new List<Mardelune.Services.Account.Feedback.FeedbackOutcome>();
        client.SendFeedback("bug", "the redirect must not be followed", false, "home", outcomes.Add);
        Assert.True(RealUntil(engine, () => outcomes.Count == 1));
        Assert.Equal(Mardelune.Services.Account.Feedback.FeedbackOutcome.Offline, outcomes[0]);
        lock (seen) Assert.DoesNotContain(seen, s => s.StartsWith("/elsewhere", StringComparison.Ordinal));
        // Checked last, so a sign-in callback that ran a second time during the feedback exchange
        // would be counted too.
        Assert.Equal(1, done);
    }

    /// <summary>
    /// Steps the engine with 5 ms pauses for at most one real minute. The condition is evaluated
    /// once more at the end, so a result that arrives right at the deadline still counts.
    /// </summary>
    static bool RealUntil(Engine engine, Func<bool> condition)
    {
        var until = DateTime.UtcNow.AddMinutes(1);
        while (!condition() && DateTime.UtcNow < until)
        {
            engine.Step();
            Thread.Sleep(5);
        }
        return condition();
    }

    public void Dispose()
    {
        network.Dispose();
        Balance.Reset();
        AccountClient.ResetProcessState();
        PlatformState.Reset();
        Directory.Delete(resources, recursive: true);
    }
}
