/*
 * Values the acquisition of a single hero and decides which bench heroes may be given up for it.
 * HighOffer first tries to place an unowned hero straight onto the field; failing that, it checks
 * that the hero is wanted, finds bench room or a hero to sell, and takes the worth from Gain. The
 * plan in the turn must already be set, because wanting and scoring both read it.
 */
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.Board;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Bots;

/// <summary>What acquiring a hero is worth, whether the plan still wants it, and which bench hero is useless.</summary>
sealed class HighOffers(HighBotContext context, HighPlacements placements)
{
    const int TopStars = 4;

    public HighChoice? HighOffer(Player p, HighBotTurn turn, string id, int index, bool free)
    {
        var price = free ? 0 : Catalog.HeroCost(id);
        var copies = p.heroes.Where(h => h.id == id).OrderByDescending(h => h.stars).ToList();
        if (copies.Exists(h => h.stars == TopStars)) return null;
        var type = free ? "use" : "buy";
        // The temporary uid -1 marks a hero not yet owned. The placement comes back as a move, so
        // it is rewritten as a buy or use on the same cell, while its sellUid is kept.
        if (copies.Count == 0
            && placements.HighPlacement(p, turn, new Hero { id = id, uid = -1, stars = 1 }, price) is { } placed)
        {
            placed.command = new Command { type = type, hero = id, index = index, slot = placed.command.slot, bench = false };
            // Gains are compared per gold spent; a free hero divides by 1.
            placed.gain /= Math.Max(1, price);
            return placed;
        }
        if (!HighWanted(p, turn, id)) return null;
        // In one-star copies: stars 1, 2 and 3 weigh 1, 2 and 4. One of each makes 7, and the next
        // copy completes the 8 of a four-star hero, so nothing more is taken beyond that.
        var weight = copies.Sum(h => 1 << (h.stars - 1));
        if (weight > 7) return null;
        // A purchase needs no free bench cell when a one-star copy is owned, a free hero does.
        // Target can then be -1, which the command below raises to 0.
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
    /// Without a field copy the worth is a fixed scale: rarity 2 gives 18 when unowned, and 30 with
    /// a one-star copy on the bench.
    /// </summary>
    float Gain(Player p, HighBotTurn turn, string id, List<Hero> copies, int weight)
    {
        var rarity = Catalog.Hero(id)!.rarity;
        if (copies.Count == 0) return rarity * 3 + 12;
        var top = copies[0];
        var deployed = copies.Find(h => !h.bench);
        if (deployed is null) return (rarity + top.stars) * 4 + 18;
        var field = HighBot.HighField(p);
        // Simulates the best copy one star higher, in the deployed hero's cell and with its item.
        var up = HighBotEvaluation.Copy(top);
        (up.stars, up.item, up.slot, up.bench) = (top.stars + 1, deployed.item, deployed.slot, false);
        var f2 = field.Where(h => h != deployed).Append(up).ToArray();
        var eval = context.Evaluation;
        // The score gain is shared among the copies still missing: a lone two-star hero weighs 2
        // of the 4 needed, so each copy earns half.
        return (eval.Score(f2, turn.plan!) - eval.Score(field, turn.plan!)) / Math.Max(1, (1 << top.stars) - weight);
    }

    /// <summary>
    /// A fielded copy settles it: wanted below four stars, otherwise not. With none fielded, the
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
        return context.Evaluation.Counts(HighBot.HighField(p))[race] < turn.plan![race];
    }

    /// <summary>
    /// Zero means unwanted, as any wanted hero gets at least the constant 10; HighDiscard relies on
    /// this.
    /// </summary>
    public float HighReserveValue(Player p, HighBotTurn turn, Hero h)
    {
        if (!HighWanted(p, turn, h.id)) return 0;
        var onField = p.heroes.Exists(x => !x.bench && x.id == h.id);
        return h.stars * 5 + Catalog.Hero(h.id)!.rarity * 2 + (onField ? 15 : 0) + 10;
    }

    public Hero? HighDiscard(Player p, HighBotTurn turn, string except) => p.heroes
        .Where(h => h.bench && h.id != except && HighReserveValue(p, turn, h) == 0)
        .OrderBy(h => h.stars).ThenBy(h => Catalog.Hero(h.id)!.rarity)
        .FirstOrDefault();
}
