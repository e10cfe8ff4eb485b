using System.Security.Cryptography;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Rules.Skins;
using Mardelune.Core.Simulation.Bots;
using Mardelune.Core.Simulation.State;
using Mardelune.DevServer.Auth;
using Mardelune.DevServer.State;
using MatchState = Mardelune.Core.Simulation.State.Match;

namespace Mardelune.DevServer.Match;

/// <summary>A found match: its seats while they accept, then the running match state.</summary>
public sealed class MatchRoom
{
    public static readonly TimeSpan AcceptTime = TimeSpan.FromSeconds(10);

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
    public MatchState? State { get; private set; }
    public DateTime StartedAt { get; private set; }
    public bool Ranked => Mode == "ranked";

    public IEnumerable<MatchSeat> Connected => Seats.Where(s => !s.Left && s.Link is { Open: true });

    /// <summary>Seats the humans and fills the other seats with bots.</summary>
    public void Start(ServerState state, DateTime utc)
    {
        var seed = (uint)RandomNumberGenerator.GetInt32(1, int.MaxValue);
        var drawn = MapCatalog.Maps.Length == 0 ? 0 : (int)(seed % (uint)MapCatalog.Maps.Length);
        var match = new MatchState { seed = seed, map = Map ?? drawn };
        foreach (var seat in Seats)
        {
            var account = AccountService.Find(state, seat.AccountId)!;
            match.players.Add(new Player
            {
                id = seat.PlayerId,
                name = account.nickname,
                avatar = account.progress.appearance.avatar,
                frame = account.progress.appearance.frame,
                skins = SkinCatalog.MatchChoices(account.progress),
                rng = seed ^ (uint)match.players.Count,
            });
        }
        var taken = match.players.Select(p => p.name).ToList();
        for (var i = 0; match.players.Count < Capacity; i++)
        {
            var name = BotNames.Pick(seed, i, taken);
            taken.Add(name);
            match.players.Add(new Player { id = "bot" + (i + 1), name = name, bot = true, botDifficulty = Bots });
        }
        State = match;
        StartedAt = utc;
    }

    public string[] EmoteSlots(ServerState state, MatchSeat seat) =>
        [.. AccountService.Find(state, seat.AccountId)!.progress.emotes];

    /// <summary>Players still in the match: bots, and humans who have not surrendered.</summary>
    public int Remaining => State?.players.Count(p => p.eliminatedWave == 0 && p.eliminationReason == "") ?? 0;
}
