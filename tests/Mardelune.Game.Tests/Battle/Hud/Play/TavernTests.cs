/*
 * Covers buying, targeting, rerolling and the window of the tavern. Purchases made online stay
 * marked as pending until the match state shows the offer gone, and meanwhile their cells are held
 * back from the next target. The tests therefore follow a fixed order: set gold and mode,
 * retarget, buy, then change the state and ask again. The window tests open the tavern and read
 * the nodes and buttons it keeps.
 */
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Tests.Arena;
using Mardelune.Services.Settings.Audio;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Hud.Play;

[Collection(GlCollection.Name)]
public sealed class TavernTests : IDisposable
{
    readonly HudStage stage = PlayStage.Create();

    public void Dispose() => stage.Dispose();

    Player Me => stage.Me;

    [Fact]
    public void Two_quick_online_purchases_are_sent_to_different_cells()
    {
        stage.App.MarkOnline(true);
        Me.gold = 50;
        // Picks a cell before the first purchase, so that the test knows where that purchase goes.
        stage.App.Tavern.RetargetTavern();
        var first = stage.App.Tavern.targetSlot;

        // The match state does not change yet, so the target moves on only because the pending
        // purchase holds its cell. Without that, the second purchase would be sent to the same
        // one.
        stage.App.Tavern.BuyTavernOffer(0);
        var second = stage.App.Tavern.targetSlot;
        stage.App.Tavern.BuyTavernOffer(1);

        Assert.False(stage.App.Tavern.targetBench);
        Assert.NotEqual(first, second);
        Assert.True(stage.App.Tavern.TavernOfferPending(0));
        Assert.True(stage.App.Tavern.TavernOfferPending(1));
        Assert.NotEqual(second, stage.App.Tavern.targetSlot);
        Assert.Equal(2, GameAudio.Played.GetValueOrDefault("hero_buy"));
    }

    [Fact]
    public void A_pending_mark_ends_when_the_state_shows_the_offer_sold_and_frees_its_cell()
    {
        stage.App.MarkOnline(true);
        Me.gold = 50;
        stage.App.Tavern.RetargetTavern();
        var cell = stage.App.Tavern.targetSlot;
        stage.App.Tavern.BuyTavernOffer(0);
        // One digit for each of the three offers: the first is pending, the other two are not.
        Assert.Equal("100", stage.App.Tavern.TavernPendingKey());

        // Stands for the state arriving with the offer sold. The mark ends by comparison with the
        // state, and the next retarget may use the same cell again.
        Me.offers[0] = null;

        Assert.False(stage.App.Tavern.TavernOfferPending(0));
        stage.App.Tavern.RetargetTavern();
        Assert.Equal(cell, stage.App.Tavern.targetSlot);
    }

    [Fact]
    public void Offline_no_mark_is_set_and_a_refused_buy_plays_no_purchase_sound()
    {
        Me.gold = 50;

        stage.App.Tavern.BuyTavernOffer(0);

        // Offline there is no answer to wait for, so no mark may remain after the call.
        Assert.Null(stage.App.Tavern.tavernPendingOffer[0]);
        Assert.Equal(0, GameAudio.Played.GetValueOrDefault("hero_buy"));
    }

    [Fact]
    public void Without_room_only_a_merge_goes_out_and_outside_prep_only_bench_copies_merge()
    {
        stage.App.state!.phase = Match.Combat;
        // The bench is filled with two-star copies of another hero, so there is no free place and
        // none of them can merge with a one-star gar.
        for (var i = 0; i < Catalog.MaxBench; i++) Me.heroes.Add(new Hero { uid = 10 + i, id = "elion", bench = true, slot = i, stars = 2 });
        Me.heroes.Add(new Hero { uid = 30, id = "gar", bench = false, slot = 0, stars = 1 });

        stage.App.Tavern.BuyTavernOffer(0);

        Assert.Equal(1, GameAudio.Played.GetValueOrDefault("ui_error"));
        Assert.True(stage.App.Tavern.TavernMerges(Me, "gar") == false);
        // The last hero in the list is the gar. Moving it from field to bench is the only change,
        // and it alone turns the merge from refused to allowed during combat.
        Me.heroes[^1].bench = true;
        Assert.True(stage.App.Tavern.TavernMerges(Me, "gar"));
    }

