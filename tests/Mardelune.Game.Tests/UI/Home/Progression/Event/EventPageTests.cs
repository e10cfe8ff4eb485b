/*
 * Drives the event page through EventRig, which signs in a guest against a scripted server and
 * holds one mutable event. Each test in EventPageTests builds its own rig, changes the event with
 * Change, which also redraws, and then reads labels, classes and server requests back from the
 * element tree. Changes within a test add up, so later assertions depend on the earlier ones and
 * their order matters. EventCardOfflineTests uses HomeRig instead, to check the card when there is
 * no event to show.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Localization.Hub;
using Xunit;
using static Mardelune.Testing.ScriptedServer;

namespace Mardelune.Game.Tests.UI.Home.Progression.Event;

/// <summary>The event page as a player uses it: opening it, its goal, its timer, the offer detail and the reward window.</summary>
[Collection(AppCollection.Name)]
public sealed class EventPageTests
{
    /// <summary>
    /// The sample balance is 2,000, so the frame at 800 is affordable and the emote at 3,000 is
    /// not. The chest at 300 stays affordable throughout, yet the dot still goes out below, which
    /// shows that goods do not count towards it.
    /// </summary>
    [Fact]
    public void The_card_opens_the_page_once_and_only_an_affordable_unowned_cosmetic_keeps_its_dot()
    {
        using var rig = new EventRig();
        Assert.True(rig.Find<Button>("eventButton").HasClass("event-card--live"));
        Assert.True(rig.Shown("eventCardDot"));
        rig.Click("eventButton");
        // Opening the page asks the server for a fresh event, so the test waits for that load
        // before it reads anything the reply could redraw.
        Assert.True(rig.Lobby.Until(() => !rig.Lobby.Account!.EventLoading));
        Assert.True(rig.Event.eventOpen);
        Assert.True(rig.Shown("eventPage"));
        Assert.Equal("frame_a", rig.Event.eventSelection);
        // Two cosmetics and the skin to come above, the chest and the exchange below: the exchange spans two cards.
        var top = rig.Find<Element>("eventShopCosmetics");
        Assert.Equal(["eventItem_frame_a", "eventItem_emote_a", "eventItem_soon"], top.Children.Select(c => c.Name));
        Assert.True(rig.Find<Element>("eventShopGoods").HasClass("event-shop-row--wide-last"));
        // Widths come from the layout pass, so a few frames run before the cards are measured. The
        // exchange must equal two cards plus the one margin between them.
        rig.Frame(3);
        Assert.Equal(2 * top[0].LayoutRect.Width + top[0].Resolved.MarginRight.Value,
            rig.Find<Button>("eventItem_coins_a").LayoutRect.Width, 1);
        // Seen now; the frame at 800 is still affordable.
        Assert.True(rig.Shown("eventCardDot"));
        // The boundary is inclusive: at 799 the frame at 800 is one coin short, and at exactly 800
        // the dot returns.
        rig.Change(e => e.vornCoins = 799);
        Assert.False(rig.Shown("eventCardDot"));
        rig.Change(e => e.vornCoins = 800);
        Assert.True(rig.Shown("eventCardDot"));
        // offers[0] is the frame. Once it is owned, the only other cosmetic costs 3,000, so
        // nothing is left to earn the dot.
        rig.Change(e => e.offers[0].owned = true);
        Assert.False(rig.Shown("eventCardDot"));

        // The event ends on the server: the page gives way to the home page, the card turns off.
        rig.Change(e => e.status = "over");
        Assert.False(rig.Event.eventOpen);
        Assert.True(rig.Find<Button>("eventButton").HasClass("event-card--off"));
    }

    /// <summary>
    /// The sample lists thresholds as 50, 0 and 10, out of order and with one that is not positive.
    /// The track must drop the zero and sort the rest, and it places each mark as a share of the
    /// last threshold: 10 of 50 is 20%, 50 of 50 is 100%.
    /// </summary>
    [Fact]
    public void The_goal_track_draws_positive_thresholds_in_order_and_fills_no_further_than_the_last()
    {
        using var rig = new EventRig();
        rig.Open();
        var track = rig.Find<Element>("eventGoalTrack");
        var marks = track.Children.Where(c => c.HasClass("event-goal-mark")).ToList();
        Assert.Equal(["10", "50"], marks.Select(m => m.FindAll<Label>(className: "event-goal-count").Single().Text));
        Assert.Equal([20f, 100f], marks.Select(m => m.Style.Left!.Value.Value));
        Assert.True(marks[0].HasClass("is-reached") && marks[1].HasClass("is-final"));
        Assert.Single(marks[0].FindAll(className: "event-goal-check"));
        // An amount of one shows no count; two shows "×2".
        Assert.Empty(marks[0].FindAll(className: "event-goal-reward-count"));
        Assert.Equal("×2", marks[1].FindAll<Label>(className: "event-goal-reward-count").Single().Text);
        // The sample has 30 caught, and 30 of 50 is 60%. With 80 caught the share would be 160%,
        // so the fill has to be held at 100%.
        Fill(rig, 60f);
        rig.Change(e => e.goal.caught = 80);
        Fill(rig, 100f);

        // With no positive threshold left there is no last one to scale by, so the track and both
        // goal lines are hidden.
        rig.Change(e => e.goal.thresholds.ForEach(t => t.count = 0));
        Assert.False(rig.Shown("eventGoalTrack"));
        Assert.False(rig.Shown("eventGoalRule"));
        Assert.False(rig.Shown("eventGoalMine"));
    }

    static void Fill(EventRig rig, float percent) => Assert.Equal(percent, rig.Find<Element>("eventGoalTrack")
        .FindAll(className: "event-goal-fill").Single().Style.Width!.Value.Value, 2);

    /// <summary>
    /// Walks one goal through its life: running, not yet eligible, waiting for its result, settled
    /// with a reward, settled with nothing reached. Each step keeps the values set by the steps
    /// before it.
    /// </summary>
    [Fact]
    public void The_goal_lines_follow_the_state_of_the_goal()
    {
        using var rig = new EventRig();
        rig.Open();
        string Rule() => rig.Find<Label>("eventGoalRule").Text;
        string Mine() => rig.Find<Label>("eventGoalMine").Text;
        Assert.Equal((VornText.Get("menu.event.goal_rule"), VornText.Get("menu.event.goal_in")), (Rule(), Mine()));
        // killsLeft is 0 while eligible is still false, and the line asks for 1. The number shown
        // never drops to zero for a player who has yet to qualify.
        rig.Change(e => (e.goal.eligible, e.goal.killsLeft) = (false, 0));
        Assert.Equal(VornText.Get("menu.event.goal_need", "1"), Mine());
        // The shop phase has begun but the goal is not settled, so the rule line says pending. The
        // player is still ineligible from the step above, so the other line gives the 5 kills
        // needed and the 7 recorded.
        rig.Change(e => e.status = "shop");
        Assert.Equal((VornText.Get("menu.event.goal_pending"), VornText.Get("menu.event.goal_reward_missed", 5, "7")),
            (Rule(), Mine()));
        rig.Change(e => (e.goal.settled, e.goal.result.index, e.goal.reward.granted) = (true, 1, true));
        Assert.Equal((VornText.Get("menu.event.goal_result", 1), VornText.Get("menu.event.goal_reward_got")), (Rule(), Mine()));
        // Index 0 means no threshold was reached. The personal line is then hidden even though
        // granted is still true from the step before.
        rig.Change(e => e.goal.result.index = 0);
        Assert.Equal(VornText.Get("menu.event.goal_result_none"), Rule());
        Assert.False(rig.Shown("eventGoalMine"));
    }

    /// <summary>
    /// From 10 January 12:00 the event's end on 15 February 00:00 is 35.5 days away and the shop's
    /// close on 22 February is 42.5, which gives the two texts below. The status picks the date
    /// that is counted down to.
    /// </summary>
    [Fact]
    public void The_timer_counts_to_the_shop_close_in_the_shop_phase_and_an_ended_event_is_asked_for_twice_a_minute()
    {
        using var rig = new EventRig();
        rig.Open();
        Assert.Equal(VornText.Get("menu.event.until_end", "35 d 12 h"), rig.Find<Label>("eventTimer").Text);
        Assert.True(rig.Shown("eventAllowance"));
        rig.Change(e => e.status = "shop");
        Assert.Equal(VornText.Get("menu.event.shop_until", "42 d 12 h"), rig.Find<Label>("eventTimer").Text);
        Assert.False(rig.Shown("eventAllowance"));

        rig.Lobby.Frame(5);
        // The requests so far are taken as a baseline, since opening the page has already asked
        // for the event.
        var loads = rig.Lobby.Server.To("/api/event").Count();
        // This time is past both the end and the shop's close, while the status still says "shop".
        // The page has to ask the server for the new state.
        rig.Now = new DateTime(2027, 3, 1, 0, 0, 0, DateTimeKind.Utc);
        // Sixty frames at the usual interval are one second. They may add a single request, not
        // one a frame.
        rig.Frame(60);
        Assert.Equal(VornText.Get("menu.battlepass.sd7e9afb28f"), rig.Find<Label>("eventTimer").Text);
        Assert.Equal(loads + 1, rig.Lobby.Server.To("/api/event").Count());
        // About 21 seconds after the first request no second one is due. The next 11 seconds carry
        // the clock past 30, and one more goes out.
        rig.Wait(20);
        Assert.Equal(loads + 1, rig.Lobby.Server.To("/api/event").Count());
        rig.Wait(11);
        Assert.Equal(loads + 2, rig.Lobby.Server.To("/api/event").Count());
    }

    /// <summary>
    /// The rules arrive as one message whose paragraphs are parted by blank lines, so counting the
    /// parts shows whether the goal's paragraph was left out.
    /// </summary>
    [Fact]
    public void The_rules_leave_out_the_goal_paragraph_when_the_goal_has_no_thresholds()
    {
        using var rig = new EventRig();
        rig.Event.ShowEventRules();
        Assert.Equal(7, rig.Lobby.Messages[^1].Text.Split("\n\n").Length);
        rig.Change(e => e.goal.thresholds.Clear());
        rig.Event.ShowEventRules();
        Assert.Equal(6, rig.Lobby.Messages[^1].Text.Split("\n\n").Length);
        // The shop closes at midnight as 22 February begins, so the last whole day a player has is
        // the 21st. The no-break space keeps day and month on one line.
        Assert.Contains("21\u00A0February", rig.Lobby.Messages[^1].Text);
    }

    [Fact]
    public void The_rules_say_a_golden_treasurer_is_worth_more_in_words_whatever_the_events_multiplier()
    {
        using var rig = new EventRig();
        // Returns the third paragraph, which holds the golden rule. Distinct folds the three
        // results into one entry only if they are identical, so the comparison fails as soon as a
        // multiplier changes the text.
        string Golden(int multiplier)
        {
            rig.Change(e => e.goldenMultiplier = multiplier);
            rig.Event.ShowEventRules();
            return rig.Lobby.Messages[^1].Text.Split("\n\n")[2];
        }
        // The rule names no number: the event's multiplier changes what the coins count, not the sentence.
        Assert.Equal([VornText.Get("menu.event.rules_golden")], new[] { Golden(3), Golden(7), Golden(0) }.Distinct());
        Assert.DoesNotContain("7", Golden(7));
    }

    /// <summary>
    /// Goes through the offers in turn: owned, too expensive, sold out, and the exchange with its
    /// typed amounts. The buy button, the limit line and the quantity row are read after each step.
    /// </summary>
    [Fact]
    public void The_detail_panel_names_why_an_offer_cannot_be_bought()
    {
        using var rig = new EventRig();
        rig.Open();
        string Buy() => rig.Find<Label>("eventBuyText").Text;
        string Limit() => rig.Find<Label>("eventLimit").Text;
        var buy = rig.Find<Button>("eventBuy");

        rig.Change(e => e.offers[0].owned = true);
        Assert.Equal((VornText.Get("shop.in_collection").ToUpper(VornText.Culture), false, false), (Buy(), buy.Enabled, rig.Shown("eventBuyCoin")));

        // The emote has rarity 7, yet its badge carries the name of rarity 4, so higher values are
        // shown as the top named one. It costs 3,000 against a balance of 2,000, hence the missing
        // 1,000.
        rig.Click("eventItem_emote_a");
        Assert.Equal(VornText.Get("shop.rarity.4"), rig.Find<Label>("eventDetailBadge").Text);
        Assert.False(buy.Enabled);
        Assert.Equal(VornText.Get("menu.event.need_more", "1,000"), Limit());
        Assert.True(rig.Find<Element>("eventLimit").HasClass("event-limit-short"));

        rig.Click("eventItem_chest_a");
        // Two presses take the quantity from 1 to 3, and 3 × 300 makes the total of 900.
        rig.Click("eventPlus");
        rig.Click("eventPlus");
        Assert.Equal("3", rig.Find<Label>("eventQuantity").Text);
        Assert.Equal("900", rig.Find<Label>("eventTotal").Text);
        rig.Change(e => e.offers[2].left = 0);
        Assert.Equal(VornText.Get("menu.shop.se7643eff00").ToUpper(VornText.Culture), Buy());
        Assert.False(rig.Shown("eventQuantityRow"));
        Assert.Equal(VornText.Get("menu.event.left", 0), Limit());

        // The exchange has rarity -1, so neither badge nor dot is drawn. Its field starts with the
        // whole balance.
        rig.Click("eventItem_coins_a");
        Assert.False(rig.Shown("eventDetailBadge"));
        Assert.False(rig.Shown("eventDetailDot"));
        Assert.Equal("2000", rig.Find<VornInput>("eventExchangeAmount").Value);
        rig.Event.Detail.ExchangeTyped("2500");
        Assert.Equal(VornText.Get("menu.event.need_more", "500"), Limit());
        // An empty field counts as an amount of zero, which asks the player to enter something
        // instead of naming missing coins.
        rig.Event.Detail.ExchangeTyped("");
        Assert.Equal(VornText.Get("menu.event.exchange_enter"), Limit());
        // "All" is stored as -1 and not as a number, so it stands for the whole balance, which the
        // field then shows as 2000.
        rig.Click("eventExchangeAll");
        Assert.Equal((-1L, "2000"), (rig.Event.eventExchange, rig.Find<VornInput>("eventExchangeAmount").Value));
        Assert.True(buy.Enabled);
    }

    /// <summary>
    /// The limit is on the order's total, not on its unit price: 3 × 333 = 999 buys straight away
    /// and 3 × 334 = 1,002 asks. The exchange asks at a total of just 100.
    /// </summary>
    [Theory]
    [InlineData("chest_a", 333, 3, false)]
    [InlineData("chest_a", 334, 3, true)]
    [InlineData("coins_a", 100, 1, true)]
    public void Orders_from_a_thousand_coins_and_every_exchange_ask_first(string offer, long price, int quantity, bool asks)
    {
        using var rig = new EventRig();
        rig.Open();
        rig.Change(e =>
        {
            // The balance covers each order, so a missing question cannot come from an offer that
            // is out of reach.
            e.vornCoins = 5_000;
            e.offers.Single(o => o.id == offer).price = price;
        });
        rig.Click("eventItem_" + offer);
        rig.Event.eventQuantity = quantity;
        rig.Event.eventExchange = offer == "coins_a" ? 100 : -1;
        // No order gets a successful answer, so the state read after the click is whether the page
        // asked or went straight on to buying.
        rig.Lobby.Server.Handler = _ => Reply.Lost;
        rig.Click("eventBuy");
        Assert.Equal(asks, rig.Lobby.Messages.Count > 0);
        Assert.Equal(!asks, rig.Event.eventBuying);
    }

    /// <summary>
    /// Takes the obstacles away one at a time: first an open dialog, then another page. The window
    /// may open only when neither is left.
    /// </summary>
    [Fact]
    public void The_reward_window_waits_for_the_open_dialog_and_pages_and_is_reported_seen_once()
    {
        using var rig = new EventRig();
        rig.Lobby.Dialog = rig.Lobby.Context.Dialog = "modePanel";
        rig.Change(e =>
        {
            (e.goal.settled, e.goal.result.index, e.goal.reward.granted, e.goal.reward.index) = (true, 1, true, 1);
            e.goal.reward.items = [new() { type = "chest", id = "chest_epic", amount = 2 }, new() { type = "crystals", amount = 50 }];
        });
        rig.Frame(3);
        Assert.Empty(rig.Lobby.Messages);
        // The dialog is closed but the shop page takes its place, so the window still has to wait.
        rig.Lobby.Context.Dialog = "";
        rig.Pages.Show(HomePages.Page.Shop);
        rig.Frame(3);
        Assert.Empty(rig.Lobby.Messages);
        rig.Pages.ShowHomePage();
        rig.Frame();
        var window = rig.Lobby.Messages.Single();
        Assert.Equal(VornText.Get("menu.event.goal_window_title"), window.Title);
        // The chest carries its count as "×2" and the crystals have theirs in words. The window
        // shows one picture, with the chest's count beside it.
        Assert.Equal(VornText.Get("menu.event.goal_window_text", "Epic chest\u00A0×2, 50 crystals"), window.Text);
        Assert.Equal("×2", rig.Find<Label>("eventRewardCount").Text);
        Assert.Single(rig.Find<Element>("messageArt").Children.OfType<Image>());
        // Closing the window and running on for twenty frames shows that the reward is neither
        // reported nor announced a second time.
        rig.Lobby.Context.Dialog = "";
        rig.Frame(20);
        Assert.Single(rig.Lobby.Server.To("/api/event/goal/seen"));
        Assert.True(rig.State.goal.reward.seen);
        Assert.Single(rig.Lobby.Messages);
    }
}

/// <summary>The card on the real home screen, with no server.</summary>
[Collection(AppCollection.Name)]
public sealed class EventCardOfflineTests
{
    /// <summary>
    /// With no server the card is drawn as off, and a click on it leads to the shared message
    /// dialog about the connection instead of the page.
    /// </summary>
    [Fact]
    public void Offline_the_card_offers_a_reconnect_and_leaves_the_play_button_to_the_pointer()
    {
        using var rig = new HomeRig();
        Assert.True(rig.Find<Button>("eventButton").HasClass("event-card--off"));
        rig.Click("eventButton");
        Assert.Equal("messagePanel", rig.Home.Context.Dialog);
        Assert.Equal(VornText.Get("home.feature.connection"), rig.Find<Label>("dialogTitle").Text);
        Assert.False(rig.Home.Event.eventOpen);
        // The dialog is dismissed first, so the next click tests the home page itself: it must
        // reach the play button and not the card.
        rig.Click("messageCancel");
        rig.Click("playButton");
        Assert.True(rig.Home.Lobby.Party.groupLobbyShown);
        // The lobby takes the home page, and the card gives way with the play panel.
        Assert.Equal(Display.None, rig.Find<Element>("eventButton").Resolved.Display);
    }
}
