/*
 * Picks how many heroes of each race a bot should aim for, as an array indexed by race. Choose
 * lists the candidate plans, scores each by the best heroes the player owns or is offered, and
 * draws among the near-equal best ones with the player's own random state. KnownValue supplies the
 * worth of a single hero id.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Bots.Evaluation;

/// <summary>The race plan of a new high bot: the candidate plans that value its heroes and offers most.</summary>
static class RacePlans
{
    public static int[] Choose(Player p)
    {
        var races = Balance.Data.races!;
        var n = races.Length;
        var undead = Array.FindIndex(races, r => r.id == "undead");
        var plans = new List<int[]>();
        if (undead >= 0)
        {
            for (var i = 0; i < n; i++)
            {
                // Undead can't be the main race too, as its 2 would overwrite the 4.
                if (i == undead) continue;
                var plan = new int[n];
                plan[i] = 4;
                plan[undead] = 2;
                plans.Add(plan);
            }
        }
        for (var i = 0; i < n; i++)
            for (var j = i + 1; j < n; j++)
                for (var k = j + 1; k < n; k++)
                {
                    var plan = new int[n];
                    plan[i] = plan[j] = plan[k] = 2;
                    plans.Add(plan);
                }
        // Happens with no undead race and fewer than three races; the plan then asks for nothing.
        if (plans.Count == 0) return new int[n];
        // An id both owned and offered counts once.
        var known = p.heroes.Select(h => h.id).Concat(p.offers.Where(o => !string.IsNullOrEmpty(o)).Select(o => o!))
            .Distinct().ToList();
        var value = known.ToDictionary(id => id, id => KnownValue(p, id));
        var best = -3.4028235e38f;
        var list = new List<int[]>();
        foreach (var plan in plans)
        {
            var total = 0f;
            for (var r = 0; r < n; r++)
            {
                var ofRace = known.Where(id => Catalog.Hero(id)!.race == r).Select(id => value[id]).OrderByDescending(v => v);
                var sum = 0f;
                foreach (var v in ofRace.Take(plan[r])) sum += v;
                total += sum;
            }
            // A new best clears the list, then passes the next test with difference 0 and adds
            // itself. With no known heroes every plan scores 0, so all of them tie.
            if (total > best + 0.001f)
            {
                list.Clear();
                best = total;
            }
            if (Math.Abs(total - best) < 0.001f) list.Add(plan);
        }
        return list[Randomness.Range(ref p.rng, list.Count)];
    }

    /// <summary>
    /// Every owned copy adds half its stars: rarity 2 with copies of 1 and 2 stars gives 0.8 + 1 +
    /// 1.5 = 3.3, and 1.8 if only offered.
    /// </summary>
    static float KnownValue(Player p, string id)
    {
        var stars = 0f;
        foreach (var h in p.heroes) if (h.id == id) stars += h.stars * 0.5f;
        return Catalog.Hero(id)!.rarity * 0.4f + 1 + stars;
    }
}
