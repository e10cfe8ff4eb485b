/*
 * Augment cards are tested from the offer after a wave, through reroll and choice, to their effect
 * on the player. Some tests put cards straight into augmentOffers with Offer, while others set the
 * wave number and play a wave so the match draws the cards itself. WithAugment changes the balance
 * for one test, and its scope must stay open while the match runs.
 */
using Mardelune.Core.Data.Assets;
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Xunit;

namespace Mardelune.Core.Tests.Simulation.Choices;

public class AugmentTests
{
    /// <summary>The built-in balance with one augment changed, in place for this thread only.</summary>
    static IDisposable WithAugment(string id, Action<AugmentConfig> change)
    {
        // Ensure comes first because it gives the balance library its source before Read is
        // called.
        MatchWorld.Ensure();
        var document = BalanceAssetLibrary.Read();
        // Single throws on a missing or repeated id, so a renamed augment fails here and not in a
        // later assert.
        change(document.augments!.Single(a => a.id == id));
        return Balance.Scope(Balance.Snapshot.Build(document));
    }

    static void Offer(Mardelune.Core.Simulation.Simulation sim, params string[] ids) => sim.Me().augmentOffers = ids;

    [Theory]
    [InlineData(7f, 4)]
    [InlineData(2f, 2)]
    [InlineData(0.4f, 1)]
    public void A_recruit_gives_a_hero_of_one_to_four_stars(float power, int stars)
    {
        // Power is brought into the range of one to four stars: 7 becomes 4, 2 stays 2, and 0.4
        // becomes 1 instead of 0. The scope closes at the end of the test, so the fight below
        // still reads the changed balance.
        using var _ = WithAugment("recruit", a => a.power = power);
        var sim = Lab.Create();
        Offer(sim, "recruit");
        Assert.Equal("", sim.Do("augment", index: 0));
        var hero = Assert.Single(sim.Me().heroes);
        Assert.Equal(stars, hero.stars);
        Assert.Equal(2, Catalog.Hero(hero.id)!.rarity);
        // On the field the wave reads the star tables at the hero's stars; five would run past their end.
        Assert.Equal("", sim.Do("move", uid: hero.uid, slot: 0));
        sim.Fight();
        for (var i = 0; i < 50; i++) sim.Step(0.1f);
    }

    /// <summary>
    /// Starting a wave raises the counter by one, so these rows play waves 5, 7 and 20. Wave 5
    /// brings three cards and a reroll, wave 7 nothing, and wave 20 two cards without a reroll.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 1)]
    [InlineData(6, 0, 0)]
    [InlineData(19, 2, 0)]
    public void Cards_are_offered_after_the_listed_waves(int before, int cards, int rerolls)
    {
        var sim = Lab.Create(training: false);
        for (var slot = 0; slot < 6; slot++) sim.Give("aelira", slot, stars: 4);
        // The rival has no heroes, so it needs spare health to outlast the wave and keep the duel
        // from ending.
        sim.State.players[1].hp = 1000;
        sim.State.wave = before;
        sim.Fight();
        sim.FinishWave();
        Assert.Equal(cards, sim.Me().augmentOffers.Length);
        Assert.Equal(rerolls, sim.Me().augmentRerolls);
        if (cards > 0) Assert.True(sim.State.augmentUntil > sim.State.time);
    }

    [Fact]
    public void Seats_draw_from_their_own_seeds_and_never_see_a_picked_card_again()
    {
        // Both matches use the default seed, so the same seat must draw the same cards in each.
        var one = Lab.Create(training: false);
        var two = Lab.Create(training: false);
        foreach (var sim in new[] { one, two })
        {
            sim.State.wave = 4;
            sim.Me().augments.Add(new AugmentPick { id = "treasury" });
            sim.Fight();
            sim.FinishWave();
        }
        Assert.Equal(one.Me().augmentOffers, two.Me().augmentOffers);
        Assert.DoesNotContain("treasury", one.Me().augmentOffers);
        Assert.NotEqual(one.Me().augmentOffers, one.State.players[1].augmentOffers);
        // This holds the first array itself, so the check below relies on the reroll assigning a
        // new one.
        var before = one.Me().augmentOffers;
        Assert.Equal("", one.Do("augmentreroll"));
        Assert.Equal("Обновление уже использовано", one.Do("augmentreroll"));
        Assert.Empty(before.Intersect(one.Me().augmentOffers));
    }

    [Fact]
    public void A_legend_needs_room_and_a_banner_needs_a_real_class()
    {
        MatchWorld.Ensure();
        var sim = Lab.Create();
        // Five on the bench and six on the field leave no free place, and four-star copies cannot
        // merge to make one.
        for (var i = 0; i < 5; i++) sim.Give("morr", i, bench: true, stars: 4);
        for (var i = 0; i < 6; i++) sim.Give("lira", i, stars: 4);
        Offer(sim, "legend", "banner");
        Assert.Equal("Освободите место на скамейке или на поле", sim.Do("augment", index: 0));
        Assert.Equal("Выберите класс", sim.Do("augment", index: 1, hero: "no_such_class"));
        // Nothing has been freed, yet the answer is now about the hero, so the hero is checked
        // before the room.
        Assert.Equal("Выберите легендарного героя", sim.Do("augment", index: 0, hero: "bran"));
        Assert.Equal("", sim.Do("augment", index: 1));
        // Taking one card closes the whole choice, so the untouched legend card cannot be
        // rerolled.
        Assert.Equal("Сейчас нет выбора усиления", sim.Do("augmentreroll"));
    }

    [Fact]
    public void A_player_who_did_not_choose_gets_a_random_card_when_the_wave_starts()
    {
        var sim = Lab.Create(training: false);
        sim.Give("lira", 0);
        Offer(sim, "treasury", "fortress");
        var (gold, hp) = (sim.Me().gold, sim.Me().hp);
        sim.Fight();
        var pick = Assert.Single(sim.Me().augments);
        Assert.Empty(sim.Me().augmentOffers);
        // Either card may be drawn, so the check follows the pick: treasury adds 8 gold and
        // fortress adds 5 health.
        Assert.True(pick.id == "treasury" ? sim.Me().gold == gold + 8 : sim.Me().hp == hp + 5);
    }
}
