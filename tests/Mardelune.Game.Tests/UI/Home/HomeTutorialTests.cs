/*
 * Checks the tutorial entry in the training choice and the hint on the play button after the
 * tutorial. Both tests call the home controller directly, then use the mouse for the press that
 * matters.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home;

[Collection(AppCollection.Name)]
public sealed class HomeTutorialTests
{
    [Fact]
    public void The_tutorial_entry_shows_once_there_is_a_start_and_starts_it_once_per_press()
    {
        using var rig = new HomeRig();
        var starts = 0;
        rig.Home.BindTutorial(null);
        Assert.False(rig.Shown("tutorialOption"));
        rig.Home.BindTutorial(() => starts++);
        // Bound twice on purpose: a second binding has to replace the first, or one click would
        // count two starts.
        rig.Home.BindTutorial(() => starts++);
        Assert.True(rig.Shown("tutorialOption"));

        rig.Home.ShowTraining();
        rig.Click("tutorialOption");
        Assert.Equal(1, starts);
        Assert.False(rig.Home.AccountPage.IsOpen);
    }

    [Fact]
    public void After_the_tutorial_the_play_button_beats_until_it_is_first_pressed()
    {
        using var rig = new HomeRig();
        rig.Home.ShowAfterTutorial();
        var play = rig.Find<Platform.Elements.Element>("playButton");
        Assert.True(play.HasClass(HomeTutorial.Target));
        // A set of bool holds at most two values, so a count of 2 after 90 frames means the pulse
        // class was seen both on and off.
        var seen = new HashSet<bool>();
        for (var i = 0; i < 90; i++)
        {
            rig.Game.Engine.Step();
            seen.Add(play.HasClass(HomeTutorial.Pulse));
        }
        Assert.Equal(2, seen.Count);
        Assert.Equal(("training", true, 2, 0), (rig.Home.Lobby.Choice.mode, rig.Home.Lobby.Choice.withAI,
            rig.Home.Lobby.Choice.trainingFormat, rig.Home.Lobby.Choice.difficulty));

        // The first press ends the hint for good: both classes go and the pulse flag is cleared.
        rig.Click("playButton");
        Assert.False(play.HasClass(HomeTutorial.Target) || play.HasClass(HomeTutorial.Pulse));
        Assert.False(rig.Home.Tutorial.playPulseOn);
    }
}
