/*
 * Moves items between a player's bag, the heroes that wear them and pending item orders, and turns
 * consumables into heroes. A method returns empty text when the change is done, or a refusal text;
 * the checks come before the first write, so a refusal leaves the bag and the gold as they were.
 * Equip, Transfer and SellItem read c.hero as the item id the sender expects, while Use reads it
 * as the chosen hero.
 */
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Commands;

/// <summary>The item words between waves, and the ones that work in any phase: cancel, sell and use.</summary>
sealed class ItemCommands(Simulation sim)
{
    public string Equip(Player p, Hero? h, Command c)
    {
        if (h is null || c.index < 0 || c.index >= p.inventory.Count) return Refusals.NoItem;
        var id = p.inventory[c.index];
        // The bag may have shifted since the sender saw it, so a given item id must still match
        // the one at this index; an empty id skips the check.
        if (c.hero.Length > 0 && c.hero != id) return Refusals.ItemChanged;
        if (Items.Get(id) is { consumable: true }) return Refusals.UseSphere;
        // The worn item is appended after the removal, so a swap keeps the bag's count: [a, b, c]
        // with index 0 and w worn becomes [b, c, w].
        p.inventory.RemoveAt(c.index);
        if (!string.IsNullOrEmpty(h.item)) p.inventory.Add(h.item);
        h.item = id;
        return "";
    }

    public static string Unequip(Player p, Hero? h)
    {
        if (h is null || string.IsNullOrEmpty(h.item)) return Refusals.NothingWorn;
        p.inventory.Add(h.item);
        h.item = "";
        return "";
    }

    public static string Transfer(Player p, Hero? h, Command c)
    {
        var holder = p.HeroByUid(c.other);
        if (h is null || holder is null || string.IsNullOrEmpty(holder.item)) return Refusals.NoItem;
        if (c.hero.Length > 0 && c.hero != holder.item) return Refusals.ItemChanged;
        // Without this exit, a transfer to the same hero would copy the item to the bag and then
        // clear it from the hero.
        if (ReferenceEquals(h, holder)) return "";
        if (!string.IsNullOrEmpty(h.item)) p.inventory.Add(h.item);
        h.item = holder.item;
        holder.item = "";
        return "";
    }

    public string Cancel(Player p, Command c)
    {
        if (p.OrderFor(c.uid) is null) return "Нет заказа на предмет";
        sim.ItemOrders.DropItemOrders(p, o => o.uid == c.uid);
        return "";
    }

    public static string SellItem(Player p, Command c)
    {
        if (c.index == -1)
        {
            // Index -1 sells the item held by a pending order; uid 0 matches no order, and unequip
            // orders are passed over.
            var order = c.uid == 0 ? null : p.itemOrders.Find(o =>
                o.uid == c.uid && !o.unequip && o.source == 0 && (c.hero.Length == 0 || o.item == c.hero));
            if (order is null) return Refusals.NoItem;
            p.gold += Relics.SellItem(p, order.item);
            p.itemOrders.Remove(order);
            return "";
        }
        if (c.index < 0 || c.index >= p.inventory.Count) return Refusals.NoItem;
        p.gold += Relics.SellItem(p, p.inventory[c.index]);
        p.inventory.RemoveAt(c.index);
        return "";
    }

    public string Use(Player p, Command c)
    {
        if (c.index < 0 || c.index >= p.inventory.Count) return Refusals.NoItem;
        var def = Items.Get(p.inventory[c.index]);
        if (def is not { consumable: true }) return "Этот предмет надевается на героя";
        if (!sim.Board.Vacant(p, c.bench, c.slot, null)) return Refusals.NoPlace;
        var rarity = def.heroRarity;
        // The random draw comes after the place check, so a use refused for lack of room does not
        // advance p.rng.
        var candidate = def.randomHero ? RandomHero(p, rarity) : Catalog.Hero(c.hero);
        if (candidate is null || candidate.rarity != rarity) return "Выберите героя нужной редкости";
        p.inventory.RemoveAt(c.index);
        p.heroes.Add(new Hero { uid = sim.State.NewId(), id = candidate.id, bench = c.bench, slot = c.slot });
        return "";
    }

    static HeroDef? RandomHero(Player p, int rarity)
    {
        var candidates = Catalog.Heroes.Where(h => h.rarity == rarity).ToArray();
        return candidates.Length == 0 ? null : candidates[Randomness.Range(ref p.rng, candidates.Length)];
    }
}
