using Mardelune.Game.App.Tutorial;
using Mardelune.Journeys.Harness;
using Mardelune.Services.Account.Profile;
using Xunit;

namespace Mardelune.Journeys;

[Collection(JourneyCollection.Name)]
public class TutorialJourney(StandIn standIn)
{
    [Fact]
    public void A_new_player_goes_through_every_step_of_the_tutorial_by_pointer_and_reaches_home()
    {
        using var game = new JourneyGame(standIn, tutorialDone: false).Boot();
        var app = game.App;
        game.Until(() => app.tutorialStep == 1, 10, "the first entry to play the tutorial");
        Assert.True(app.Tutorial.tutorialFromEntry);

        TutorialPlayer.PlayToFinish(game);
        Assert.Contains(app.Me!.heroes, h => h.item.Length > 0);

        game.Click("Tutorial button " + TutorialDialogs.FinishHomeKey);
        game.Until(() => app.home, 5, "the way home");
        Assert.True(app.mainScreen is { IsActiveAndEnabled: true }, "the home screen shows");
        Assert.Equal(0, app.tutorialStep);
        Assert.Equal(1, game.Host.Preferences.GetInt(TutorialSync.TutorialDoneKey));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Skipping_asks_first_holds_the_wave_and_then_goes_home_for_good()
    {
        using var game = new JourneyGame(standIn, tutorialDone: false).Boot();
        var app = game.App;
        TutorialPlayer.Tap(game, 1);
        game.Click(TutorialPresentation.SkipName);
        game.Until(() => app.Tutorial.tutorialAsking, 5, "the skip dialog");
        game.Click("Tutorial button " + TutorialDialogs.SkipContinueKey);
        game.Until(() => !app.Tutorial.tutorialAsking, 5, "the dialog to close");
        // Continuing closes the dialog without moving the tutorial: the step is still 2, so the
        // skip button can be clicked again below.
        Assert.Equal(2, app.tutorialStep);

        game.Click(TutorialPresentation.SkipName);
        game.Click("Tutorial button " + TutorialDialogs.SkipActionKey);
        game.Until(() => app.home, 5, "the way home");
        Assert.True(app.mainScreen is { IsActiveAndEnabled: true }, "the home screen shows");
        // The stored 1 is what makes the skip last beyond this visit to the home screen.
        Assert.Equal(1, game.Host.Preferences.GetInt(TutorialSync.TutorialDoneKey));
        Assert.Empty(game.Errors);
    }
}
