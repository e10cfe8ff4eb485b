/*
 * Builds and holds the services of one server, along with its clock and console log. The
 * constructor passes this context to most services while it is still being filled, so a service's
 * constructor can rely only on what was assigned before it.
 */
using Mardelune.DevServer.Auth;
using Mardelune.DevServer.Faults;
using Mardelune.DevServer.Http;
using Mardelune.DevServer.Match;
using Mardelune.DevServer.Notify;
using Mardelune.DevServer.State;

namespace Mardelune.DevServer;

/// <summary>The services of one running stand-in, handed to each feature's routes.</summary>
public sealed class ServerContext
{
    public ServerContext(DevServerOptions options)
    {
        // Options come first because Log and UtcNow read them, and the store precedes Bearer,
        // which takes it as an argument.
        Options = options;
        Dice = new ServerDice(options.Seed);
        Store = StateStore.Open(options.StatePath, options.Console);
        Bearer = new Bearer(Store, options.Clock);
        Accounts = new AccountService(this);
        Notify = new NotifyHub(this);
        Matches = new Matchmaker(this);
        Chat = new Social.ChatService(this);
        Groups = new Groups.GroupService(this);
        Requests = new RequestLog(this);
    }

    public DevServerOptions Options { get; }
    public StateStore Store { get; }
    public ServerDice Dice { get; }
    public Bearer Bearer { get; }
    public AccountService Accounts { get; }
    public NotifyHub Notify { get; }
    public Matchmaker Matches { get; }
    public Social.ChatService Chat { get; }
    public Groups.GroupService Groups { get; }
    public RequestLog Requests { get; }
    /// <summary>
    /// This and the other initialised properties are set before the constructor body runs, so
    /// services can use them from the start.
    /// </summary>
    public RequestTally Tally { get; } = new();
    public FaultPlan Faults { get; } = new();
    public MaintenanceWindow Maintenance { get; } = new();

    /// <summary>The API version health and bootstrap report; another one than the client's asks it to update.</summary>
    public int ApiVersion { get; set; } = Auth.ApiInfo.Version;
    /// <summary>
    /// Reads the configured clock on each call; code that needs one consistent moment should keep
    /// the value in a local.
    /// </summary>
    public DateTime UtcNow => Options.Clock.GetUtcNow().UtcDateTime;

    public void Log(string line)
    {
        // Locking the writer itself keeps lines whole, also against other code that locks the same
        // object.
        lock (Options.Console) Options.Console.WriteLine(line);
    }
}
