/*
 * Exercises buying, moving and merging heroes on the board and bench through the simulation's text
 * commands. Lab.Create builds a match, Give puts heroes straight into it, and Do runs a command,
 * returning an empty string on success or the refusal text. Merging happens inside a purchase or
 * on the next Step, and the rules tighten once Fight has started combat.
 */
using Xunit;

namespace Mardelune.Core.Tests.Simulation.Board;

public class BoardTests
{
    /// <summary>
    /// Five heroes fill bench slots 0 to 4, which is the whole bench.
    /// </summary>
    static Mardelune.Core.Simulation.Simulation FullBench()
    {
        var sim = Lab.Create();
        // Top-star copies fill the bench without merging among themselves.
        for (var i = 0; i < 5; i++) sim.Give("morr", i, bench: true, stars: 4);
        return sim;
    }

    [Fact]
    public void A_bought_copy_raises_a_one_star_hero_even_with_a_full_bench()
    {
        var sim = FullBench();
        var copy = sim.Give("bran", 0);
        sim.Me().offers[0] = "bran";
        // Bench slot 4 is taken, yet the purchase succeeds because the copy is absorbed by the
        // one-star bran and needs no place: five morr plus one bran make 6.
        Assert.Equal("", sim.Do("buy", index: 0, slot: 4, bench: true));
        Assert.Equal(2, copy.stars);
        Assert.Equal(6, sim.Me().heroes.Count);
    }

    [Fact]
    public void A_copy_raised_by_a_purchase_merges_with_its_equal_before_the_next_step()
    {
        var sim = Lab.Create();
        var copy = sim.Give("bran", 0);
        var equal = sim.Give("bran", 1, stars: 2);
        sim.Me().offers[0] = "bran";
        // The merge chains within the command: one star plus the bought copy gives two, and that
        // with the two-star equal gives three, without a Step.
        Assert.Equal("", sim.Do("buy", index: 0, slot: 2));
        Assert.Single(sim.Me().heroes, h => h.id == "bran");
        Assert.Equal(3, sim.Me().heroes.Find(h => h.id == "bran")!.stars);
        Assert.Contains(sim.Me().heroes, h => h == copy || h == equal);
    }

    [Fact]
    public void During_combat_a_purchase_goes_to_the_bench_and_needs_room_there()
    {
        var sim = FullBench();
        sim.Give("bran", 0);
        sim.Fight();
        var me = sim.Me();
        me.offers[0] = "bran";
        var gold = me.gold = 50;
        // In combat the bran on the field cannot absorb the copy, so a bench place is required,
        // and the refusal must not take gold.
        Assert.Equal("Нет свободного места", sim.Do("buy", index: 0, slot: 3));
        Assert.Equal(gold, me.gold);
        me.heroes.RemoveAll(h => h.bench && h.slot == 2);
        Assert.Equal("", sim.Do("buy", index: 0, slot: 3));
        // The command asked for slot 3, but the hero lands in bench slot 2, the one just freed.
        Assert.Contains(me.heroes, h => h is { id: "bran", bench: true, slot: 2 });
    }

    [Fact]
    public void Moving_onto_an_occupied_cell_swaps_even_at_the_field_limit()
    {
        var sim = Lab.Create();
        for (var slot = 0; slot < 6; slot++) sim.Give("lira", slot, stars: 2);
        var waiting = sim.Give("fang", 0, bench: true);
        // Slot 6 is empty, so this move would put a seventh hero on the field; the swap below
        // keeps the number at 6.
        Assert.Equal("На поле не больше 6 героев", sim.Do("move", uid: waiting.uid, slot: 6));
        var displaced = sim.Me().heroes[3];
        Assert.Equal("", sim.Do("move", uid: waiting.uid, slot: 3));
        // The two heroes trade places completely: fang takes field slot 3 and the displaced lira
        // gets fang's old bench slot 0.
        Assert.Equal((false, 3), (waiting.bench, waiting.slot));
        Assert.Equal((true, 0), (displaced.bench, displaced.slot));
        Assert.Equal("Место недоступно", sim.Do("move", uid: waiting.uid, slot: 5, bench: true));
    }

    [Fact]
    public void Merging_keeps_the_target_item_and_returns_the_other_to_the_backpack()
    {
        var sim = Lab.Create();
        var target = sim.Give("bran", 0, item: "damage");
        var source = sim.Give("bran", 1, item: "hunter");
        // Give does not merge, so both heroes stay separate until this step runs.
        sim.Step(0.1f);
        Assert.Equal([target], sim.Me().heroes);
        Assert.Equal(2, target.stars);
        Assert.Equal("damage", target.item);
        Assert.Contains("hunter", sim.Me().inventory);
        Assert.NotEqual(0, source.uid);
    }

    [Fact]
    public void During_combat_only_bench_heroes_merge_by_themselves()
    {
        var sim = Lab.Create();
        sim.Give("bran", 0);
        sim.Give("bran", 0, bench: true);
        sim.Fight();
        sim.Step(0.1f);
        // The field and bench copies are equal but stay apart in combat; a second bench copy then
        // gives the bench a pair of its own to merge.
        Assert.Equal(2, sim.Me().heroes.Count);
        sim.Give("bran", 1, bench: true);
        sim.Step(0.1f);
        Assert.Contains(sim.Me().heroes, h => h is { bench: true, stars: 2 });
    }
}
