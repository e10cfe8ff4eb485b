/*
 * Values what a bot could do with a hero: stand it on a cell, swap it for a deployed one, or buy
 * it. HighOffer first asks HighPlacement for a cell when no copy is owned, and otherwise prices a
 * bench purchase with Gain, selling the hero HighDiscard names if the bench has no room. Both
 * return a choice for the caller to send, while HighPosition sends its single best move itself.
 * Valuation runs on copies, so match state changes only through commands. The turn's plan must be
 * set before these methods run.
 */
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.Board;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Bots;

/// <summary>Where a hero should stand, which swap pays, what an offer is worth and which hero is useless.</summary>
sealed partial class HighBot
{
    const int TopStars = 4;

    /// <summary>
    /// Returns the cell with the highest score gain, or null when none is worth it. Bench heroes
    /// come in with price 0; HighOffer passes a temporary hero with the real price.
    /// </summary>
    public HighChoice? HighPlacement(Player p, HighBotTurn turn, Hero candidate, int price)
    {
        var field = HighField(p);
        // An id may be deployed only once, so a second copy gets no cell.
        if (Array.Exists(field, h => h.id == candidate.id)) return null;
        var eval = HighEvaluation;
        var plan = turn.plan!;
        var pot = eval.Potential(field);
        var score = eval.ScoreOfPotential(pot, plan);
        var prog = eval.Progress(field, plan);
        var race = Catalog.Hero(candidate.id)!.race;
        var have = eval.Counts(field)[race];
        var want = plan[race];
        var limit = sim.Board.FieldLimit(p);
        var copy = HighBotEvaluation.Copy(candidate);
        copy.bench = false;
        var cells = HighCells(field, candidate);
        // Null marks a cell that was rejected or not valued. Keeping gains by index lets both
        // passes fill them before one final walk.
        var gains = new float?[cells.Length];
        // Cells where someone stands replace that hero; the free cells all add the candidate to the same heroes,
        // so they are valued together, the candidate moving from cell to cell. The choice then walks the cells
        // in order, as if each had been valued on its own.
        var free = field.Length < limit && p.gold >= price;
        // Stays -1 when the field is full or gold is short, which skips the whole free-cell pass.
        var firstFree = -1;
        for (var k = 0; k < cells.Length; k++)
        {
            var old = StandingAt(field, cells[k]);
            if (old is null)
            {
                if (free && firstFree < 0) firstFree = k;
                continue;
            }
            // The replaced hero is sold first, so its price counts as gold: 1 gold plus a sale of
            // 2 pays for a price of 3.
            if (p.gold + Relics.SellGold(p, old) < price) continue;
            copy.slot = cells[k];
            var f2 = Replaced(field, old, copy);
            var p2 = eval.Progress(f2, plan);
            // A swap may not lower plan progress, and while the candidate's race is below its
            // planned count the swap must raise it.
            if (p2 < prog || (have < want && p2 <= prog)) continue;
            var pot2 = eval.Potential(f2);
            // Limits how much potential a swap may give up. From a potential of 200 it must keep
            // 180, or 196 when the player has under 9 hp.
            if (pot2 < pot * (p.hp < 9 ? 0.98f : 0.9f)) continue;
            gains[k] = eval.ScoreOfPotential(pot2, plan) - score;
        }
        if (firstFree >= 0)
        {
            copy.slot = cells[firstFree];
            var f2 = Replaced(field, null, copy);
            if (eval.Progress(f2, plan) >= prog)
            {
                // Replaced puts the added hero last, hence the moving index. The loop below must
                // run no other evaluation, because MovedPotential relies on what is prepared here.
                eval.BeginMoves(f2, f2.Length - 1);
                for (var k = firstFree; k < cells.Length; k++)
                {
                    if (StandingAt(field, cells[k]) is not null) continue;
                    // This same object is the last entry of f2, so changing its slot moves the
                    // hero in the prepared field.
                    copy.slot = cells[k];
                    gains[k] = eval.ScoreOfPotential(eval.MovedPotential(), plan) - score;
                }
            }
        }
        HighChoice? held = null;
        for (var k = 0; k < cells.Length; k++)
        {
            // A gain must exceed both 1 and 0.5% of the score: 1 at a score of 100, 5 at 1000.
            // Equal gains keep the earlier cell, and the negated comparisons also reject NaN.
            if (gains[k] is not { } gain || !(gain > Math.Max(1, score * 0.005f)) || (held is not null && !(gain > held.gain))) continue;
            var old = StandingAt(field, cells[k]);
            // The uid of the hero standing there is sold before the move; 0 means nothing is sold.
            held = new HighChoice(new Command { type = "move", uid = candidate.uid, slot = cells[k] }, old?.uid ?? 0, gain);
        }
        return held;
    }

