/*
 * Plays a simple turn in a fixed order, without looking ahead or keeping memory between calls.
 * BotLow merges and deploys first, which frees cells for the purchase, then upgrades the tavern,
 * buys or rerolls, collects orbs and handles one item. Commands go through the simulation and
 * their results are ignored, so a refused step does not stop the later ones.
 */
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.Board;
using Mardelune.Core.Simulation.Economy;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Bots;

/// <summary>The low bot: merges, deploys, buys the rarest offer or a copy, collects orbs, uses one item.</summary>
sealed class LowBot(Simulation sim)
{
    const int TopStars = 4;
    const float ReadyBelowSeconds = 8;

    public void BotLow(Player p)
    {
        MergeOnce(p);
        Deploy(p);
        // Requires at least four fielded heroes and enough gold to still afford the cheapest hero
        // after the upgrade.
        if (p.tavern <= 4 && MatchBoard.FieldCount(p) > 3 && p.gold >= Relics.TavernCost(p) + Catalog.MinHeroCost)
            Send(p, new Command { type = "tavern" });
        BuyOrReroll(p);
        foreach (var orb in p.orbs.ToList()) Send(p, new Command { type = "collect", uid = orb.uid });
        OneItem(p);
        if (sim.State.remaining < ReadyBelowSeconds) p.ready = true;
    }

    void Send(Player p, Command c) => sim.Act(p.id, c);

    /// <summary>
    /// Merges the first pair with equal id and stars below the top, then stops; further pairs wait
    /// for the next call.
    /// </summary>
    void MergeOnce(Player p)
    {
        foreach (var h in p.heroes.ToList())
        {
            var x = p.heroes.Find(o => o != h && o.id == h.id && o.stars == h.stars && o.stars < TopStars);
            if (x is null) continue;
            Send(p, new Command { type = "merge", uid = h.uid, other = x.uid });
            return;
        }
    }

    void Deploy(Player p)
    {
        foreach (var h in p.heroes.Where(h => h.bench).ToList())
        {
            // Asked again for each hero, because the previous move may have filled the cell.
            var slot = sim.Board.FreeField(p);
            if (slot >= 0) Send(p, new Command { type = "move", uid = h.uid, slot = slot });
        }
    }

    void BuyOrReroll(Player p)
    {
        var f = sim.Board.FreeField(p);
        var b = MatchBoard.FreeBench(p);
        if (p.gold < Catalog.MinHeroCost || (f < 0 && b < 0)) return;
        var best = -1;
        var bestKey = int.MinValue;
        for (var i = 0; i < p.offers.Length; i++)
        {
            var id = p.offers[i];
            if (string.IsNullOrEmpty(id) || Catalog.HeroCost(id) > p.gold) continue;
            // Owning a copy outweighs one step of rarity but not two: an owned rarity 1 scores 5,
            // an unowned rarity 2 scores 4 and an unowned rarity 3 scores 6.
            var key = 2 * Catalog.Hero(id)!.rarity + (p.heroes.Exists(h => h.id == id) ? 3 : 0);
            if (key > bestKey) (best, bestKey) = (i, key);
        }
        if (best >= 0)
            Send(p, new Command { type = "buy", index = best, slot = f >= 0 ? f : b, bench = f < 0 });
        else if (p.gold >= Catalog.MinHeroCost + MatchEconomy.BotRerollGold(p))
            Send(p, new Command { type = "reroll" });
    }

    /// <summary>
    /// Ends after the first item it can act on. A consumable is passed over while the bench is
    /// full, and a wearable while no hero is bare.
    /// </summary>
    void OneItem(Player p)
    {
        for (var i = 0; i < p.inventory.Count; i++)
        {
            var item = Items.Get(p.inventory[i]);
            if (item is { consumable: true })
            {
                var bench = MatchBoard.FreeBench(p);
                if (bench < 0) continue;
                var hero = Catalog.Heroes.First(h => h.rarity == item.heroRarity).id;
                Send(p, new Command { type = "use", index = i, slot = bench, bench = true, hero = hero });
                return;
            }
            var bare = p.heroes.Find(h => string.IsNullOrEmpty(h.item));
            if (bare is null) continue;
            Send(p, new Command { type = "equip", index = i, uid = bare.uid });
            return;
        }
    }
}
