/*
 * Player commands go in through sim.Do, which passes a Command to sim.Act for the human seat and
 * returns an empty text on success or the refusal shown to the player. Tests set gold, offers and
 * heroes directly, send commands, then compare both the reply and the state. Refusals are compared
 * word for word, so changing a message breaks these tests. Some commands, such as ready, show
 * their effect only after the next sim.Step.
 */
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Json;
using Mardelune.Core.Simulation.State;
using Xunit;

namespace Mardelune.Core.Tests.Simulation.Commands;

public class CommandTests
{
    [Fact]
    public void Buying_takes_the_price_and_empties_the_offer()
    {
        var sim = Lab.Create();
        var me = sim.Me();
        // The tavern has three offers, so -1 and 3 are the nearest indices outside it on either
        // side.
        Assert.Equal("Предложение недоступно", sim.Do("buy", index: -1));
        Assert.Equal("Предложение недоступно", sim.Do("buy", index: 3));
        me.offers[0] = "bran";
        // Gold equals the price exactly, which proves that the last coin may be spent and leaves
        // nothing for the second purchase.
        me.gold = Catalog.HeroCost("bran");
        Assert.Equal("", sim.Do("buy", index: 0, slot: 2));
        Assert.Equal(0, me.gold);
        Assert.Equal("", me.offers[0]);
        Assert.Equal(2, Assert.Single(me.heroes).slot);
        me.offers[1] = "aelira";
        Assert.Equal("Нужно " + Catalog.HeroCost("aelira") + " золота", sim.Do("buy", index: 1, slot: 3));
    }

    [Fact]
    public void Heroes_on_the_field_are_sold_and_merged_only_between_waves()
    {
        var sim = Lab.Create();
        var field = sim.Give("bran", 0);
        var benchA = sim.Give("lira", 0, bench: true);
        var benchB = sim.Give("lira", 1, bench: true);
        sim.Fight();
        Assert.Equal(Match.Combat, sim.State.phase);
        Assert.Equal("Продажа героя на поле — между волнами", sim.Do("sell", uid: field.uid));
        // One fielded hero is enough to refuse the merge, even though the other is on the bench.
        Assert.Equal("Герои на поле объединяются между волнами", sim.Do("merge", uid: field.uid, other: benchA.uid));
        Assert.Equal("", sim.Do("merge", uid: benchA.uid, other: benchB.uid));
        // The hero named by uid survives with the extra star and the other is used up, so benchA
        // can still be sold below.
        Assert.Equal(2, benchA.stars);
        var gold = sim.Me().gold;
        Assert.Equal("", sim.Do("sell", uid: benchA.uid));
        Assert.Equal(gold + Relics.SellGold(sim.Me(), benchA), sim.Me().gold);
    }

    [Fact]
    public void A_hero_does_not_merge_with_itself_or_a_stranger()
    {
        var sim = Lab.Create();
        var a = sim.Give("bran", 0, bench: true);
        var b = sim.Give("fang", 1, bench: true);
        // These two match in both id and stars, so only the four-star limit can refuse them.
        var top = sim.Give("lira", 2, bench: true, stars: 4);
        var top2 = sim.Give("lira", 3, bench: true, stars: 4);
        const string Refusal = "Нужны две одинаковые копии одной звезды";
        Assert.Equal(Refusal, sim.Do("merge", uid: a.uid, other: a.uid));
        Assert.Equal(Refusal, sim.Do("merge", uid: a.uid, other: b.uid));
        Assert.Equal(Refusal, sim.Do("merge", uid: top.uid, other: top2.uid));
    }

    [Fact]
    public void Rerolls_spend_free_rerolls_first_and_never_through_a_frozen_tavern()
    {
        var sim = Lab.Create();
        var me = sim.Me();
        me.gold = 0;
        me.freeRerolls = 1;
        // This works with no gold at all, so the free reroll is used before any price is asked.
        Assert.Equal("", sim.Do("reroll"));
        Assert.Equal(0, me.freeRerolls);
        Assert.Equal("Нужно " + Relics.RerollCost(me) + " золота", sim.Do("reroll"));
        // There is gold for a reroll now, so the refusal comes from the freeze, and it must not
        // take any of it.
        me.gold = 10;
        sim.Do("freeze");
        Assert.Equal("Сначала разморозьте таверну", sim.Do("reroll"));
        Assert.Equal(10, me.gold);
    }

