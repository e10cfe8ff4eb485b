/*
 * Pits each bot level against the one just below it in two-seat matches, 64 per arena, and writes
 * one line per pair with wins, losses, draws and the spread of final waves. The duels run in
 * parallel as separate BotMatch objects, each filling only its own index of the shared arrays,
 * which are summed up afterwards.
 */
using System.Globalization;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Dev.Bench.Battles;

/// <summary>Duels of each bot level against the level below, on every arena, and how long they last.</summary>
public sealed class BotLadderBench : IBench
{
    const int DuelsPerMap = 64;

    public string Name => "sim.ladder";

    public void Run(TextWriter output)
    {
        var maps = BuiltInWorld.Maps;
        // GetValues returns the levels in ascending numeric order, so neighbours in the array form
        // the pairs. The loop starts at 1 because the first level has none below it.
        var levels = Enum.GetValues<BotDifficulty>();
        for (var i = 1; i < levels.Length; i++)
        {
            var (lower, higher) = (levels[i - 1], levels[i]);
            var duels = maps * DuelsPerMap;
            var results = new int[duels];
            var waves = new int[duels];
            Parallel.For(0, duels, d =>
            {
                // Seats alternate so that neither level always sits first.
                var swap = d % 2 == 1;
                BotDifficulty[] seats = swap ? [lower, higher] : [higher, lower];
                var match = new BotMatch((uint)(d * 7919 + 3), d % maps, seats).Run();
                var higherSeat = swap ? 1 : 0;
                // Stored from the higher level's side: 1 for a win, -1 for a loss, 0 without a
                // winner. A match stopped by the tick limit thus counts as a draw.
                results[d] = match.WinnerSeat < 0 ? 0 : match.WinnerSeat == higherSeat ? 1 : -1;
                waves[d] = match.State.wave;
            });
            var wins = results.Count(r => r > 0);
            var losses = results.Count(r => r < 0);
            var sorted = waves.Order().ToArray();
            var inRange = waves.Count(w => w is >= 15 and <= 35);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{higher,-9} beats {lower,-9} {wins,3} of {duels} ({100.0 * wins / duels:0}%), loses {losses}, draws {duels - wins - losses}; "
                + $"waves {sorted[0]}..{sorted[^1]}, median {sorted[duels / 2]}, {inRange} in 15..35"));
        }
    }
}