    static Hero? OtherAt(Hero[] field, Hero other, int slot)
    {
        foreach (var h in field) if (h != other && h.slot == slot) return h;
        return null;
    }

    static Hero? StandingAt(Hero[] field, int slot)
    {
        foreach (var h in field) if (h.slot == slot) return h;
        return null;
    }

    /// <summary>The field without <paramref name="old"/> (when given) and with <paramref name="added"/> at its
    /// end, in a scratch array that the next call reuses.</summary>
    Hero[] Replaced(Hero[] field, Hero? old, Hero added)
    {
        var length = field.Length + (old is null ? 1 : 0);
        // Swaps and additions have different lengths, so each has its own array and alternating
        // between them allocates nothing. A result is valid only until the next call of the same
        // kind.
        var into = length == field.Length ? swapped : grown;
        if (into.Length != length) into = new Hero[length];
        var n = 0;
        // Compares references, so old must be an entry of this field. A copy would not be left
        // out, and the write of added would run past the end.
        foreach (var h in field) if (h != old) into[n++] = h;
        into[n] = added;
        if (length == field.Length) swapped = into;
        else grown = into;
        return into;
    }

    /// <summary>
    /// Tries each deployed hero on its cells, trading places with any occupant, and sends at most
    /// one move. Further improvements follow in later calls, since an accepted move changes the
    /// key.
    /// </summary>
    public void HighPosition(Player p, HighBotTurn turn)
    {
        var field = HighField(p);
        var key = HighKey(field);
        if (key == turn.positionKey) return;
        // Stored before the search, so a field without a worthwhile move is not searched again
        // until it changes.
        turn.positionKey = key;
        var eval = HighEvaluation;
        var trial = field.Select(HighBotEvaluation.Copy).ToArray();
        var baseStrength = eval.BeginTrials(trial);
        var best = baseStrength;
        Command? move = null;
        foreach (var h in trial)
        {
            var s = h.slot;
            foreach (var c in HighCells(trial, h))
            {
                if (c == s) continue;
                var q = OtherAt(trial, h, c);
                h.slot = c;
                if (q is not null) q.slot = s;
                var v = eval.TrialStrength();
                if (v > best + 0.01f)
                {
                    move = new Command { type = "move", uid = h.uid, slot = c };
                    best = v;
                }
                // Both slots go back before the next try; otherwise later trials would start from
                // a changed field.
                h.slot = s;
                if (q is not null) q.slot = c;
            }
        }
        // The move must add over 0.5%: a strength of 200 has to pass 201.
        if (move is not null && best > baseStrength * 1.005f) Send(p, move);
    }

