using Mardelune.DevServer;
using Mardelune.DevServer.Auth;
using Mardelune.DevServer.Progression.Tessar;
using Mardelune.Tests.Shared;
using Xunit;

namespace Mardelune.Journeys.Harness;

/// <summary>The stand-in back end on free loopback ports, with a state file and content folder of its own.</summary>
public sealed class StandIn : IAsyncLifetime
{
    public string Folder { get; } = Directory.CreateTempSubdirectory("mardelune-journeys-").FullName;

    public WatchedConsole Console { get; } = new();

    public Mardelune.DevServer.DevServer Server { get; private set; } = null!;

    /// <summary>The stand-in's clock: the journey's games' time, which a journey may move on to a dated rule and
    /// must put back.</summary>
    public JourneyClock Clock { get; } = new();

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(Path.Combine(Folder, "content"));
        Server = await Mardelune.DevServer.DevServer.StartAsync(new DevServerOptions
        {
            ApiPort = 0,
            ContentPort = 0,
            StatePath = Path.Combine(Folder, "state.json"),
            ContentRoot = Path.Combine(Folder, "content"),
            BotDelay = TimeSpan.FromMilliseconds(300),
            Clock = Clock,
            Console = TextWriter.Synchronized(Console),
        });
    }

    /// <summary>Raises an account to the tessar level that opens every gated feature (the daily chest, quests, the
    /// pass and ranked play), as a player who has played a while would be.</summary>
    public void OpenTessarGates(string uid)
    {
        var gates = TessarTrack.Document.gates;
        var level = new[] { gates.dailyChest, gates.ranked, gates.quests, gates.battlePass }.Max();
        var xp = TessarTrack.Document.levels.First(l => l.level == level).xp;
        Server.Context.Store.Change(s =>
        {
            var account = AccountService.FindUid(s, uid) ?? throw new InvalidOperationException("no account " + uid);
            account.tessarXp = Math.Max(account.tessarXp, xp);
            account.tessarGranted = account.tessarSeen = TessarTrack.Standing(account.tessarXp).level;
            return true;
        });
    }

    /// <summary>Books training experience for today on an account, as the day's earlier trainings would have.</summary>
    public void SpendTrainingXp(string uid, int xp) => Server.Context.Store.Change(s =>
    {
        var account = AccountService.FindUid(s, uid) ?? throw new InvalidOperationException("no account " + uid);
        account.tessarDay = Mardelune.Core.Rules.Profile.DailyClock.Day(Server.Context.UtcNow);
        account.tessarTrainingXpToday = xp;
        return true;
    });

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        Directory.Delete(Folder, recursive: true);
    }
}

/// <summary>Journeys play one at a time: the game keeps process-wide state, and they share one stand-in.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class JourneyCollection : ICollectionFixture<StandIn>
{
    public const string Name = "journeys";
}