    [Fact]
    public void The_tavern_stops_at_its_highest_level()
    {
        var sim = Lab.Create();
        var me = sim.Me();
        me.gold = 1000;
        // The tavern starts at level 1, so four upgrades reach level 5, and the fifth is refused.
        for (var level = 1; level < 5; level++) Assert.Equal("", sim.Do("tavern"));
        Assert.Equal(5, me.tavern);
        Assert.Equal("Максимальный уровень", sim.Do("tavern"));
    }

    [Fact]
    public void The_first_training_wave_waits_for_a_hero_on_the_field()
    {
        var sim = Lab.Create(bots: BotDifficulty.Low);
        sim.Give("bran", 0, bench: true);
        Assert.Equal("Сначала поставьте героя на поле", sim.Do("ready"));
        // Fifty seconds of steps pass without a wave, so preparation time alone does not start the
        // first one while the hero is benched.
        for (var i = 0; i < 500; i++) sim.Step(0.1f);
        Assert.Equal(0, sim.State.wave);
        sim.Do("move", uid: sim.Me().heroes[0].uid, slot: 0);
        Assert.Equal("", sim.Do("ready"));
        // Ready only marks the player; the step is what turns preparation into combat.
        sim.Step(0.1f);
        Assert.Equal(Match.Combat, sim.State.phase);
    }

    /// <summary>
    /// Without gold or heroes the player could never field anyone, so the wave may start. A benched
    /// hero can still be moved to the field, and 100 gold can still buy one, so both of those cases
    /// must wait.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(0, true, false)]
    [InlineData(100, false, false)]
    public void A_player_who_spent_the_gold_for_a_first_hero_may_still_start_the_first_training_wave(int gold,
        bool benched, bool canStart)
    {
        var sim = Lab.Create(bots: BotDifficulty.Low);
        var me = sim.Me();
        me.gold = gold;
        if (benched) sim.Give("bran", 0, bench: true);
        Assert.Equal(canStart, sim.CanStartFirstTrainingWave);
        Assert.Equal(canStart ? "" : "Сначала поставьте героя на поле", sim.Do("ready"));
        sim.Step(0.1f);
        Assert.Equal(canStart ? Match.Combat : Match.Prep, sim.State.phase);
    }

    [Fact]
    public void A_command_with_null_texts_from_the_wire_is_refused_cleanly()
    {
        var sim = Lab.Create();
        sim.Me().inventory.Add("damage");
        // The explicit null reaches the hero field through the JSON reader, as it would from a
        // client. The command must still end in a refusal text and not in an exception.
        var command = FieldJson.Read<Command>(
            "{\"type\":\"equip\",\"hero\":null,\"uid\":999}")!;
        Assert.Equal("Предмет не найден", sim.Act(Lab.You, command));
        // The null! only quiets the compiler; a missing type is answered like any unknown one.
        Assert.Equal("Неизвестная команда", sim.Act(Lab.You, new Command { type = null! }));
    }

    [Fact]
    public void Surrendering_ends_a_duel_for_the_other_player_and_is_announced_once()
    {
        var sim = Lab.Create(training: false);
        var announced = new List<string>();
        // The handler records what was applied, so the refused dance and the late ready must leave
        // no trace in the list or in appliedCommands.
        sim.CommandApplied += (player, command) => announced.Add(player + ":" + command.type);
        Assert.Equal("Неизвестная команда", sim.Do("dance"));
        Assert.Equal("", sim.Do("surrender"));
        // Surrender ends the duel inside the command itself, with no step needed.
        Assert.Equal(Match.Ended, sim.State.phase);
        Assert.Equal("rival", sim.State.winner);
        Assert.Equal("surrender", sim.Me().eliminationReason);
        Assert.Equal("Матч завершён", sim.Do("ready"));
        Assert.Equal(["you:surrender"], announced);
        Assert.Equal(1, sim.appliedCommands);
    }
}
