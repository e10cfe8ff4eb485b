/*
 * Plays trainings from the home screen and compares the experience the server grants with what the
 * day's limit leaves. SignedIn and ChooseTraining prepare the lobby; PlayAWaveAndLeave plays one
 * match, leaves through Leave and returns the server's result for that replay. The replay is taken
 * from the recording while the match runs, because its id is the key to the answer after the match
 * is left. The first journey repeats this until the limit is used up, the second leaves too early
 * to earn anything.
 */
using Mardelune.Core.Simulation.State;
using Mardelune.DevServer.Progression.Tessar;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Journeys.Harness;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account.Training;
using Mardelune.Services.Localization.Hub;
using Xunit;

namespace Mardelune.Journeys;

/// <summary>
/// A day of trainings: the home card's promise before each one, and what each one then earned, up to the day's
/// limit; and a training left before it was played.
/// </summary>
[Collection(JourneyCollection.Name)]
public class TrainingDayJourney(StandIn standIn)
{
    const string Description = "modeDescription";

    [Fact]
    public void Four_trainings_in_a_day_earn_tessar_xp_up_to_the_daily_training_limit()
    {
        using var game = new JourneyGame(standIn).Boot();
        var account = SignedIn(game, "Drillday");
        var limit = TessarTrack.Document.trainingLimit;
        // The day's earlier trainings took most of the limit, so that four more run into it.
        standIn.SpendTrainingXp(account.Uid, limit - 50);
        account.TessarTrack.LoadTessarLadder(_ => { });
        game.Until(() => account.TessarTrack.TessarLadder?.today?.trainingXp == limit - 50, 20, "the ladder to know the day");
        ChooseTraining(game);

        // The journey's own account of the day, raised by what each training was granted and
        // compared with the client's ladder after every round.
        var spent = limit - 50;
        for (var training = 1; training <= 4; training++)
        {
            var left = limit - spent;
            var home = game.App.mainScreen!;
            var level = LobbyTexts.LevelName(home.Lobby.Choice.difficulty);
            Assert.Equal(VornText.Get("menu.tessar.mode_training_xp", level), home.Find<Label>(Description)!.Text);

            var gained = PlayAWaveAndLeave(game, account);
            // What the training earned, cut to what the card said was left.
            var earned = gained.parts.Where(p => p.kind != "training_limit").Sum(p => p.xp);
            Assert.True(earned > 0, "a training whose first wave was held earns its parts");
            // With 50 left and 30 earned the grant is 30, not limited; the next 30 meets 20 left
            // and gives 20, limited; after that the grant is 0, still limited.
            Assert.Equal((Math.Min(left, earned), earned > left), (gained.xp, gained.trainingLimited));
            spent += gained.xp;

            // The next round must not start on an old ladder, so it waits until the client's
            // figure for today equals the journey's own.
            game.Until(() => game.App.home && account.TessarTrack.TessarLadder?.today?.trainingXp == spent, 20,
                "the home card to know what today's trainings took");
            game.Step(2);
        }
        // Holds if the four trainings together earn at least the 50 that were left; otherwise the
        // limit would not have been reached.
        Assert.Equal(limit, spent);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_training_left_before_its_first_wave_goes_home_and_gives_nothing()
    {
        using var game = new JourneyGame(standIn).Boot();
        var account = SignedIn(game, "Quickexit");
        ChooseTraining(game);
        var before = account.Tessar!.xp;
        game.Click("groupMain");
        game.Until(() => !game.App.home && game.App.state is { phase: Match.Prep }, 10, "the training to start");
        var replay = game.App.Recording.profileTraining!;
        game.Play(3);

        Leave(game);
        Assert.True(game.App.home, "leaving a training goes home");
        Assert.True(game.App.Recording.trainingSaved, "the replay was handed over as left");
        // Waits for the server's verdict on this replay. The reason then tells an early exit apart
        // from a zero that came from the daily limit.
        game.Until(() => account.TrainingProgressFor(replay.id, out _) == TrainingProgressStatus.Done, 30, "the upload's answer");
        account.TrainingProgressFor(replay.id, out var block);
        Assert.Equal("early_exit", block!.tessarXp!.reason);
        Assert.Equal(0, block.tessarXp.xp);
        // Lets a late update reach the account before the total is compared with the one from
        // before the training.
        game.Play(2);
        Assert.Equal(before, account.Tessar!.xp);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Returns once the account is ready, the tessar ladder is loaded and home is active, so
    /// callers can use all three without further waits.
    /// </summary>
    static Services.Account.AccountClient SignedIn(JourneyGame game, string name)
    {
        var account = game.App.account!;
        account.SignInGuest(name, _ => { });
        game.Until(() => account.Ready && account.TessarTrack.TessarLadder is not null, 20, "the guest and the tessar path");
        game.Until(() => game.App.mainScreen is { IsActiveAndEnabled: true }, 10, "the home screen");
        return account;
    }

    /// <summary>
    /// Expects the home screen and stops at the confirmed mode; the match itself starts with the
    /// later click on "groupMain".
    /// </summary>
    static void ChooseTraining(JourneyGame game)
    {
        game.Click("playButton");
        game.Click("groupChangeMode");
        game.Click("categoryTraining");
        game.Click("confirmMode");
        game.Step(2);
    }

    /// <summary>Hires a hero, holds the first wave and leaves with the flag: the training has been played.</summary>
    static TessarXpResult PlayAWaveAndLeave(JourneyGame game, Services.Account.AccountClient account)
    {
        game.Click("groupMain");
        game.Until(() => !game.App.home && game.App.state is { phase: Match.Prep }, 10, "the training to start");
        var replay = game.App.Recording.profileTraining!;
        game.Click("Guild basket");
        game.Click("Tavern buy 0");
        game.Play(0.5);
        game.Click("Tavern close");
        game.Click("Ready for wave");
        // Longer frames carry the match through the wave in fewer steps. The usual sixtieth of a
        // second is restored before leaving, so the menus run at their normal pace.
        game.Host.FrameInterval = 0.1;
        game.Until(() =>
        {
            // The condition is checked again and again, so it also does the pressing: Space goes
            // out while the match is in preparation and the player is alive and not yet ready.
            // Wave 2 means that the first was held.
            if (game.App.state is { phase: Match.Prep } && game.App.Me is { ready: false, hp: > 0 }) game.Press(Platform.Input.Key.Space);
            return game.App.state!.wave >= 2;
        }, 600, "the first wave to be held");
        game.Host.FrameInterval = 1.0 / 60;
        Leave(game);
        // Waits for any end of the upload, not just the good one, so that a failed upload is
        // reported at once by the next assert instead of by a timeout.
        game.Until(() => account.TrainingProgressFor(replay.id, out _) != TrainingProgressStatus.Pending, 30, "the upload's answer");
        Assert.Equal(TrainingProgressStatus.Done, account.TrainingProgressFor(replay.id, out var block));
        return block!.tessarXp!;
    }

    /// <summary>
    /// Leaves by the flag and then the confirming button, whose object name is built from a prefix
    /// and its translated caption, so it follows the game's language.
    /// </summary>
    static void Leave(JourneyGame game)
    {
        game.Click("Match flag");
        game.Click(HudKit.ButtonPrefix + VornText.Get("battle.exit.leave"));
        game.Step(2);
    }
}
