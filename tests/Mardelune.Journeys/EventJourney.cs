using System.Globalization;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Simulation.State;
using Mardelune.DevServer.Auth;
using Mardelune.DevServer.Faults;
using Mardelune.DevServer.Progression.Event;
using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Home.Progression;
using Mardelune.Journeys.Harness;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Input;
using Mardelune.Services.Account;
using Mardelune.Services.Account.Training;
using Mardelune.Services.Localization.Hub;
using Xunit;

namespace Mardelune.Journeys;

[Collection(JourneyCollection.Name)]
public class EventJourney(StandIn standIn)
{
    [Fact]
    public void A_training_hunts_nothing_event_items_are_bought_through_a_lost_answer_and_the_goal_reward_comes_once()
    {
        using var game = new JourneyGame(standIn).Boot();
        var account = game.App.account!;
        account.SignInGuest("Hunter", _ => { });
        game.Until(() => account.Ready && account.EventShown, 20, "the guest and the event");
        var home = game.App.mainScreen!;
        var before = (account.Event!.kills, account.Event.vornCoins, account.Event.goal.caught);

        // The training's treasurers fall, but the hunt and its coins are for ranked and casual online battles only,
        // as the event's rules say.
        Assert.True(PlayTrainingWithFrailTreasurers(game, account) > 0, "no treasurer fell in the training");
        // The hunt as the stand-in counts it after the training, asked for here so that the check reads an answer
        // given after the treasurers fell.
        game.Until(() => !account.EventLoading, 10, "the event");
        var answered = false;
        string? error = null;
        account.LoadEvent(e => (answered, error) = (true, e));
        game.Until(() => answered, 10, "the event after the training");
        Assert.Null(error);
        Assert.Equal(before, (account.Event!.kills, account.Event.vornCoins, account.Event.goal.caught));

        // Home from the result, where the page shows the hunt as the stand-in counted it.
        game.Until(() => game.App.resultOpen, 20, "the result window");
        game.Click("Result main menu");
        game.Until(() => home.IsActiveAndEnabled, 20, "the way home");
        game.Click("eventButton");
        Assert.True(home.Event.eventOpen);
        game.Until(() => !account.EventLoading, 10, "the event");
        game.Step(2);
        Assert.Equal(N(account.Event!.kills), Text(home, "eventHuntKills"));
        Assert.Equal(N(account.Event.vornCoins), Text(home, "eventBalance"));

        // A well-progressed hunter: enough coins and kills to buy and to share the goal.
        standIn.Server.Context.Store.Change(s =>
        {
            RichSeed.Apply(AccountService.FindUid(s, account.Uid)!);
            return true;
        });
        account.RefreshSnapshot();
        game.Until(() => account.Event?.vornCoins == 5_000, 10, "the hunter's coins");
        game.Step(2);

        // The emote costs under the confirmation sum: bought at once, its answers dropped on every try.
        var emote = account.Event!.offers.Single(o => o.category == "emotion");
        game.Click("eventItem_" + emote.id);
        standIn.Server.Context.Faults.Add(new FaultRule { path = "/api/event/buy", kind = FaultKind.Drop, times = 0 });
        game.Click("eventBuy");
        Assert.True(home.Event.eventBuying);
        game.Until(() => !home.Event.eventBuying, 30, "the emote purchase");
        standIn.Server.Context.Faults.Clear();
        game.Step(2);
        Assert.Equal(5_000 - emote.price, account.Event!.vornCoins);
        Assert.True(account.Event.offers.Single(o => o.id == emote.id).owned);
        Assert.Equal(N(account.Event.vornCoins), Text(home, "eventBalance"));
        Assert.False(home.Find<Button>("eventBuy")!.Enabled);

        // The avatar costs more: asked first.
        var avatar = account.Event.offers.Single(o => o.category == "avatar");
        var coins = account.Event.vornCoins;
        game.Click("eventItem_" + avatar.id);
        game.Click("eventBuy");
        Assert.Equal("messagePanel", home.Context.Dialog);
        game.Click("messageAction");
        game.Until(() => !home.Event.eventBuying, 20, "the avatar purchase");
        game.Step(2);
        Assert.Equal(coins - avatar.price, account.Event!.vornCoins);

        // The exchange: 250 typed buys two units, always asked first.
        var exchange = account.Event.offers.Single(o => o.category == "coins");
        coins = account.Event.vornCoins;
        var wallet = account.Snapshot!.profile!.coins;
        game.Click("eventItem_" + exchange.id);
        game.Click("eventExchangeAmount");
        game.Screen.Press(Key.A, KeyModifiers.Control);
        game.Screen.Type("25x0");
        Assert.Equal(250, home.Event.eventExchange);
        Assert.Equal(VornText.Get("menu.event.exchange_get", N(2 * exchange.rate)), Text(home, "eventExchangeGet"));
        game.Click("eventBuy");
        game.Click("messageAction");
        game.Until(() => !home.Event.eventBuying, 20, "the exchange");
        game.Step(2);
        Assert.Equal(coins - 2 * exchange.price, account.Event!.vornCoins);
        Assert.Equal(wallet + 2 * exchange.rate, account.Snapshot!.profile!.coins);
        Assert.Equal(-1, home.Event.eventExchange);

        // The hunt is over: the goal settles, its reward window comes once, and closing it tells the server.
        // The event outlasts the season, so the season closes too, and its pass gives the chests it reached. The
        // community's catches decide the reward reached, and other hunters of this stand-in count among them.
        long Chests(string id) => CollectionCatalog.Count(account.Progress, id);
        long PassChests(string id) => account.Snapshot?.progress?.seasons?.Where(s => s is { active: false })
            .Sum(s => s.passAuto.Where(g => g.type == "chest" && g.id == id).Sum(g => (long)g.amount)) ?? 0;
        var chests = LiveEvent.Document.thresholds.SelectMany(t => t.items).Where(i => i.type == "chest").Select(i => i.id)
            .Distinct().ToDictionary(id => id, id => Chests(id) - PassChests(id));
        var end = DateTime.Parse(LiveEvent.Document.endsAt, CultureInfo.InvariantCulture).ToUniversalTime();
        try
        {
            standIn.Clock.Shift = end - standIn.Clock.GetUtcNow() + TimeSpan.FromHours(2);
            account.LoadEvent();
            game.Until(() => home.Context.Dialog == "messagePanel", 20, "the goal reward window");
            Assert.True(home.Event.Goal.eventGoalRewardOpen);
            Assert.Equal(VornText.Get("menu.event.goal_window_title"), Text(home, "dialogTitle"));
            game.Click("messageAction");
            game.Until(() => account.Event?.goal.reward.seen == true, 10, "the reward to be marked seen");
            account.RefreshSnapshot();
            account.LoadEvent();
            game.Until(() => home.Context.Dialog == SeasonEndWindow.Panel, 10, "the season's close");
            game.Click("closeDialog");
            game.Play(1);
            Assert.Equal("", home.Context.Dialog);
            Assert.Equal("shop", account.Event!.status);
            Assert.Equal(VornText.Get("menu.event.goal_reward_got"), Text(home, "eventGoalMine"));
            var (chest, amount) = account.Event!.goal.result.items.Where(i => i.type == "chest").Select(i => (i.id, (long)i.amount)).First();
            game.Until(() => Chests(chest) == chests[chest] + amount + PassChests(chest), 10, "the reward chest in the collection");
            game.Play(1);
            Assert.Equal(chests[chest] + amount + PassChests(chest), Chests(chest));
        }
        finally
        {
            standIn.Clock.Shift = TimeSpan.Zero;
        }
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// A training against a bot, readied at every preparation, with treasurers that fall to one blow: both the
    /// game and the stand-in's replay read the same tuning, so the replay agrees. Returns the treasurers caught.
    /// </summary>
    static int PlayTrainingWithFrailTreasurers(JourneyGame game, AccountClient account)
    {
        var caught = 0;
        try
        {
            TreasurerRules.StudyHealthMultiplier = 0.001f;
            game.StartTraining(players: 2, withBots: true);
            var replay = game.App.Recording.profileTraining!;
            Assert.True(replay.treasurer);
            game.Play(1);
            game.Host.FrameInterval = 0.1;
            game.Until(() =>
            {
                if (game.App.AugmentChoice.AugmentWindowShown) game.App.AugmentChoice.AugmentPickCard(0);
                else if (game.App.state is { phase: Match.Prep } && game.App.Me is { ready: false, hp: > 0 }) HireAndReady(game);
                caught = Math.Max(caught, game.App.Me?.treasurerKills ?? 0);
                return game.App.Recording.trainingSaved;
            }, 3600, "the training to be handed over");
            game.Host.FrameInterval = 1.0 / 60;
            game.Until(() => account.TrainingProgressFor(replay.id, out _) != TrainingProgressStatus.Pending, 30,
                "the stand-in to answer the upload");
            Assert.Equal("", account.ProgressSyncError);
        }
        finally
        {
            TreasurerRules.StudyHealthMultiplier = null;
        }
        // The upload does not carry the event: its state is asked for again.
        account.LoadEvent();
        return caught;
    }

    /// <summary>A preparation: every offer of the tavern the purse allows is hired, then the player is ready.</summary>
    static void HireAndReady(JourneyGame game)
    {
        game.Click("Guild basket");
        game.Until(() => game.App.tavernOpen, 5, "the tavern to open");
        for (var i = 0; i < game.App.Me!.offers.Length; i++)
        {
            var gold = game.App.Me.gold;
            if (game.App.Me.offers[i] is null || !game.Shows("Tavern buy " + i)) continue;
            game.Click("Tavern buy " + i);
            game.Play(0.3);
            if (game.App.Me.gold == gold) break;
        }
        game.Press(Key.F);
        game.Press(Key.Space);
    }

    static string N(long value) => value.ToString("N0", VornText.Culture);

    static string Text(HomeScreenController home, string name) => home.Find<Element>(name) switch
    {
        Button button => button.Text,
        Label label => label.Text,
        _ => throw new Xunit.Sdk.XunitException("no text element " + name),
    };
}
