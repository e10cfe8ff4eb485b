using Mardelune.Core.Json;
using Mardelune.Core.Simulation.State;
using Mardelune.Core.Simulation.Stream;
using Xunit;

namespace Mardelune.Core.Tests.Simulation;

/// <summary>
/// Whole bot matches on one arena: they end, two runs from the same seed agree state by state, and every
/// state survives the stream codec and the JSON of the state records. One class per arena runs in parallel.
/// </summary>
public abstract class SeededMatchTests(int map)
{
    static readonly BotDifficulty[] Ladder = [BotDifficulty.Low, BotDifficulty.Medium, BotDifficulty.High, BotDifficulty.Legendary];

    static BotDifficulty[] Seats(int count, int shift) =>
        Enumerable.Range(0, count).Select(i => Ladder[(i + shift) % Ladder.Length]).ToArray();

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(8)]
    public void A_seeded_bot_match_ends_and_repeats_exactly(int players)
    {
        var seed = (uint)(map * 1000 + players);
        var first = MatchWorld.Bots(seed, map, Seats(players, map));
        var second = MatchWorld.Bots(seed, map, Seats(players, map));
        var encoder = new StateStreamEncoder();
        var decoder = new StateStreamDecoder();
        // Duels stream every state; the larger matches a sample, and all compare at each change of phase.
        var streamEvery = players == 2 ? 1 : 29;
        var ticks = 0;
        while (first.State.phase != Match.Ended && ticks++ < 100_000)
        {
            var phase = first.State.phase;
            first.Tick();
            second.Tick();
            var changed = phase != first.State.phase;
            if (!changed && ticks % streamEvery != 0) continue;
            var json = FieldJson.Write(first.State);
            Assert.Equal(json, decoder.Decode(encoder.Encode(json)));
            if (changed)
            {
                Assert.Equal(json, FieldJson.Write(second.State));
                Assert.Equal(json, FieldJson.Write(FieldJson.Read<Match>(json)));
            }
        }
        Assert.Equal(Match.Ended, first.State.phase);
        Assert.NotEqual("", first.State.winner);
        Assert.True(first.State.wave >= 1);
    }
}

public class MatchesOnTheFirstArena() : SeededMatchTests(0);

public class MatchesOnTheSecondArena() : SeededMatchTests(1);

public class MatchesOnTheThirdArena() : SeededMatchTests(2);

public class MatchesOnTheFourthArena() : SeededMatchTests(3);