    [Fact]
    public void A_picked_cell_stays_the_target_until_it_is_taken()
    {
        stage.App.UseMap(Array.FindIndex(Catalog.Maps, m => !m.freePlacement));
        stage.App.Roster.Slot(4);
        // Cell 4, on the field and not the bench, and marked as the player's own choice; that mark
        // is what makes the next retarget keep it.
        Assert.Equal((4, false, true), (stage.App.Tavern.targetSlot, stage.App.Tavern.targetBench, stage.App.Tavern.tavernPadChosen));

        stage.App.Tavern.RetargetTavern();
        Assert.Equal(4, stage.App.Tavern.targetSlot);

        // A hero now stands in the chosen cell, so the retarget must find another and drop the
        // mark as well.
        Me.heroes.Add(new Hero { uid = 40, id = "nox", slot = 4 });
        stage.App.Tavern.RetargetTavern();

        Assert.NotEqual(4, stage.App.Tavern.targetSlot);
        Assert.False(stage.App.Tavern.tavernPadChosen);
    }

    /// <summary>
    /// With no gold, either kind of free reroll is enough alone. The frozen row has both gold and a
    /// free reroll and is still refused, so freezing outranks them.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, 0, false)]
    [InlineData(false, 0, 1, 0, true)]
    [InlineData(true, 5, 1, 0, false)]
    [InlineData(false, 0, 0, 1, true)]
    public void Reroll_needs_gold_or_a_free_reroll_and_never_while_frozen(bool frozen, int gold, int free, int relic,
        bool enabled)
    {
        Me.tavernFrozen = frozen;
        Me.gold = gold;
        Me.freeRerolls = free;
        Me.relicRerolls = relic;

        Assert.Equal(enabled, Mardelune.Game.Battle.Hud.Guild.Tavern.TavernRefreshEnabled(Me));
    }

    [Fact]
    public void The_window_shows_sold_offers_grey_without_prices_and_keeps_the_wallet_current()
    {
        // The offer is sold before the window opens, so its card is built without a class badge
        // and with a dead button.
        Me.offers[1] = null;
        Me.gold = 3;
        stage.App.Tavern.OpenGuild();
        var window = stage.Ui.Find("Tavern window")!;

        Assert.True(stage.App.tavernOpen);
        Assert.NotNull(window.Find("Tavern close"));
        Assert.Null(window.Find("Tavern offer 1")!.Find("Class badge"));
        Assert.False(stage.App.Tavern.tavernBuyButtons[1]!.Interactable);

        Me.gold = 40;
        // Refreshes the nodes already on screen: the gold text and the upgrade button follow the
        // new amount without the window being opened again.
        stage.App.Tavern.UpdateTavernInPlace();

        Assert.Equal("40", stage.App.Tavern.tavernGoldAmount!.Text);
        Assert.True(stage.App.Tavern.tavernUpgradeButton!.Interactable);
    }

    [Fact]
    public void Frozen_offers_show_the_lock_and_chains_and_cannot_be_rerolled()
    {
        Me.tavernFrozen = true;
        // Gold and free rerolls are both at hand, so the dead reroll button can only come from the
        // freeze.
        Me.gold = 50;
        Me.freeRerolls = 2;

        stage.App.Tavern.OpenGuild();
        var window = stage.Ui.Find("Tavern window")!;

        Assert.NotNull(window.Find("Tavern title lock"));
        Assert.All(Enumerable.Range(0, 3), i => Assert.NotNull(window.Find("Tavern chains " + i)));
        Assert.False(stage.App.Tavern.tavernRefreshButton!.Interactable);
        var freeze = window.Find("Tavern freeze")!.GetComponent<Mardelune.Game.Battle.Hud.Guild.TavernButtonSurface>()!;
        Assert.Equal(Mardelune.Game.Battle.Hud.Guild.TavernButtonSurface.Finish.Locked, freeze.finish);
    }
}
