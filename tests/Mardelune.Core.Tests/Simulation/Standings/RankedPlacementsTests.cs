/*
 * Checks how places follow from the phase, the wave and the wave in which each player fell. With
 * builds the match and Show turns the result into one line of text, so order, shared range and
 * finality are compared together.
 */
using Mardelune.Core.Simulation.Standings;
using Mardelune.Core.Simulation.State;
using Xunit;

namespace Mardelune.Core.Tests.Simulation.Standings;

public class RankedPlacementsTests
{
    static Match With(string phase, int wave, params int[] eliminated)
    {
        var m = new Match { phase = phase, wave = wave };
        for (var i = 0; i < eliminated.Length; i++)
        {
            // Zero means alive with 10 hp; a positive number is the wave of the fall.
            m.players.Add(new Player { id = "p" + i, hp = eliminated[i] > 0 ? 0 : 10, eliminatedWave = eliminated[i] });
        }
        return m;
    }

    /// <summary>
    /// For example, "p1:6-7!" says that p1 shares places 6 to 7 and that this is final.
    /// </summary>
    static string Show(List<Placement> places) =>
        string.Join(" ", places.Select(p => $"{p.id}:{p.sharedFrom}-{p.sharedTo}{(p.final ? "!" : "")}"));

    [Fact]
    public void The_living_share_the_top_and_later_falls_rank_higher()
    {
        var m = With(Match.Combat, 8, 0, 7, 5, 0, 7, 0, 0, 0);
        Assert.Equal("p0:1-5 p3:1-5 p5:1-5 p6:1-5 p7:1-5 p1:6-7! p4:6-7! p2:8-8!", Show(RankedPlacements.Compute(m)));
    }

    [Fact]
    public void A_fall_in_the_running_wave_is_final_only_once_the_wave_is_over()
    {
        Assert.Equal("p0:1-1 p1:2-2", Show(RankedPlacements.Compute(With(Match.Combat, 4, 0, 4))));
        Assert.Equal("p0:1-1 p1:2-2!", Show(RankedPlacements.Compute(With(Match.Prep, 4, 0, 4))));
        Assert.Equal("p0:1-1! p1:2-2!", Show(RankedPlacements.Compute(With(Match.Ended, 4, 0, 4))));
        Assert.Equal("p0:1-2! p1:1-2!", Show(RankedPlacements.Compute(With(Match.Ended, 9, 9, 9))));
    }
}
