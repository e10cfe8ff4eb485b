using Mardelune.Core.Simulation.State;
using Mardelune.Game.App.Tutorial;
using Mardelune.Journeys.Harness;
using Mardelune.Services.Account.Credentials;
using Mardelune.Services.Settings.Preferences;
using Xunit;

namespace Mardelune.Journeys;

/// <summary>
/// The whole road of a new player past the entry gate: the first entry plays the tutorial, it ends on the home
/// screen, a setting is changed there and a training battle starts. Once against the stand-in with a guest
/// account, once with no server at all. And the same road from the very first start, by input alone: the
/// language, the consent and a guest's nickname typed on the entry screen.
/// </summary>
[Collection(JourneyCollection.Name)]
public class FirstRunJourney(StandIn standIn)
{
    /// <summary>A loopback port nothing listens on: every request is refused at once.</summary>
    const string NoServer = "http://127.0.0.1:9";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_player_plays_the_tutorial_reaches_home_changes_a_setting_and_starts_a_training(bool online)
    {
        using var game = new JourneyGame(standIn, tutorialDone: false);
        if (!online) game.Host.Preferences.SetString(EndpointChoice.OverrideKey, NoServer);
        game.Boot();
        var app = game.App;
        var account = app.account!;
        if (online)
        {
            account.SignInGuest("Road_Runner", _ => { });
            game.Until(() => account.Ready, 20, "the guest to be signed in");
        }
        game.Until(() => app.tutorialStep == 1, 10, "the first entry to play the tutorial");
        Assert.True(app.Tutorial.tutorialFromEntry);

        TutorialPlayer.PlayToFinish(game);
        game.Click("Tutorial button " + TutorialDialogs.FinishHomeKey);
        game.Until(() => app.home && app.mainScreen is { IsActiveAndEnabled: true }, 5, "the home screen");
        if (online) game.Until(() => account.TutorialState == "done", 20, "the stand-in to record the tutorial");

        game.Click("settingsButton");
        game.Click("settingsTab_training");
        game.Click("trainingSpeed2");
        Assert.Equal(2, BattlePreferences.TrainingSpeed);
        game.Click("settingsClose");

        game.Click("playButton");
        game.Click("groupMain");
        game.Until(() => !app.home && app.state is { phase: Match.Prep }, 10, "the training battle");
        Assert.Equal(0, app.tutorialStep);
        Assert.Equal(2, app.state!.players.Count);
        Assert.NotNull(app.Recording.profileTraining);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_new_player_gets_from_the_first_start_to_a_training_by_input_alone()
    {
        using var game = new JourneyGame(standIn, tutorialDone: false).BootToEntry();
        var app = game.App;

        game.Until(() => game.Shows("confirmLanguage"), 10, "the language prompt");
        game.Click("confirmLanguage");
        game.Until(() => game.Shows("consentPrivacy"), 10, "the consent prompt");
        game.Click("consentPrivacy");
        game.Click("consentContinue");

        game.Until(() => game.Shows("chooseGuest"), 20, "the ways in");
        game.Click("chooseGuest");
        game.Type("guestNickname", "First_Steps");
        game.Click("submitGuest");
        game.Until(() => app.tutorialStep == 1, 30, "the first entry to play the tutorial");
        Assert.Equal("First_Steps", app.account!.Nickname);

        TutorialPlayer.PlayToFinish(game);
        game.Click("Tutorial button " + TutorialDialogs.FinishHomeKey);
        game.Until(() => app.home && app.mainScreen is { IsActiveAndEnabled: true }, 5, "the home screen");

        game.Click("playButton");
        game.Click("groupMain");
        game.Until(() => !app.home && app.state is { phase: Match.Prep }, 10, "the training battle");
        Assert.Empty(game.Errors);
    }
}