    /// <summary>
    /// Gains are divided by the price, at least 1, so offers of different cost compare by value per
    /// gold and free ones do not divide by zero.
    /// </summary>
    public HighChoice? HighOffer(Player p, HighBotTurn turn, string id, int index, bool free)
    {
        var price = free ? 0 : Catalog.HeroCost(id);
        var copies = p.heroes.Where(h => h.id == id).OrderByDescending(h => h.stars).ToList();
        if (copies.Exists(h => h.stars == TopStars)) return null;
        var type = free ? "use" : "buy";
        if (copies.Count == 0 && HighPlacement(p, turn, new Hero { id = id, uid = -1, stars = 1 }, price) is { } placed)
        {
            // Replaces the move with a purchase straight onto the chosen cell; the uid to sell
            // stays in the choice.
            placed.command = new Command { type = type, hero = id, index = index, slot = placed.command.slot, bench = false };
            placed.gain /= Math.Max(1, price);
            return placed;
        }
        if (!HighWanted(p, turn, id)) return null;
        // Counts copies in one-star units: 1, 2 and 4 for one, two and three stars. One of each
        // makes 7, and 8 units equal a four-star hero, so nothing more is bought from there.
        var weight = copies.Sum(h => 1 << (h.stars - 1));
        if (weight > 7) return null;
        // A paid offer with a one-star copy at hand counts as having room even on a full bench.
        // The target is then negative, and the command clamps it to 0.
        var room = (!free && copies.Exists(h => h.stars == 1)) || MatchBoard.FreeBench(p) >= 0;
        var target = MatchBoard.FreeBench(p);
        Hero? discard = null;
        var extra = 0;
        if (!room)
        {
            discard = HighDiscard(p, turn, id);
            if (discard is null) return null;
            target = discard.slot;
            extra = Relics.SellGold(p, discard);
        }
        if (p.gold + extra < price) return null;
        var f = Gain(p, turn, id, copies, weight);
        if (f <= 0) return null;
        var command = new Command { type = type, index = index, hero = id, slot = Math.Max(0, target), bench = true };
        return new HighChoice(command, room ? 0 : discard!.uid, f / Math.Max(1, price));
    }

    /// <summary>
    /// Without copies the value is flat: rarity 2 gives 18. With benched copies only, stars count
    /// too: rarity 2 and one star give 30. With a deployed copy it is the real score gain of one
    /// more star.
    /// </summary>
    float Gain(Player p, HighBotTurn turn, string id, List<Hero> copies, int weight)
    {
        var rarity = Catalog.Hero(id)!.rarity;
        if (copies.Count == 0) return rarity * 3 + 12;
        var top = copies[0];
        var deployed = copies.Find(h => !h.bench);
        if (deployed is null) return (rarity + top.stars) * 4 + 18;
        var field = HighField(p);
        // The best copy may sit on the bench, so the raised hero takes its stars but the deployed
        // one's item and slot.
        var up = HighBotEvaluation.Copy(top);
        (up.stars, up.item, up.slot, up.bench) = (top.stars + 1, deployed.item, deployed.slot, false);
        var f2 = field.Where(h => h != deployed).Append(up).ToArray();
        var eval = HighEvaluation;
        // Spreads the gain over the one-star units still needed. A lone two-star hero needs 4 - 2
        // = 2, so half counts; with a one-star copy beside it, 4 - 3 = 1 and all of it counts.
        return (eval.Score(f2, turn.plan!) - eval.Score(field, turn.plan!)) / Math.Max(1, (1 << top.stars) - weight);
    }

    /// <summary>
    /// A deployed copy decides alone: wanted below four stars, not wanted at four. Otherwise the
    /// race must still be short of its planned count.
    /// </summary>
    public bool HighWanted(Player p, HighBotTurn turn, string id)
    {
        var onField = false;
        foreach (var h in p.heroes)
        {
            if (h.bench || h.id != id) continue;
            if (h.stars < TopStars) return true;
            onField = true;
        }
        if (onField) return false;
        var race = Catalog.Hero(id)!.race;
        return HighEvaluation.Counts(HighField(p))[race] < turn.plan![race];
    }

    /// <summary>
    /// Zero means the hero may be sold. A wanted one is always above it: one star and rarity 2 give
    /// 19, or 34 with a copy on the field.
    /// </summary>
    public float HighReserveValue(Player p, HighBotTurn turn, Hero h)
    {
        if (!HighWanted(p, turn, h.id)) return 0;
        var onField = p.heroes.Exists(x => !x.bench && x.id == h.id);
        return h.stars * 5 + Catalog.Hero(h.id)!.rarity * 2 + (onField ? 15 : 0) + 10;
    }

    /// <summary>
    /// Picks the benched hero of reserve value 0 with the fewest stars, then the lowest rarity. The
    /// excepted id keeps a purchase from selling its own copies.
    /// </summary>
    public Hero? HighDiscard(Player p, HighBotTurn turn, string except) => p.heroes
        .Where(h => h.bench && h.id != except && HighReserveValue(p, turn, h) == 0)
        .OrderBy(h => h.stars).ThenBy(h => Catalog.Hero(h.id)!.rarity)
        .FirstOrDefault();
}
