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
