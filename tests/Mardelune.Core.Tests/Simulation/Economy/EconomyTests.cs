/*
 * Covers what a player gains and keeps between fights: the starting relic, the tavern's offers and
 * the orbs that become items. State is set directly, then changed through SetRelic, commands, a
 * finished wave or a single step. Refusals are compared by their exact text.
 */
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Xunit;

namespace Mardelune.Core.Tests.Simulation.Economy;

public class EconomyTests
{
    [Fact]
    public void A_relic_is_chosen_once_before_the_first_wave()
    {
        var sim = Lab.Create(training: false);
        var me = sim.Me();
        Assert.Equal("Реликвия не найдена", sim.SetRelic(me, "no_such_relic"));
        // Choosing "none" succeeds without using up the choice, so a real relic can still follow.
        Assert.Equal("", sim.SetRelic(me, "none"));
        Assert.Equal("", sim.SetRelic(me, "golden_purse"));
        Assert.Equal(Relics.StartGold(Relics.Get("golden_purse")), me.gold);
        Assert.Equal("Реликвия уже выбрана", sim.SetRelic(me, "crystal_heart"));
        var other = sim.State.players[1];
        sim.Fight();
        Assert.Equal("Реликвию выбирают до начала матча", sim.SetRelic(other, "crystal_heart"));
        // This player belongs to no match, and that is noticed before the rule about the match
        // having begun.
        Assert.Equal("Игрок не найден", sim.SetRelic(new Player(), "crystal_heart"));
    }

    [Fact]
    public void A_frozen_tavern_only_refills_bought_offers_at_the_wave_end()
    {
        var sim = Lab.Create(training: false);
        var me = sim.Me();
        // Spare health keeps the heroless rival alive, so the wave ends normally and the tavern
        // gets its refill.
        sim.State.players[1].hp = 1000;
        sim.Give("aelira", 0, stars: 4);
        me.offers = ["bran", "fang", "lira"];
        me.gold = 20;
        sim.Do("buy", index: 1, slot: 3);
        sim.Do("freeze");
        sim.Fight();
        sim.FinishWave();
        Assert.Equal("bran", me.offers[0]);
        Assert.Equal("lira", me.offers[2]);
        Assert.False(string.IsNullOrEmpty(me.offers[1]));
    }

    [Fact]
    public void Orbs_are_collected_while_the_backpack_has_room()
    {
        var sim = Lab.Create(training: false);
        var me = sim.Me();
        // Fourteen items leave one free place, so of the two orbs one is collected and the other
        // stays.
        for (var i = 0; i < 14; i++) me.inventory.Add("damage");
        me.orbs.Add(new Orb { uid = sim.State.NewId(), wave = 3 });
        me.orbs.Add(new Orb { uid = sim.State.NewId(), wave = 3 });
        sim.Step(0.1f);
        Assert.Equal(15, me.ItemCount);
        Assert.Single(me.orbs);
        Assert.Equal("Рюкзак полон: 15 предметов вместе с надетыми", sim.Do("collect", uid: me.orbs[0].uid));
        Assert.Contains(me.effects, f => f.kind == "collect");
    }
}
