/*
 * Follows one guest through a day's chest: its odds, a series of win, loss and win, the opening,
 * and the state after the claim. Series feeds results in through the account's DevDaily call, so
 * no match is played, and the small helpers look up the elements and compare the shown coins with
 * the account. The order carries the test: the chest waits only after the third result, and the
 * dropped answer must be set up before the card is clicked. The final balance then shows that the
 * retry paid once.
 */
using Mardelune.Core.Rules.Collection;
using Mardelune.DevServer.Faults;
using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Journeys.Harness;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account;
using Mardelune.Services.Localization.Hub;
using Xunit;

namespace Mardelune.Journeys;

[Collection(JourneyCollection.Name)]
public class DailyChestJourney(StandIn standIn)
{
    [Fact]
    public void A_player_looks_at_the_odds_wins_a_series_and_claims_its_chest_once_with_the_wallet_right_after_a_lost_answer()
    {
        using var game = new JourneyGame(standIn).Boot();
        var account = game.App.account!;
        account.SignInGuest("Dailyhunter", _ => { });
        game.Until(() => account.Ready, 20, "the guest");
        standIn.OpenTessarGates(account.Uid);
        account.RefreshSnapshot();
        game.Until(() => !account.Busy && account.Tessar is { open.ranked: true }, 10, "the gates open");
        var home = game.App.mainScreen!;
        game.Until(() => home.IsActiveAndEnabled, 10, "the home screen");
        game.Step(2);
        Assert.Equal(VornText.Get("home.daily_chest.subtitle"), Text(home, "dailySubtitle"));
        AssertWallet(home, account);

        // No chest waits: the card opens the panel on today's chest, with its odds.
        game.Click("dailyCard");
        Assert.Equal(DailyChest.Panel, home.Context.Dialog);
        // Choose counts from 0, so this is chestPreview1. At first today's chest is both the
        // current and the selected one.
        Assert.True(Choose(home, 0).HasClass("is-selected") && Choose(home, 0).HasClass("is-current"));
        game.Until(() => account.Shop is not null && !account.ShopLoading, 10, "the shop's odds");
        game.Step(2);
        Assert.NotEmpty(home.Find<Element>("chestOdds")!.Children);
        game.Click("chestPreview3");
        // chestPreview3 has index 2. The selection must move there, and the description and odds
        // must change to the rare chest with it.
        Assert.True(Choose(home, 2).HasClass("is-selected"));
        Assert.False(Choose(home, 0).HasClass("is-selected"));
        Assert.StartsWith(VornText.Get("chests.quality.rare"), Text(home, "chestDescription"));
        Assert.Equal("rare", home.Daily.chestOddsQuality);
        Assert.NotEmpty(home.Find<Element>("chestOdds")!.Children);
        game.Click("closeDialog");

        // A win, a loss and a win: each result shows on the strip and the chest grows with the wins.
        Assert.Equal(-1, home.Daily.dailyPop);
        // The second value is the number of wins so far, which the loop uses as an index into the
        // chest qualities. It goes 1, 1, 2: the loss adds a result but leaves the chest as it was.
        foreach (var (result, wins) in new[] { ("win", 1), ("loss", 1), ("win", 2) })
        {
            Series(game, account, result);
            // A better chest pops once; a loss leaves it still.
            Assert.Equal(result == "win", home.Daily.dailyPop >= 0);
            // Plays 0.1 past the length of the pop, so it has surely ended. The index must then be
            // back at -1 and the art's scale cleared.
            game.Play(DailyChest.PopSeconds + 0.1);
            Assert.Equal(-1, home.Daily.dailyPop);
            Assert.Null(home.Find<Element>("dailyArt")!.Style.Scale);
            // Both classes are checked after each result, so a segment marked as a win and a loss
            // at once would fail.
            Assert.Equal(result == "win", Segment(home, account).HasClass("is-win"));
            Assert.Equal(result == "loss", Segment(home, account).HasClass("is-loss"));
            Assert.True(home.Find<Element>("dailyArt")!.HasClass("chest-" + Core.Rules.Loot.ChestLoot.DailyQualities[wins]));
            AssertWallet(home, account);
        }
        var waiting = home.Daily.PendingChest()!;
        // Two wins of three give the rare chest, the same quality that the last round's art
        // showed.
        Assert.Equal("chest_rare", waiting.id);
        Assert.False(home.Find<Label>("dailyReady")!.HasClass(HomeScreenController.Hidden));
        // The card says the chest waits and how to open it.
        Assert.Equal(VornText.Get("menu.dailychest.se574620f8f", VornText.Get("chests.quality.rare")),
            Text(home, "dailySubtitle"));

        // The card opens the waiting chest; the first answer is lost and the retry brings the same opening.
        var coins = account.Snapshot!.profile!.coins;
        // The rule drops one answer only, so the client's next try for the same opening gets
        // through.
        standIn.Server.Context.Faults.Add(new FaultRule { path = "/api/chests/open", kind = FaultKind.Drop, times = 1 });
        game.Click("dailyCard");
        Assert.True(home.Chests.chestOpening);
        Assert.Equal("chest_rare", home.Chests.openingStack.id);
        // The same layer takes clicks with different effects: after Idle the click bursts the
        // chest, after Reveal it lands the cards. Each phase is awaited first, because an early
        // click would count for the wrong step.
        game.Until(() => home.Chests.chestPhase == ChestPhase.Idle, 10, "the chest to land");
        game.Click("chestOpenLayer");
        game.Until(() => home.Chests.chestPhase == ChestPhase.Reveal, 30, "the chest to burst");
        standIn.Server.Context.Faults.Clear();
        // Sums the coin rewards alone, as other rewards don't move the balance checked below. They
        // are read while the opening is still on screen.
        var won = home.Chests.seriesRewards.Where(r => r.reward == "coins").Sum(r => r.quantity);
        game.Click("chestOpenLayer");
        game.Until(() => home.Chests.chestPhase == ChestPhase.Done, 10, "the cards to land");
        game.Click("chestCollect");
        game.Until(() => !home.Chests.chestOpening, 10, "the opening to close");
        // The balance must be exactly the old one plus the coins shown. If the lost answer and its
        // retry had each paid out, it would differ.
        game.Until(() => account.Snapshot!.profile!.coins == coins + won && home.Daily.PendingChest() is null, 10,
            "the reward in the wallet");
        game.Step(2);
        AssertWallet(home, account);
        Assert.Equal(0, CollectionCatalog.Count(account.Progress, "chest_rare"));

        // Claimed for today: the card counts down to the next series, opens the panel, and the series takes no more.
        Assert.True(home.Find<Label>("dailyReady")!.HasClass(HomeScreenController.Hidden));
        // Formatting the text with an empty argument and trimming the end leaves the fixed words
        // before the countdown, so the check doesn't depend on the time left.
        Assert.StartsWith(VornText.Get("menu.dailychest.sbb0af63c7f", "").TrimEnd(), Text(home, "dailySubtitle"));
        game.Click("dailyCard");
        Assert.Equal(DailyChest.Panel, home.Context.Dialog);
        Assert.False(home.Chests.chestOpening);
        string? refused = null;
        // A fourth result for the same day must bring back an error. The series stays at its three
        // letters, and the coins don't change.
        account.DevDaily("win", e => refused = e);
        game.Until(() => refused is not null, 10, "the refused result");
        Assert.Equal("WLW", account.DailySeries.results);
        Assert.Equal(coins + won, account.Snapshot!.profile!.coins);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Adds one result and returns only when the client's own series has grown by one, so callers
    /// can read the new segment at once. The two frames at the end let the home screen show it.
    /// </summary>
    static void Series(JourneyGame game, AccountClient account, string result)
    {
        var before = account.DailySeries.results.Length;
        // The empty text means that no answer has come yet. The callback replaces it with null on
        // success or with an error, so the wait ends either way and the assert tells them apart.
        string? error = "";
        account.DevDaily(result, e => error = e);
        game.Until(() => error != "", 10, "the series step");
        Assert.Null(error);
        game.Until(() => account.DailySeries.results.Length == before + 1, 10, "the new result");
        game.Step(2);
    }

    /// <summary>
    /// Finds the segment of the latest result: after two results it is dailySegment1. At least one
    /// result must exist, or the name would end in -1.
    /// </summary>
    static Element Segment(HomeScreenController home, AccountClient account) =>
        home.Find<Element>("dailySegment" + (account.DailySeries.results.Length - 1))!;

    /// <summary>
    /// Turns an index from 0 into the preview's name from 1, so index 2 gives chestPreview3, and
    /// returns the button inside it.
    /// </summary>
    static Button Choose(HomeScreenController home, int index) =>
        home.Find<Element>("chestPreview" + (index + 1))!.Find<Button>("chooseChest")!;

    static string Text(HomeScreenController home, string name) => home.Find<Label>(name)!.Text;

    /// <summary>
    /// Needs a loaded snapshot with a profile. The coins are formatted in the game's culture, so
    /// the comparison covers the grouping of digits too.
    /// </summary>
    static void AssertWallet(HomeScreenController home, AccountClient account) =>
        Assert.Equal(account.Snapshot!.profile!.coins.ToString("N0", VornText.Culture), Text(home, "coinBalance"));
}
