/*
 * Checks that entering the main menu starts the tutorial at step 1 when it has not been done and
 * goes home otherwise, and that skipping it leads home with tutorial.done stored as 1.
 */
using Xunit;

namespace Mardelune.Game.Tests.App.Tutorial;

[Collection(AppCollection.Name)]
public class TutorialEntryTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_first_entry_on_a_fresh_device_plays_the_tutorial_and_leaving_it_goes_home_pointing_at_training(
        bool tutorialDone, bool tutorial)
    {
        using var rig = GameRig.Booted(tutorialDone: tutorialDone);
        rig.App.Screens.EnterMainMenu();
        rig.Engine.Step(2);
        var app = rig.App;
        Assert.Equal(tutorial, app.tutorialStep == 1);
        Assert.Equal(!tutorial, app.home);
        if (!tutorial) return;
        Assert.True(app.Tutorial.tutorialFromEntry);

        app.Tutorial.AskSkipTutorial();
        app.Tutorial.LeaveTutorial(skipped: true);
        rig.Engine.Step(2);
        Assert.True(app.home);
        Assert.True(app.mainScreen is { IsActiveAndEnabled: true });
        Assert.Equal(1, rig.Host.Preferences.GetInt("tutorial.done"));
        // Either sign of the pulse will do, since after two frames it may be flagged as on or
        // already exist as an object.
        Assert.True(app.mainScreen!.Tutorial.playPulseOn || app.mainScreen.Tutorial.playPulse is not null);
    }
}
