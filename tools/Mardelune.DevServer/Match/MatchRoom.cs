using System.Security.Cryptography;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Rules.Skins;
using Mardelune.Core.Simulation;
using Mardelune.Core.Simulation.Link;
using Mardelune.Core.Simulation.State;
using Mardelune.DevServer.Auth;
using Mardelune.DevServer.Progression.Event;
using Mardelune.DevServer.State;
using MatchState = Mardelune.Core.Simulation.State.Match;

namespace Mardelune.DevServer.Match;

/// <summary>A found match: its seats while they accept, then the running match state.</summary>
public sealed class MatchRoom
{
    /// <summary>The shared rules' answer window: long enough for a person who looked away for a moment.</summary>
    public static readonly TimeSpan AcceptTime = TimeSpan.FromSeconds(MatchAccept.Seconds);

    public string Id { get; } = Guid.NewGuid().ToString("n");
    public string Code { get; } = RandomNumberGenerator.GetInt32(100_000, 1_000_000).ToString(System.Globalization.CultureInfo.InvariantCulture);
    public required string Mode { get; init; }
    public required int Capacity { get; init; }
    public required DateTime Deadline { get; init; }
    public string Search { get; init; } = "";

    /// <summary>The arena a private match chose; a queued match draws one.</summary>
    public int? Map { get; init; }

    public BotDifficulty Bots { get; init; } = BotDifficulty.Medium;

    /// <summary>Since when no seat has had a link; a room left alone this long is closed.</summary>
    public DateTime? AloneSince { get; set; }

    public static readonly TimeSpan AbandonAfter = TimeSpan.FromMinutes(5);
    public List<MatchSeat> Seats { get; } = [];

    /// <summary>Seats that accepted, the bots' among them: they take theirs at once.</summary>
    public int AcceptedCount => Seats.Count(s => s.Accepted) + Capacity - Seats.Count;

    /// <summary>When the seats last heard how the answers stand; the links would fall silent otherwise.</summary>
    public DateTime ToldAt { get; set; }
    /// <summary>The running match; null while the seats accept.</summary>
    public Simulation? Simulation { get; private set; }

    public MatchState? State => Simulation?.State;
    public DateTime StartedAt { get; private set; }

    /// <summary>Up to when the match has been stepped, and the part of a tick owed since.</summary>
    public DateTime AdvancedAt { get; set; }

    public double OwedTicks { get; set; }
    public bool Ranked => Mode == "ranked";

    /// <summary>Ranked and casual matches are the ones the live event's hunt runs in; a private room is not.</summary>
    public bool Hunts => Mode is "ranked" or "casual";

    public IEnumerable<MatchSeat> Connected => Seats.Where(s => !s.Left && s.Link is { Open: true });

    /// <summary>Seats the humans, fills the other seats with bots and builds the match on the chosen arena.</summary>
    public void Start(ServerState state, DateTime utc)
    {
        var seed = (uint)RandomNumberGenerator.GetInt32(1, int.MaxValue);
        var drawn = MapCatalog.Maps.Length == 0 ? 0 : (int)(seed % (uint)MapCatalog.Maps.Length);
        var simulation = new Simulation(seed, Map ?? drawn, false);
        if (Hunts && LiveEvent.Running(utc)) simulation.SetTreasurer(true, LiveEvent.Sack);
        foreach (var seat in Seats)
        {
            var account = AccountService.Find(state, seat.AccountId)!;
            seat.Rating = account.rating;
            var player = simulation.AddPlayer(seat.PlayerId, account.nickname, false, BotDifficulty.Low);
            player.avatar = account.progress.appearance.avatar;
            player.frame = account.progress.appearance.frame;
            player.skins = SkinCatalog.MatchChoices(account.progress);
            // A relic the rules no longer offer is left out rather than refusing the match.
            simulation.SetRelic(player, account.relic);
        }
        for (var i = 1; simulation.State.players.Count < Capacity; i++)
            simulation.AssignBotRelic(simulation.AddPlayer("bot" + i, null, true, Bots));
        simulation.RefreshPairings();
        Simulation = simulation;
        StartedAt = utc;
        AdvancedAt = utc;
    }

    public string[] EmoteSlots(ServerState state, MatchSeat seat) =>
        [.. AccountService.Find(state, seat.AccountId)!.progress.emotes];

}
