using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Standings;

/// <summary>
/// Places from a match state: the living share the top places, players who fell in the same wave share
/// the places below them, a later fall ranking higher.
/// </summary>
public static class RankedPlacements
{
    const int Alive = int.MaxValue;

    public static List<Placement> Compute(Match m)
    {
        var groups = m.players
            .GroupBy(Key)
            .OrderByDescending(g => g.Key);
        var result = new List<Placement>(m.players.Count);
        var place = 1;
        foreach (var group in groups)
        {
            var members = group.ToList();
            foreach (var p in members)
            {
                result.Add(new Placement
                {
                    id = p.id,
                    sharedFrom = place,
                    sharedTo = place + members.Count - 1,
                    final = IsFinal(m, p),
                });
            }
            place += members.Count;
        }
        return result;
    }

    static int Key(Player p) => p.hp < 1 ? p.eliminatedWave : Alive;

    static bool IsFinal(Match m, Player p)
    {
        if (m.phase == Match.Ended) return true;
        if (p.hp > 0) return false;
        if (p.eliminatedWave < m.wave) return true;
        return p.eliminatedWave == m.wave && m.phase == Match.Prep;
    }
}
