/*
 * Starts the game with the walk switch and no server, then judges the outcome by the quit request
 * and the tagged lines in the log. One journey lets the walk run to its end; the other marks the
 * device as already played on and expects a refusal.
 */
using Mardelune.Game.App.Boot;
using Mardelune.Journeys.Harness;
using Mardelune.Services.Localization.Selection;
using Xunit;

namespace Mardelune.Journeys;

/// <summary>The published build's start check: the walk a first start plays by itself when asked.</summary>
[Collection(JourneyCollection.Name)]
public class StartWalkJourney
{
    const string NoServer = "http://127.0.0.1:9";

    [Fact]
    public void A_first_start_asked_to_walk_goes_through_the_prompts_the_home_pages_and_a_training_wave_and_quits()
    {
        // Nothing boots or clicks the game here: the walk has to get through the start by itself
        // while Until runs the frames.
        using var game = new JourneyGame(NoServer, switches: [StartWalk.Switch], tutorialDone: false);
        game.Until(() => game.Host.QuitRequested, 240, "the walk to end the game");
        var steps = game.Log.Where(l => l.Text.StartsWith("[" + StartWalk.Tag + "]", StringComparison.Ordinal))
            .Select(l => l.Text).ToList();
        // Offline, a page that needs the server shows the dialog that offers to connect instead.
        Assert.Contains(steps, s => s.StartsWith("[Walk] navShop: its dialog", StringComparison.Ordinal));
        Assert.Contains("[Walk] the settings", steps);
        Assert.Equal("[Walk] " + StartWalk.Done, steps[^1]);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_device_that_was_played_on_refuses_the_walk()
    {
        using var game = new JourneyGame(NoServer, switches: [StartWalk.Switch], tutorialDone: false);
        // Has to be set before the boot, so that the start already finds a confirmed language when
        // it decides about the walk.
        game.Host.Preferences.SetInt(VornLocaleSelection.ConfirmedKey, 1);
        game.BootToEntry();
        // Gives a walk that was wrongly accepted some time to show itself before the quit request
        // is checked.
        game.Play(5);
        Assert.False(game.Host.QuitRequested);
        Assert.Contains(game.Log, l => l.Text.StartsWith("[Walk] refused", StringComparison.Ordinal));
    }
}
