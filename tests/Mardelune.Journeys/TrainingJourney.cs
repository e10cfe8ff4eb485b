using Mardelune.Core.Simulation.State;
using Mardelune.Journeys.Harness;
using Mardelune.Platform.Input;
using Mardelune.Services.Account.Training;
using Xunit;

namespace Mardelune.Journeys;

[Collection(JourneyCollection.Name)]
public class TrainingJourney(StandIn standIn)
{
    [Fact]
    public void A_guest_plays_a_training_against_a_bot_to_its_end_and_the_stand_in_accepts_the_replay()
    {
        using var game = new JourneyGame(standIn).Boot();
        var account = game.App.account!;
        account.SignInGuest("Journey", _ => { });
        game.Until(() => account.Ready, 20, "the guest to be signed in");

        game.StartTraining(players: 2, withBots: true);
        var replay = game.App.Recording.profileTraining!;
        Assert.False(game.App.home);
        game.Play(1);
        game.Click("Guild basket");
        game.Click("Tavern buy 0");
        game.Play(0.5);
        game.Click("Tavern close");
        Assert.Contains(game.App.Me!.heroes, h => !h.bench);
        game.Click("Ready for wave");
        game.Play(0.5);
        Assert.Equal(Match.Combat, game.App.state!.phase);

        // The rest of the match: ready with the key at every preparation, until the own place is settled.
        game.Host.FrameInterval = 0.1;
        game.Until(() =>
        {
            if (game.App.state is { phase: Match.Prep } && game.App.Me is { ready: false, hp: > 0 })
                game.Press(Key.Space);
            return game.App.Recording.trainingSaved;
        }, 3600, "the training to be handed over");

        game.Host.FrameInterval = 1.0 / 60;
        game.Until(() => account.TrainingProgressFor(replay.id, out _) != TrainingProgressStatus.Pending, 30,
            "the stand-in to answer the upload");
        Assert.Equal("", account.ProgressSyncError);
        Assert.True(replay.actions!.Count >= 2);
        Assert.Empty(game.Errors);
    }
}
