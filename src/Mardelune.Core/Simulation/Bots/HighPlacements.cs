using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Bots;

/// <summary>Where a hero that is not yet on the field should stand, and which cells are worth trying for it.</summary>
sealed class HighPlacements(HighBotContext context)
{
    int[]? HighAllCells;
    Hero[] swapped = [], grown = [];

    public HighChoice? HighPlacement(Player p, HighBotTurn turn, Hero candidate, int price)
    {
        var field = HighBot.HighField(p);
        if (Array.Exists(field, h => h.id == candidate.id)) return null;
        var eval = context.Evaluation;
        var plan = turn.plan!;
        var pot = eval.Potential(field);
        var score = eval.ScoreOfPotential(pot, plan);
        var prog = eval.Progress(field, plan);
        var race = Catalog.Hero(candidate.id)!.race;
        var have = eval.Counts(field)[race];
        var want = plan[race];
        var limit = context.FieldLimit(p);
        var copy = HighBotEvaluation.Copy(candidate);
        copy.bench = false;
        var cells = HighCells(field, candidate);
        var gains = new float?[cells.Length];
        // Cells where someone stands replace that hero; the free cells all add the candidate to the same heroes,
        // so they are valued together, the candidate moving from cell to cell. The choice then walks the cells
        // in order, as if each had been valued on its own.
        var free = field.Length < limit && p.gold >= price;
        var firstFree = -1;
        for (var k = 0; k < cells.Length; k++)
        {
            var old = StandingAt(field, cells[k]);
            if (old is null)
            {
                if (free && firstFree < 0) firstFree = k;
                continue;
            }
            if (p.gold + Relics.SellGold(p, old) < price) continue;
            copy.slot = cells[k];
            var f2 = Replaced(field, old, copy);
            var p2 = eval.Progress(f2, plan);
            if (p2 < prog || (have < want && p2 <= prog)) continue;
            var pot2 = eval.Potential(f2);
            if (pot2 < pot * (p.hp < 9 ? 0.98f : 0.9f)) continue;
            gains[k] = eval.ScoreOfPotential(pot2, plan) - score;
        }
        if (firstFree >= 0)
        {
            copy.slot = cells[firstFree];
            var f2 = Replaced(field, null, copy);
            if (eval.Progress(f2, plan) >= prog)
            {
                eval.BeginMoves(f2, f2.Length - 1);
                for (var k = firstFree; k < cells.Length; k++)
                {
                    if (StandingAt(field, cells[k]) is not null) continue;
                    copy.slot = cells[k];
                    gains[k] = eval.ScoreOfPotential(eval.MovedPotential(), plan) - score;
                }
            }
        }
        HighChoice? held = null;
        for (var k = 0; k < cells.Length; k++)
        {
            if (gains[k] is not { } gain || !(gain > Math.Max(1, score * 0.005f)) || (held is not null && !(gain > held.gain))) continue;
            var old = StandingAt(field, cells[k]);
            held = new HighChoice(new Command { type = "move", uid = candidate.uid, slot = cells[k] }, old?.uid ?? 0, gain);
        }
        return held;
    }

    public int[] HighCells(Hero[] field, Hero hero)
    {
        var map = context.Map;
        var limit = Simulation.HighCandidateCells;
        if (!(map.freePlacement && limit > 0 && limit < map.slots.Length))
            return HighAllCells ??= Enumerable.Range(0, map.slots.Length).ToArray();
        var taken = field.Where(h => h.uid != hero.uid).Select(h => h.slot).ToHashSet();
        var eval = context.Evaluation;
        var free = Enumerable.Range(0, map.slots.Length).Where(c => !taken.Contains(c))
            .Select(c =>
            {
                var copy = HighBotEvaluation.Copy(hero);
                copy.slot = c;
                return (Cell: c, Coverage: eval.Coverage(copy));
            })
            .OrderByDescending(x => x.Coverage).ThenBy(x => x.Cell)
            .Take(limit)
            .Select(x => x.Cell);
        return taken.Concat(free).Order().ToArray();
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
        var into = length == field.Length ? swapped : grown;
        if (into.Length != length) into = new Hero[length];
        var n = 0;
        foreach (var h in field) if (h != old) into[n++] = h;
        into[n] = added;
        if (length == field.Length) swapped = into;
        else grown = into;
        return into;
    }
}
