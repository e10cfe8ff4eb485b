/*
 * Plays the opening of a training match by pointer and keys: hire a hero, open and close the
 * tavern, move the hero between bench and field, then start the wave. Input goes through the
 * journey's clicks, drags and key presses, and the outcome is read from the game's own state. The
 * order matters, as the hero hired first is the one moved later and the drag ends with the bench
 * empty.
 */
using Mardelune.Core.Simulation.State;
using Mardelune.Journeys.Harness;
using Mardelune.Platform.Input;
using Xunit;

namespace Mardelune.Journeys;

[Collection(JourneyCollection.Name)]
public class TavernJourney(StandIn standIn)
{
    [Fact]
    public void A_player_hires_heroes_in_the_tavern_and_starts_the_wave_by_pointer_and_keys()
    {
        using var game = new JourneyGame(standIn).Boot();
        game.StartTraining(players: 2, withBots: true);
        game.Play(1);

        game.Click("Guild basket");
        game.Until(() => game.App.tavernOpen, 5, "the tavern to open");
        game.Click("Tavern buy 0");
        game.Until(() => game.App.Me!.heroes.Exists(h => !h.bench), 5, "the hired hero to stand on the field");
        game.Press(Key.F);
        game.Until(() => !game.App.tavernOpen, 5, "the guild key to close the tavern");

        // Out of gold, the upgrade cannot be pressed.
        var (gold, level) = (game.App.Me!.gold, game.App.Me.tavern);
        game.App.Me.gold = 0;
        game.Press(Key.F);
        game.Until(() => game.App.tavernOpen, 5, "the tavern to open again");
        Assert.False(game.App.Tavern.tavernUpgradeButton!.Interactable);
        Assert.Equal(level, game.App.Me.tavern);
        game.App.Me.gold = gold;
        game.Press(Key.F);
        game.Until(() => !game.App.tavernOpen, 5, "the tavern to close again");

        // Back to the bench, then dragged by the pointer onto a free cell of the field.
        var hero = game.App.Me!.heroes.Find(h => !h.bench)!;
        // Sends the move as a command instead of dragging, so that the hero surely lies in slot 0,
        // where the drag below starts.
        game.App.Send(new Command { type = "move", uid = hero.uid, bench = true, slot = 0 });
        game.Play(0.5);
        // Takes the first cell that exists and has been given a position. If there were none the
        // index would be -1 and the next line would throw.
        var cell = Array.FindIndex(game.App.Placement.placementSlots, r => r is not null && r.Object.Transform.Position != default);
        var target = game.App.camera3d!.WorldToScreenPoint(game.App.Placement.placementSlots[cell]!.Object.Transform.Position);
        var from = game.Screen.HostPointOn("Bench slot 0");
        // Drag takes an offset, and the vertical axis runs the other way here, so Y is subtracted
        // in reverse: from (200, 100) to (600, 400) gives (400, -300).
        game.Screen.Drag("Bench slot 0", target.X - from.X, from.Y - target.Y, 12);
        game.Until(() => game.App.Me!.heroes.Exists(h => h.uid == hero.uid && !h.bench), 5, "the dragged hero to stand on the field");

        game.Play(0.5);
        game.Screen.Drag("Bench slot 1", 0, -200);
        Assert.False(game.App.tavernOpen, "a drag from an empty bench slot must not click it");

        game.Press(Key.Space);
        // Either sign will do, since the match may already have gone on to combat by the time the
        // ready flag is looked at.
        game.Until(() => game.App.Me!.ready || game.App.state!.phase == Match.Combat, 5, "the ready key to start the wave");
        Assert.Empty(game.Errors);
    }
}
