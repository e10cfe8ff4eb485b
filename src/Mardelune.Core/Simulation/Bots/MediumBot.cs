/*
 * Plays a turn around rarity and copies of fielded heroes. BotMedium settles one bench hero, tries
 * the offers in order of preference, and turns to the tavern or a reroll only if nothing was
 * bought; one item follows. A small record per player limits upgrades and rerolls and is reset
 * when the wave changes. MediumNeedsCopy steers the bench, purchases and consumables alike, so a
 * change to it affects them together.
 */
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.Board;
using Mardelune.Core.Simulation.Economy;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Bots;

/// <summary>
/// The medium bot: collects copies of what it fields, buys the rarest offers, replaces weak field heroes,
/// upgrades the tavern once its field is full and re-rolls at most once per preparation.
/// </summary>
sealed class MediumBot(Simulation sim)
{
    const int TopStars = 4;
    /// <summary>
    /// Weight in one-star copies of a four-star hero: 1 &lt;&lt; 3 = 8.
    /// </summary>
    const int FullWeight = 8;
    const float ReadyBelowSeconds = 8;

    readonly Dictionary<string, MediumBotTurn> mediumBotTurns = [];

    bool Send(Player p, Command c) => sim.Act(p.id, c).Length == 0;

    static int Rarity(string id) => Catalog.Hero(id)!.rarity;

    /// <summary>
    /// Each star doubles the weight, so a three-star and a one-star copy count as 4 + 1 = 5.
    /// </summary>
    public static int CopyWeight(Player p, string id) => p.heroes.Where(h => h.id == id).Sum(h => 1 << (h.stars - 1));

    public void BotMedium(Player p, bool force)
    {
        // Unless forced, acts on every fifth tick only.
        if (!force && sim.State.tick % 5 != 0) return;
        if (!mediumBotTurns.TryGetValue(p.id, out var turn)) mediumBotTurns[p.id] = turn = new MediumBotTurn();
        if (turn.wave != sim.State.wave) (turn.wave, turn.rerolls, turn.upgraded) = (sim.State.wave, 0, false);
        MediumBench(p);
        var order = Enumerable.Range(0, p.offers.Length)
            .Where(i => !string.IsNullOrEmpty(p.offers[i]))
            .Select(i => (Slot: i, Rarity: Rarity(p.offers[i]!), Need: MediumNeedsCopy(p, p.offers[i]!)))
            .OrderByDescending(o => o.Rarity).ThenByDescending(o => o.Need)
            .ToList();
        // Any stops at the first accepted purchase, so at most one offer is bought per call.
        var bought = order.Any(o => MediumBuy(p, o.Slot));
        if (!bought) UpgradeOrReroll(p, turn);
        MediumItems(p);
        if (sim.State.remaining < ReadyBelowSeconds) Send(p, new Command { type = "ready" });
    }

    void UpgradeOrReroll(Player p, MediumBotTurn turn)
    {
        if (!turn.upgraded && p.tavern < Catalog.MaxTavern && MatchBoard.FieldCount(p) >= sim.Board.FieldLimit(p)
            && p.gold >= Relics.TavernCost(p) + Catalog.MinHeroCost)
        {
            if (Send(p, new Command { type = "tavern" })) turn.upgraded = true;
            // Returns even if the upgrade was refused, so a turn that could afford the tavern does
            // not spend the gold on a reroll.
            return;
        }
        if (!p.tavernFrozen && turn.rerolls < Simulation.MediumRerollsPerPreparation
            && p.gold >= MatchEconomy.BotRerollGold(p) + Catalog.MinHeroCost && Send(p, new Command { type = "reroll" }))
            turn.rerolls++;
    }

    public static bool MediumNeedsCopy(Player p, string id) =>
        p.heroes.Exists(h => !h.bench && h.id == id && h.stars < TopStars) && CopyWeight(p, id) < FullWeight;

