/*
 * Checks who fights whom in each wave. Preview returns the pairs for the coming wave and Commit
 * moves the schedule on, so every loop calls them in that order with the same player list. Players
 * are bare objects with an id, and setting hp to 0 makes one fallen. Key turns a pair into text
 * that ignores its order.
 */
using Mardelune.Core.Simulation.Pairing;
using Mardelune.Core.Simulation.State;
using Xunit;

namespace Mardelune.Core.Tests.Simulation.Pairing;

public class RoundRobinScheduleTests
{
    static List<Player> Players(int n) =>
        Enumerable.Range(0, n).Select(i => new Player { id = "p" + i }).ToList();

    /// <summary>
    /// The smaller id goes first, so p3 against p1 and p1 against p3 both give p1p3.
    /// </summary>
    static string Key(BattlePair pair) => string.CompareOrdinal(pair.a, pair.b) < 0 ? pair.a + pair.b : pair.b + pair.a;

    [Fact]
    public void Two_players_meet_every_wave()
    {
        var schedule = new RoundRobinSchedule(5);
        var players = Players(2);
        for (var wave = 0; wave < 3; wave++)
        {
            var pairs = schedule.Preview(players);
            Assert.Equal("p0p1", Key(Assert.Single(pairs)));
            schedule.Commit(players);
        }
        players[1].hp = 0;
        // A single living player gets no pair, even though a fallen one is there to fill the seat.
        Assert.Empty(schedule.Preview(players));
    }

    [Fact]
    public void Eight_players_meet_everyone_once_per_cycle_and_never_twice_in_a_row()
    {
        var schedule = new RoundRobinSchedule(99);
        var players = Players(8);
        // This lives outside the cycle loop, so a repeat across the border of two cycles is caught
        // too.
        var last = new Dictionary<string, string>();
        for (var cycle = 0; cycle < 3; cycle++)
        {
            var met = new HashSet<string>();
            for (var round = 0; round < 7; round++)
            {
                var pairs = schedule.Preview(players);
                // A second Preview gives the same pairs, so looking at the schedule does not
                // advance it.
                Assert.Equal(pairs.Select(Key), schedule.Preview(players).Select(Key));
                Assert.Equal(4, pairs.Length);
                foreach (var pair in pairs)
                {
                    Assert.True(met.Add(Key(pair)));
                    Assert.NotEqual(last.GetValueOrDefault(pair.a), pair.b);
                }
                // Opponents are stored both ways and only after the checks, so the check above
                // compares with the previous round and needs just one side.
                foreach (var pair in pairs) (last[pair.a], last[pair.b]) = (pair.b, pair.a);
                schedule.Commit(players);
            }
            // Eight players form 8 * 7 / 2 = 28 pairs, which is exactly seven rounds of four.
            Assert.Equal(28, met.Count);
        }
    }

    [Fact]
    public void An_odd_field_is_filled_with_a_fallen_player()
    {
        var schedule = new RoundRobinSchedule(3);
        var players = Players(4);
        players[2].hp = 0;
        var ghosts = 0;
        for (var wave = 0; wave < 6; wave++)
        {
            var pairs = schedule.Preview(players);
            Assert.Equal(2, pairs.Length);
            // Three living players need one more, so the fallen p2 stands in exactly one pair each
            // wave, six in all.
            ghosts += pairs.Count(p => p.a == "p2" || p.b == "p2");
            schedule.Commit(players);
        }
        Assert.Equal(6, ghosts);
    }

    [Fact]
    public void The_same_seed_and_calls_give_the_same_schedule()
    {
        static string Run(uint seed)
        {
            var schedule = new RoundRobinSchedule(seed);
            var players = Players(8);
            var log = new List<string>();
            for (var wave = 0; wave < 20; wave++)
            {
                // A fall midway leaves seven alive, so the comparison also covers the filling of
                // an odd field.
                if (wave == 9) players[4].hp = 0;
                log.AddRange(schedule.Preview(players).Select(Key));
                schedule.Commit(players);
            }
            return string.Join(",", log);
        }
        Assert.Equal(Run(11), Run(11));
        Assert.NotEqual(Run(11), Run(12));
    }
}
