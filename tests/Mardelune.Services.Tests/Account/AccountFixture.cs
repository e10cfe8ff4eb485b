using Mardelune.Core.Data.Balancing;
using Mardelune.Platform;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Storage;
using Mardelune.Services.Account;
using Xunit;
using static Mardelune.Testing.ScriptedServer;

namespace Mardelune.Services.Tests.Account;

/// <summary>A windowless host on a manual clock with the account client over a scripted server.</summary>
public abstract class AccountFixture : IDisposable
{
    protected const string Api = "https://api.mardelune.example";
    protected static readonly string Version = new('a', 64);

    readonly string resources = Directory.CreateTempSubdirectory("account-").FullName;

    protected AccountFixture()
    {
        PlatformState.Reset();
        AccountClient.ResetProcessState();
        Balance.Configure(new Balance.Snapshot(new(), [], Version, "rules"));
        File.WriteAllText(System.IO.Path.Combine(resources, "AccountEnvironment.json"),
            "{\"testUrl\":\"" + Api + "\"}");
        Host = new HeadlessHost(new HeadlessHostOptions { Resources = new ResourceIndex(resources) });
        Engine = new Engine(Host);
        Server.Handler = Answer;
    }

    internal ScriptedServer Server { get; } = new();

    protected HeadlessHost Host { get; }

    protected Engine Engine { get; }

    protected AccountClient Client { get; private set; } = null!;

    protected int ChargedPurchases { get; set; }

    /// <summary>Per-path answers; a path without one is answered as the healthy server would.</summary>
    internal Dictionary<string, Func<Reply>> Routes { get; } = [];

    protected static string Snapshot(string nickname = "Hero_1", string id = "p1", string extra = "") =>
        "{\"apiVersion\":1,\"mapVersion\":\"\",\"balanceVersion\":\"" + Version + "\",\"profile\":{\"id\":\"" + id
        + "\",\"nickname\":\"" + nickname + "\",\"coins\":100,\"crystals\":50},\"capabilities\":{\"ranked\":true}"
        + ",\"progress\":{},\"rulesKey\":\"rules\"" + extra + "}";

    protected const string Healthy =
        "{\"status\":\"ok\",\"apiVersion\":1,\"rulesKey\":\"rules\",\"balanceVersion\":\"\"}";

    Reply Answer(Mardelune.Platform.Network.HttpRequest request)
    {
        var path = ScriptedServer.Path(request);
        if (Routes.TryGetValue(path, out var route)) return route();
        return path switch
        {
            "/health" => Reply.Ok(Healthy),
            "/api/auth/guest" => Reply.Ok("{\"token\":\"t1\"}"),
            "/api/bootstrap" => Reply.Ok(Snapshot()),
            _ => new Reply(404),
        };
    }

    protected void Start(ICredentialVault? vault = null, Action<AccountClient>? before = null)
    {
        if (vault is not null) Host.Vault = vault;
        Client = Engine.Scene.Create("Account").AddComponent<AccountClient>();
        Client.Network = Server;
        before?.Invoke(Client);
        Client.Initialize();
        Frames(3);
    }

    protected void Frames(int count = 3) => Engine.Step(count);

    const int CrossingFrames = 400;
    static readonly TimeSpan CrossingPause = TimeSpan.FromMilliseconds(2);
    static readonly TimeSpan BusyAllowance = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Frames with a little real time between them until the condition holds, for messages crossing the receive
    /// threads. A loaded machine may hold those threads up past any count of frames: past its frames the wait goes
    /// on at a frame's length of real time a frame, and gives up only once 30 s of real time have passed too.
    /// </summary>
    protected bool Until(Func<bool> condition)
    {
        var began = System.Diagnostics.Stopwatch.GetTimestamp();
        for (var i = 0; !condition(); i++)
        {
            var late = i >= CrossingFrames;
            if (late && System.Diagnostics.Stopwatch.GetElapsedTime(began) >= BusyAllowance) return false;
            Engine.Step();
            Thread.Sleep(late ? TimeSpan.FromSeconds(Host.FrameInterval) : CrossingPause);
        }
        return true;
    }

    /// <summary>
    /// Sends a marker from the client on the notify link, behind everything it has sent so far, and waits until it has
    /// gone: whatever the client would have sent before it is then there to be seen.
    /// </summary>
    private protected void SentBehind(FakeSocket socket)
    {
        var markers = socket.Sent.Count(IsMarker);
        Client.SetActivity(markers % 2 == 0);
        Assert.True(Until(() => socket.Sent.Count(IsMarker) > markers), "the marker never went out");

        static bool IsMarker(string frame) => frame.Contains("\"type\":\"activity\"", StringComparison.Ordinal);
    }

    protected void SignIn()
    {
        Assert.True(Client.SignInGuest("Hero_1", _ => { }));
        Engine.StepUntil(() => Client.Ready, 5);
        Assert.True(Client.Ready, Client.Status);
    }

    public void Dispose()
    {
        Engine.Dispose();
        Host.Dispose();
        Balance.Reset();
        AccountClient.ResetProcessState();
        PlatformState.Reset();
        Directory.Delete(resources, recursive: true);
        GC.SuppressFinalize(this);
    }
}
