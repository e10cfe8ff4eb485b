/*
 * Checks that item changes ordered during combat are held as orders and carried out when the wave
 * ends. An ordered item leaves the backpack at once but reaches its hero later, so it still has to
 * be counted, replaced or returned correctly.
 */
using Xunit;

namespace Mardelune.Core.Tests.Simulation.Board;

public class ItemOrderTests
{
    [Fact]
    public void Items_ordered_during_combat_change_hands_when_the_wave_ends()
    {
        var sim = Lab.Create();
        var a = sim.Give("bran", 0, item: "damage");
        var b = sim.Give("lira", 1);
        var c = sim.Give("morr", 2);
        var me = sim.Me();
        me.inventory.AddRange(["hunter", "first"]);
        sim.Fight();
        Assert.Equal("", sim.Do("equip", uid: b.uid, index: 0, hero: "hunter"));
        // A second order for the same hero replaces the first: "first" leaves the backpack and
        // "hunter" goes back into it.
        Assert.Equal("", sim.Do("equip", uid: b.uid, index: 0, hero: "first"));
        Assert.Equal(["hunter"], me.inventory);
        Assert.Equal("", sim.Do("transferitem", uid: c.uid, other: a.uid));
        // The hero argument carries the item id expected at that index; index 0 holds "hunter",
        // not "seal", so the command is refused.
        Assert.Equal("Предмет уже изменился", sim.Do("equip", uid: c.uid, index: 0, hero: "seal"));
        Assert.Equal("", b.item);
        // The three are hunter in the backpack, first on order and damage still worn by a.
        Assert.Equal(3, me.ItemCount);
        sim.FinishWave();
        Assert.Equal(("", "first", "damage"), (a.item, b.item, c.item));
        Assert.Equal(["hunter"], me.inventory);
        Assert.Empty(me.itemOrders);
    }

    [Fact]
    public void Selling_the_target_of_an_order_returns_its_item()
    {
        var sim = Lab.Create();
        sim.Give("bran", 0);
        var benched = sim.Give("lira", 0, bench: true);
        sim.Me().inventory.Add("seal");
        sim.Fight();
        Assert.Equal("", sim.Do("equip", uid: benched.uid, index: 0));
        Assert.Empty(sim.Me().inventory);
        Assert.Equal("", sim.Do("sell", uid: benched.uid));
        Assert.Equal(["seal"], sim.Me().inventory);
        // The sale removed the order along with the hero, so there is nothing left to cancel.
        Assert.Equal("Нет заказа на предмет", sim.Do("cancelitem", uid: benched.uid));
    }
}
