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
    public void A_new_guest_pauses_and_speeds_up_a_training_and_its_result_brings_the_promised_tessar_xp()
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

        // A two-minute pause, four times what either side waits for a sign of life, then the match at four times
        // the speed: the heartbeats go on in real time, so the server still watches the training. The stand-in's
        // clock moves with the game's, so that its own silence limit sees the whole pause too.
        game.Press(Key.P);
        Assert.True(game.App.simulation!.Paused);
        game.Play(120);
        Assert.Equal(TrainingProgressStatus.Pending, account.TrainingProgressFor(replay.id, out _));
        Assert.Equal("", account.ProgressSyncError);
        game.Press(Key.P);
        game.Press(Key.Equals);
        game.Press(Key.Equals);
        Assert.Equal(4, game.App.ArenaFeed.CombatSpeed);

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
        Assert.Equal(TrainingProgressStatus.Done, account.TrainingProgressFor(replay.id, out var progress));
        var gained = progress!.tessarXp!.xp;
        Assert.True(gained > 0, "the training earns the tessar xp the mode choice promised");
        game.Until(() => game.App.ui?.Find("Tessar xp gained") is not null, 5, "the result to show the xp");
        game.Until(() => account.Tessar?.xp == gained, 10, "the home level to take the xp in");
        Assert.True(replay.actions!.Count >= 2);
        Assert.Empty(game.Errors);
    }
}
