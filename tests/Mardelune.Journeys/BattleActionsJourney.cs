/*
 * Exercises the battle's input in three independent tests, each with its own game in a two-player
 * training with bots. The first goes through the tavern, backpack, bot's board and pause, the
 * second through the exit question and the back key, the third through selecting a hero on the 3D
 * board. They act through pointer and keys and then read the app's state. Until is used where an
 * effect may take some frames, and a plain assert right after a click expects the effect at once.
 */
using System.Numerics;
using Mardelune.Journeys.Harness;
using Mardelune.Platform.Input;
using Xunit;

namespace Mardelune.Journeys;

[Collection(JourneyCollection.Name)]
public class BattleActionsJourney(StandIn standIn)
{
    [Fact]
    public void A_player_rerolls_upgrades_merges_equips_sells_watches_and_pauses_by_pointer_and_keys()
    {
        using var game = new JourneyGame(standIn).Boot();
        game.StartTraining(players: 2, withBots: true);
        var app = game.App;
        var me = app.Me!;
        // A purse for the whole round, and two items as a boss would have left them.
        me.gold = 80;
        // Two equal items serve two steps: one is dragged onto the hero, and the other is left to
        // sell, so the inventory ends empty.
        me.inventory.AddRange(["damage", "damage"]);
        game.Play(0.5);

        game.Click("Guild basket");
        game.Until(() => app.tavernOpen, 5, "the tavern to open");
        var offers = string.Join(",", me.offers);
        var gold = me.gold;
        game.Press(Key.R);
        game.Until(() => me.gold < gold, 5, "the reroll key to buy new offers");
        game.Click("Tavern refresh");
        game.Until(() => string.Join(",", me.offers) != offers, 5, "the reroll button to change the offers");

        game.Click("Tavern upgrade");
        game.Until(() => me.tavern == 2, 5, "the tavern to reach level 2");

        game.Click("Tavern buy 0");
        game.Until(() => me.heroes.Count == 1, 5, "the first hero to be hired");
        var hired = me.heroes[0].id;
        // The next offer is another copy of the same hero.
        me.offers[1] = hired;
        // The offer was replaced in the state behind the open tavern, so the tavern is drawn again
        // before its second card is clicked.
        app.Tavern.RenderTavern();
        game.Click("Tavern buy 1");
        // One hired hero plus one copy makes a single hero with 2 stars. The count below shows
        // that the second copy was absorbed and did not stay beside the first.
        game.Until(() => me.heroes.Exists(h => h.id == hired && h.stars == 2), 5, "the copies to merge");
        Assert.Single(me.heroes);
        game.Press(Key.F);
        game.Until(() => !app.tavernOpen, 5, "the guild key to close the tavern");

        game.Click("Backpack button");
        game.Until(() => app.backpackOpen, 5, "the backpack to open");
        game.Play(0.3);
        // The drop target carries the uid of the hero left after the merge, so it is read here and
        // not at the first hire.
        game.DragTo("Backpack item 0", "Backpack hero " + me.heroes[0].uid);
        game.Until(() => me.heroes[0].item.Length > 0, 5, "the item to be equipped");
        game.Play(0.3);
        // Read again because the rerolls, the upgrade and the hires have spent gold since the last
        // reading. The sale has to be measured from the present balance.
        gold = me.gold;
        // With one of the two items equipped, the remaining one is now item 0, the same name that
        // the drag used.
        game.Click("Backpack item 0");
        game.Click("Backpack sell");
        game.Until(() => me.inventory.Count == 0, 5, "the other item to be sold");
        Assert.True(me.gold > gold);
        game.Press(Key.B);
        game.Until(() => !app.backpackOpen, 5, "the backpack key to close it");

        var bot = app.state!.players.Find(p => p.bot)!;
        game.Click("Player " + bot.id);
        game.Until(() => app.ViewedPlayer == bot, 5, "the bot's board to show");
        game.Click("Return to own field");
        game.Until(() => app.ViewedPlayer == me, 5, "the own board to show again");

        game.Click("Training pause");
        game.Until(() => app.simulation!.Paused, 5, "the pause button to hold the battle");
        // Taken only after the pause is seen to hold. A tick read earlier could still advance and
        // fail the comparison after one more second of play.
        var tick = app.state.tick;
        game.Play(1);
        Assert.Equal(tick, app.state.tick);
        game.Press(Key.P);
        game.Until(() => !app.simulation!.Paused, 5, "the pause key to let the battle go on");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_match_flag_asks_before_leaving_a_training_and_the_back_key_closes_the_innermost_thing()
    {
        using var game = new JourneyGame(standIn).Boot();
        game.StartTraining(players: 2, withBots: true);
        var app = game.App;
        game.Play(0.5);
        // These buttons are named after their visible text, so the names are built from the
        // localization keys and follow the language in use.
        var stay = "Button • " + Mardelune.Services.Localization.Hub.VornText.Get("battle.exit.stay");
        var leave = "Button • " + Mardelune.Services.Localization.Hub.VornText.Get("battle.exit.leave");

        game.Click("Match flag");
        Assert.True(app.exitOpen);
        Assert.True(game.Shows(leave));
        game.Click(stay);
        Assert.False(app.exitOpen || game.Shows(leave));

        game.Click("Match flag");
        // Rebuilds the HUD while the question is open. The question has to survive that and still
        // be there for the back key to close.
        app.HudRefresh.ForceRebuild();
        app.BuildHud();
        Assert.True(app.exitOpen && game.Shows(leave));
        game.Press(Key.Escape);
        Assert.False(app.exitOpen);

        // With the emote picker open the back key closes it; with nothing open it brings the settings.
        app.Emotes.ToggleBattleEmotes();
        Assert.True(app.Emotes.PickerOpen);
        game.Press(Key.Escape);
        Assert.False(app.Emotes.PickerOpen || app.Settings.IsOpen);
        game.Press(Key.Escape);
        Assert.True(app.Settings.IsOpen);
        game.Press(Key.Escape);
        game.Step(2);
        Assert.False(app.Settings.IsOpen);

        game.Click("Match flag");
        game.Click(leave);
        game.Until(() => app.home, 5, "leaving the battle for home");
        Assert.Null(app.state);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_click_on_a_hero_of_the_board_inspects_it_and_a_click_beside_it_closes_its_panel()
    {
        using var game = new JourneyGame(standIn).Boot();
        game.StartTraining(players: 2, withBots: true);
        var app = game.App;
        game.Play(0.5);
        game.Click("Guild basket");
        game.Click("Tavern buy 0");
        game.Click("Tavern close");
        game.Play(0.5);
        // A benched hero is skipped, because the click needs a hero standing on the board.
        var hero = app.Me!.heroes.Find(h => !h.bench)!;
        var actor = app.actors[hero.uid];
        // The point lies 0.8 above the actor's position, projected to the screen, so the click
        // lands on the figure and not on the ground under it.
        var at = app.camera3d!.WorldToScreenPoint(actor.Transform.Position + new Vector3(0, 0.8f, 0));

        // A press and release within one frame is a tap too, as a touchpad's tap gives it.
        game.ClickAt(new Vector2(at.X, at.Y));
        game.Play(0.3);
        // The selection holds the uid of the inspected hero, and -1 when nothing is selected, as
        // after the click beside it.
        Assert.Equal(hero.uid, app.selected);
        Assert.False(app.Roster.rosterPointerDown);

        game.ClickAt(new Vector2(at.X + 400, at.Y - 40));
        game.Play(0.3);
        Assert.Equal(-1, app.selected);
        Assert.Empty(game.Errors);
    }
}