    /// <summary>
    /// Picks a fielded hero of strictly lower rarity whose sale would cover the purchase. The
    /// choice among the least rare is random and advances the player's own rng; with no candidate
    /// it returns null before drawing.
    /// </summary>
    public static Hero? MediumReplacement(Player p, int rarity, int purchaseCost)
    {
        var candidates = p.heroes
            .Where(h => !h.bench && Rarity(h.id) < rarity && p.gold + Relics.SellGold(p, h) >= purchaseCost)
            .ToList();
        if (candidates.Count == 0) return null;
        var lowest = candidates.Min(h => Rarity(h.id));
        var cheapest = candidates.Where(h => Rarity(h.id) == lowest).ToList();
        return cheapest[Randomness.Range(ref p.rng, cheapest.Count)];
    }

    /// <summary>
    /// Handles the rarest bench hero that is not being kept as a copy: it moves to a free cell,
    /// else replaces a less rare hero, else is sold.
    /// </summary>
    public void MediumBench(Player p)
    {
        var hero = p.heroes.Where(h => h.bench).OrderByDescending(h => Rarity(h.id))
            .FirstOrDefault(h => !MediumNeedsCopy(p, h.id));
        if (hero is null) return;
        var s = sim.Board.FreeField(p);
        if (s >= 0)
        {
            Send(p, new Command { type = "move", uid = hero.uid, slot = s });
            return;
        }
        var r = MediumReplacement(p, Rarity(hero.id), 0);
        if (r is null)
        {
            Send(p, new Command { type = "sell", uid = hero.uid });
            return;
        }
        // Remembered before the sale, which must succeed first to free the cell.
        var slot = r.slot;
        if (Send(p, new Command { type = "sell", uid = r.uid })) Send(p, new Command { type = "move", uid = hero.uid, slot = slot });
    }

    public bool MediumBuy(Player p, int index)
    {
        var id = p.offers[index]!;
        var cost = Catalog.HeroCost(id);
        var need = MediumNeedsCopy(p, id);
        if (p.heroes.Exists(h => h.id == id && h.stars == TopStars)) return false;
        // With a one-star copy owned, no destination is given and no free cell is required.
        if (need && p.gold >= cost && p.heroes.Exists(h => h.id == id && h.stars == 1))
            return Send(p, new Command { type = "buy", index = index });
        // Needed copies wait on the bench; other heroes go straight to the field.
        var t = need ? MatchBoard.FreeBench(p) : sim.Board.FreeField(p);
        if (t < 0 || p.gold < cost)
        {
            // A needed copy never triggers a sale. Any other hero may replace a weaker one, whose
            // sale price helps pay for it.
            if (need) return false;
            var r = MediumReplacement(p, Rarity(id), cost);
            if (r is null) return false;
            var slot = r.slot;
            if (!Send(p, new Command { type = "sell", uid = r.uid })) return false;
            return Send(p, new Command { type = "buy", index = index, slot = slot });
        }
        return Send(p, new Command { type = "buy", index = index, slot = t, bench = need });
    }

    /// <summary>
    /// Acts on the first usable item, then stops. Consumables favor a hero whose copies are needed,
    /// else the first of that rarity, and go to the field only when the bench is full; wearables go
    /// to bare field heroes.
    /// </summary>
    public void MediumItems(Player p)
    {
        for (var i = 0; i < p.inventory.Count; i++)
        {
            var item = Items.Get(p.inventory[i]);
            if (item is { consumable: true })
            {
                var ofRarity = Catalog.Heroes.Where(h => h.rarity == item.heroRarity).ToList();
                var hero = ofRarity.FirstOrDefault(h => MediumNeedsCopy(p, h.id)) ?? ofRarity[0];
                var bench = MatchBoard.FreeBench(p);
                var field = bench >= 0 ? -1 : sim.Board.FreeField(p);
                if (bench < 0 && field < 0) continue;
                Send(p, new Command { type = "use", index = i, hero = hero.id, slot = bench >= 0 ? bench : field, bench = bench >= 0 });
                return;
            }
            var bare = p.heroes.Find(h => !h.bench && string.IsNullOrEmpty(h.item));
            if (bare is null) continue;
            Send(p, new Command { type = "equip", index = i, uid = bare.uid });
            return;
        }
    }
}
