/*
 * Queues equip, transfer and unequip orders on the player and applies them as one batch. OrderItem
 * returns an empty string on success, otherwise a refusal. An order with source 0 and no unequip
 * flag holds an item already out of the inventory, so dropping or rejecting it has to put that
 * item back; the other kinds leave the item on its wearer until ApplyItemOrders. Each new order
 * first drops those it conflicts with, and CarryMergedOrder settles the order of a hero absorbed
 * by a merge.
 */
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.Commands;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Board;

/// <summary>
/// Item changes ordered during combat, carried out together when the wave ends. An item an order takes
/// from the backpack leaves it at once and comes back when the order is dropped.
/// </summary>
sealed class ItemOrders
{
    public string OrderItem(Player p, Hero? h, Command c) => c.type switch
    {
        "equip" => Equip(p, h, c),
        "transferitem" => Transfer(p, h, c),
        _ => Unequip(p, h),
    };

    string Equip(Player p, Hero? h, Command c)
    {
        if (h is null || c.index < 0 || c.index >= p.inventory.Count) return Refusals.NoItem;
        var id = p.inventory[c.index];
        // Here c.hero carries the item id the sender expects at that index; an empty value skips
        // the check.
        if (c.hero.Length > 0 && c.hero != id) return Refusals.ItemChanged;
        if (Items.Get(id) is { consumable: true }) return Refusals.UseSphere;
        p.inventory.RemoveAt(c.index);
        DropItemOrders(p, o => o.uid == h.uid);
        p.itemOrders.Add(new ItemOrder { uid = h.uid, item = id });
        return "";
    }

    string Transfer(Player p, Hero? h, Command c)
    {
        var holder = p.HeroByUid(c.other);
        if (h is null || holder is null || string.IsNullOrEmpty(holder.item)) return Refusals.NoItem;
        if (c.hero.Length > 0 && c.hero != holder.item) return Refusals.ItemChanged;
        // Transferring a hero's item to itself cancels: its own order and any order taking its
        // item are dropped, so it keeps what it wears.
        if (ReferenceEquals(h, holder))
        {
            DropItemOrders(p, o => o.uid == h.uid || o.source == h.uid);
            return "";
        }
        // Drops the receiver's earlier order, another transfer of the same item and the holder's
        // unequip. The holder's own incoming order stays, so A to B and B to A can both stand as a
        // swap.
        DropItemOrders(p, o => o.uid == h.uid || o.source == holder.uid || (o.unequip && o.uid == holder.uid));
        p.itemOrders.Add(new ItemOrder { uid = h.uid, item = holder.item, source = holder.uid });
        return "";
    }

    string Unequip(Player p, Hero? h)
    {
        if (h is null || string.IsNullOrEmpty(h.item)) return Refusals.NothingWorn;
        DropItemOrders(p, o => o.uid == h.uid || o.source == h.uid);
        p.itemOrders.Add(new ItemOrder { uid = h.uid, item = h.item, unequip = true });
        return "";
    }

    public void CancelItemOrders(Player p, Hero hero)
    {
        if (p.itemOrders.Count > 0) DropItemOrders(p, o => o.uid == hero.uid || o.source == hero.uid);
    }

    /// <summary>Drops the matching orders; an item taken from the backpack goes back, whatever the limit.</summary>
    public void DropItemOrders(Player p, Predicate<ItemOrder> match)
    {
        // The index moves only past kept orders, because RemoveAt shifts the next one into place
        // i.
        for (var i = 0; i < p.itemOrders.Count;)
        {
            var o = p.itemOrders[i];
            if (!match(o))
            {
                i++;
                continue;
            }
            p.itemOrders.RemoveAt(i);
            if (!o.unequip && o.source == 0) p.inventory.Add(o.item);
        }
    }

    public void CarryMergedOrder(Player p, Hero survivor, int absorbed)
    {
        var own = p.OrderFor(absorbed);
        if (own is null) return;
        // The order passes to the survivor only if that hero has none and is not its source; an
        // unequip is meaningless once the wearer is gone. The carried flag makes Accepts reject it
        // if the survivor wears an item when orders are applied.
        if (!own.unequip && own.source != survivor.uid && p.OrderFor(survivor.uid) is null)
        {
            own.uid = survivor.uid;
            own.carried = true;
            return;
        }
        DropItemOrders(p, o => ReferenceEquals(o, own));
    }

    public void ApplyItemOrders(Player p)
    {
        if (p.itemOrders.Count == 0) return;
        var orders = p.itemOrders.ToList();
        p.itemOrders.Clear();
        var targets = new List<Hero>();
        var items = new List<string>();
        var sources = new HashSet<int>();
        var assigned = new HashSet<int>();
        // Orders are judged while no hero has changed yet, so each one sees the items as worn
        // before the batch.
        foreach (var o in orders)
        {
            var target = p.HeroByUid(o.uid);
            var holder = o.source != 0 ? p.HeroByUid(o.source) : null;
            if (Accepts(o, target, holder, sources, assigned))
            {
                if (holder is not null) sources.Add(holder.uid);
                targets.Add(target!);
                items.Add(o.unequip ? "" : o.item);
            }
            else if (!o.unequip && o.source == 0) p.inventory.Add(o.item);
        }
        // A replaced or unequipped item returns to the backpack, unless another accepted order
        // takes it. This must precede the writes below, which overwrite it.
        foreach (var t in targets)
        {
            if (!string.IsNullOrEmpty(t.item) && !sources.Contains(t.uid)) p.inventory.Add(t.item);
        }
        // Givers are emptied before receivers are filled. In a swap both heroes are in sources, so
        // the reverse order would wipe the items just assigned.
        foreach (var h in p.heroes) if (sources.Contains(h.uid)) h.item = "";
        for (var i = 0; i < targets.Count; i++) targets[i].item = items[i];
    }

    static bool Accepts(ItemOrder o, Hero? target, Hero? holder, HashSet<int> sources, HashSet<int> assigned)
    {
        // Add marks the hero even if a later check fails, so only the first order for a hero can
        // be accepted.
        if (target is null || !assigned.Add(target.uid)) return false;
        if (string.IsNullOrEmpty(o.item) || (o.carried && !string.IsNullOrEmpty(target.item))) return false;
        if (o.unequip && target.item != o.item) return false;
        if (o.source == 0) return true;
        // The holder must still wear the ordered item and may give it only once per batch.
        return holder is not null && holder != target && holder.item == o.item && !sources.Contains(holder.uid);
    }
}
