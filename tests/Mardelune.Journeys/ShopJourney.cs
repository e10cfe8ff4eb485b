using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Shop;
using Mardelune.DevServer.Auth;
using Mardelune.DevServer.Faults;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Journeys.Harness;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account;
using Xunit;

namespace Mardelune.Journeys;

[Collection(JourneyCollection.Name)]
public class ShopJourney(StandIn standIn)
{
    [Fact]
    public void A_player_buys_chests_and_an_avatar_and_exchanges_crystals_with_the_wallet_right_after_a_lost_answer()
    {
        using var game = new JourneyGame(standIn).Boot();
        var account = game.App.account!;
        account.SignInGuest("Chestkeeper", _ => { });
        game.Until(() => account.Ready, 20, "the guest");
        // The wealth is written straight into the server's store, so the client learns of it
        // through the refresh that follows. Waiting for exactly 250,000 coins proves that the
        // refreshed snapshot has arrived and not the one from the sign-in.
        standIn.Server.Context.Store.Change(s =>
        {
            RichSeed.Apply(AccountService.FindUid(s, account.Uid)!);
            return true;
        });
        account.RefreshSnapshot();
        game.Until(() => account.Snapshot?.profile?.coins == 250_000, 10, "the wealthy account");
        var home = game.App.mainScreen!;
        game.Until(() => home.IsActiveAndEnabled, 10, "the home screen");

        game.Click("navShop");
        game.Until(() => account.Shop is not null && !account.ShopLoading, 10, "the shop");
        game.Step(2);
        Assert.False(home.Find<Element>("shopFeatured")!.HasClass("is-hidden"));
        Assert.NotEmpty(home.Find<Element>("shopPopular")!.Children);

        // One common chest, under the confirmation sum: bought at once, the answer lost on the way back.
        game.Click("shopTab_chests");
        var chest = account.Shop!.offers.First(o => o is { kind: ShopRules.Chest, id: "chest_common" });
        // Keeps the scenario honest: at 1000 or more the click on buy would ask first, and the
        // check that buying has begun right after the click would no longer hold.
        Assert.True(chest.price < 1000);
        game.Click("shopItem_" + chest.id);
        // The baseline is read before the fault goes in. With a price of 900, 250,000 coins must
        // end as 249,100; a retry charged as a second purchase would leave 248,200 and fail.
        var coins = Coins(account);
        // Every try is charged and its answer dropped: the re-read state shows the purchase went through.
        standIn.Server.Context.Faults.Add(new FaultRule { path = "/api/shop/buy", kind = FaultKind.Drop, times = 0 });
        game.Click("shopBuy");
        Assert.True(home.Shop.shopBuying);
        game.Until(() => !home.Shop.shopBuying, 30, "the purchase");
        // The rule stays on the server until it is cleared, and the next purchase needs its answer
        // to get through.
        standIn.Server.Context.Faults.Clear();
        game.Step(2);
        Assert.Equal(coins - chest.price, Coins(account));
        // The variable still holds the offer read before the purchase, so its stock is the old
        // one; the new stock is looked up again in the account's shop.
        Assert.Equal(chest.left - 1, account.Shop!.offers.Single(o => o.id == chest.id).left);
        Assert.Equal("", home.Context.Dialog);
        // The expected text is formatted with the game's own culture, because the group separator
        // depends on it.
        Assert.Equal(Coins(account).ToString("N0", Services.Localization.Hub.VornText.Culture),
            home.Find<Label>("coinBalance")!.Text);

        // Two more, over the sum: confirmed first, then offered to open.
        game.Click("shopPlus");
        // One press takes the quantity from 1 to 2 and uses up what can be chosen, which is why
        // plus is disabled here and the buy button says "Sold out" once both are bought.
        Assert.Equal("2", home.Find<Label>("shopQuantity")!.Text);
        Assert.False(home.Find<Button>("shopPlus")!.Enabled);
        coins = Coins(account);
        game.Click("shopBuy");
        Assert.Equal("messagePanel", home.Context.Dialog);
        game.Click("messageAction");
        game.Until(() => !home.Shop.shopBuying, 20, "the second purchase");
        game.Step(2);
        Assert.Equal(coins - 2 * chest.price, Coins(account));
        // The confirmation and the offer to open share one panel, so its name alone can't tell
        // them apart; the button and message texts do.
        Assert.Equal("messagePanel", home.Context.Dialog);
        Assert.Equal("Open all 2", home.Find<Button>("messageAction")!.Text);
        Assert.Equal("All 2 chests are in your collection. Open now or whenever you like.",
            home.Find<Label>("messageText")!.Text);

        // Both open at once from the offer, into the summary; the collection keeps the chest bought earlier.
        long Chests() => CollectionCatalog.Count(account.Progress, chest.id);
        var chestsBefore = Chests();
        game.Click("messageAction");
        Assert.True(home.Chests.chestOpening);
        game.Click("chestSkipAll");
        game.Until(() => home.Chests.chestPhase == ChestPhase.Summary, 20, "the series summary");
        Assert.Equal(2, home.Chests.chestSeriesOpened);
        game.Click("chestCollect");
        Assert.False(home.Chests.chestOpening);
        // The collection may catch up after the summary has closed, so the count is awaited and
        // not asserted at once.
        game.Until(() => Chests() == chestsBefore - 2, 10, "the opened chests to leave the collection");
        Assert.Equal("Sold out", home.Find<Button>("shopBuy")!.Text);

        // An avatar over the confirmation sum asks first.
        game.Click("shopTab_avatar");
        // Picks the first avatar that is not owned and costs at least 1000, so the journey doesn't
        // depend on a particular id but still takes the path with a confirmation.
        var avatar = account.Shop!.offers.First(o => o.category == "avatar" && !o.owned && o.price >= 1000);
        game.Click("shopItem_" + avatar.id);
        coins = Coins(account);
        game.Click("shopBuy");
        Assert.Equal("messagePanel", home.Context.Dialog);
        game.Click("messageAction");
        game.Until(() => !home.Shop.shopBuying, 20, "the avatar purchase");
        game.Step(2);
        Assert.Equal(coins - avatar.price, Coins(account));
        Assert.True(account.Shop!.offers.Single(o => o.id == avatar.id).owned);
        Assert.False(home.Find<Button>("shopBuy")!.Enabled);

        // The exchange: three packs of crystals for coins.
        var rate = account.Shop!.exchange;
        var crystals = account.Snapshot!.profile!.crystals;
        coins = Coins(account);
        game.Click("coinsShop");
        Assert.Equal("exchangePanel", home.Context.Dialog);
        game.Click("exchangePlus");
        game.Click("exchangePlus");
        Assert.Equal("× 3", home.Find<Label>("exchangePacks")!.Text);
        game.Click("confirmExchange");
        // The panel closing by itself is the sign that the exchange is over; the balances are
        // compared right after it.
        game.Until(() => home.Context.Dialog == "", 20, "the exchange");
        Assert.Equal(crystals - 3 * rate.crystals, account.Snapshot!.profile!.crystals);
        Assert.Equal(coins + 3 * rate.coins, Coins(account));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Needs a loaded snapshot with a profile and throws without one, so call it after the wait for
    /// the wealthy account.
    /// </summary>
    static long Coins(AccountClient account) => account.Snapshot!.profile!.coins;
}
