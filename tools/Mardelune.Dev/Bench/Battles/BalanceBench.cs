/*
 * Plays 48 bot matches for each of three table sizes and writes one line per size: the spread of
 * final waves and the wins of each race. The matches run in parallel, each through its own
 * BotMatch, and store results only at their own index in two shared arrays. Those arrays are read
 * once Parallel.For has returned, so no lock is needed.
 */
using System.Globalization;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Dev.Bench.Battles;

/// <summary>How long matches of mixed bots last, and which races win them.</summary>
public sealed class BalanceBench : IBench
{
    const int MatchesPerSize = 48;

    public string Name => "sim.balance";

    public void Run(TextWriter output)
    {
        // Read before the catalog and the workers, because this getter also loads the balance and
        // arenas.
        var maps = BuiltInWorld.Maps;
        var races = Catalog.Races;
        foreach (var size in new[] { 2, 4, 8 })
        {
            var waves = new int[MatchesPerSize];
            var winners = new int[MatchesPerSize];
            Parallel.For(0, MatchesPerSize, m =>
            {
                // Levels rotate with the match number: for two seats, m = 3 gives levels 3 and 0.
                var seats = Enumerable.Range(0, size).Select(s => (BotDifficulty)((s + m) % 4)).ToArray();
                var match = new BotMatch((uint)(m * 104729 + size), m % maps, seats).Run();
                waves[m] = match.State.wave;
                winners[m] = match.WinnerRace();
            });
            var sorted = waves.Order().ToArray();
            var inRange = waves.Count(w => w is >= 15 and <= 35);
            // A match without a winning race holds -1 and counts for no race, so the wins may add
            // up to less than 48.
            var byRace = string.Join(", ", races.Select((name, r) => name + " " + winners.Count(w => w == r)));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{size} players: waves {sorted[0]}..{sorted[^1]}, median {sorted[sorted.Length / 2]}, {inRange} of {MatchesPerSize} in 15..35; wins by race: {byRace}"));
        }
    }
}
