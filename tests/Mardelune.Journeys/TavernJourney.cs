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

        game.Press(Key.Space);
        game.Until(() => game.App.Me!.ready || game.App.state!.phase == Match.Combat, 5, "the ready key to start the wave");
        Assert.Empty(game.Errors);
    }
}
