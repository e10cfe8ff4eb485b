using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Sim = Mardelune.Core.Simulation.Simulation;

namespace Mardelune.Dev.Bench.Battles;

/// <summary>One match of bots run to its end on the server's clock, with what the benches report of it.</summary>
sealed class BotMatch
{
    const int TickLimit = 200_000;

    public BotMatch(uint seed, int map, IReadOnlyList<BotDifficulty> seats)
    {
        Simulation = new Sim(seed, map % BuiltInWorld.Maps, false);
        for (var i = 0; i < seats.Count; i++) Simulation.AddPlayer("seat" + i, null, true, seats[i]);
    }

    public Sim Simulation { get; }

    public Match State => Simulation.State;

    public int Ticks { get; private set; }

    public BotMatch Run()
    {
        while (State.phase != Match.Ended && Ticks < TickLimit)
        {
            Simulation.Tick();
            Ticks++;
        }
        return this;
    }

    /// <summary>The winner's seat, or −1 for a draw or an unfinished match.</summary>
    public int WinnerSeat => State.players.FindIndex(p => p.id == State.winner);

    /// <summary>The race whose heroes dealt most of the winner's damage over the match, −1 without a winner.</summary>
    public int WinnerRace()
    {
        if (WinnerSeat < 0) return -1;
        var byRace = State.players[WinnerSeat].damage
            .Where(r => Catalog.Hero(r.heroId) is not null)
            .GroupBy(r => Catalog.Hero(r.heroId)!.race)
            .Select(g => (Race: g.Key, Damage: g.Sum(r => r.total)))
            .OrderByDescending(x => x.Damage).ThenBy(x => x.Race)
            .ToList();
        return byRace.Count == 0 ? -1 : byRace[0].Race;
    }
}
