/*
 * Checks how a training match is recorded as a replay: which commands enter it, when it is handed
 * over and what it still takes once it is full. The tests start from a booted GameRig, send
 * commands through the app and move time with the rig's engine. They hold on to
 * app.Recording.profileTraining or its action list from the start, because a second call to
 * Training() puts another replay in its place. The trainingSaved flag tells whether the current
 * recording has been handed over.
 */
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Core.Simulation.Training;
using Mardelune.Game.App.Local;
using Xunit;

namespace Mardelune.Game.Tests.App;

[Collection(AppCollection.Name)]
public class TrainingRecordingTests
{
    [Fact]
    public void Only_the_players_accepted_commands_are_recorded_as_they_were_sent()
    {
        // Bots are on so that their purchases can be told apart from the player's. They hire
        // heroes while the engine steps, yet the replay ends up with a single action.
        using var rig = Training(players: 2, bots: true);
        var app = rig.App;
        var replay = app.Recording.profileTraining!;
        // Time has to pass before the first command, or its recorded tick could be 0 and the check
        // on action.tick would fail.
        rig.Engine.StepSeconds(0.5);
        var buy = new Command { type = "buy", index = 0, slot = 0 };

        app.Send(buy);
        app.Send(new Command { type = "sell", uid = 999 });
        // The command object is changed after it was sent. The recorded index must still be 0,
        // which holds when the replay keeps its own copy.
        buy.index = 2;
        rig.Engine.StepSeconds(3);

        var action = Assert.Single(replay.actions!);
        Assert.Equal("buy", action!.command!.type);
        Assert.Equal(0, action.command.index);
        Assert.True(action.tick > 0);
        Assert.NotSame(buy, action.command);
        Assert.Contains(app.state!.players, p => p.bot && p.heroes.Count > 0);
    }

    [Fact]
    public void A_player_out_of_a_four_player_training_hands_the_replay_over_before_the_match_ends()
    {
        using var rig = Training(players: 4, bots: true);
        var app = rig.App;
        app.Send(new Command { type = "buy", index = 0, slot = 0 });
        app.Send(new Command { type = "ready" });
        Assert.True(rig.Engine.StepUntil(() => app.state!.phase == Match.Combat, 5));
        // With four players the match goes on after the player is out, so the handover can be told
        // apart from the end of the match.
        app.Me!.hp = 0;
        rig.Engine.StepSeconds(0.5);
        Assert.False(app.Recording.trainingSaved);

        Assert.True(rig.Engine.StepUntil(() => app.Recording.trainingSaved, 120));
        Assert.NotEqual(Match.Ended, app.state!.phase);
        Assert.InRange(app.Recording.profileTraining!.ticks, 1, app.state.tick);
    }

    [Fact]
    public void A_new_training_hands_the_unfinished_one_over_with_its_tick()
    {
        using var rig = Training(players: 2, bots: true);
        var app = rig.App;
        rig.Engine.StepSeconds(2);
        var first = app.Recording.profileTraining!;
        // No step runs between this reading and Training(), so the handed over replay must carry
        // exactly this tick.
        var tick = app.state!.tick;

        app.Training();

        Assert.Equal(tick, first.ticks);
        Assert.NotSame(first, app.Recording.profileTraining);
        Assert.False(app.Recording.trainingSaved);
    }

    [Fact]
    public void A_full_replay_records_no_more_commands_but_still_records_preparation_changes()
    {
        using var rig = Training(players: 2, bots: false);
        var app = rig.App;
        var actions = app.Recording.profileTraining!.actions!;
        // Fills the list to its limit by hand. The purchase below is still carried out and costs
        // gold but adds no action, while the preparation change goes in as number MaxActions + 1.
        for (var i = 0; i < TrainingReplay.MaxActions; i++) actions.Add(new TrainingAction { tick = 0, preparation = 20 });
        var gold = app.Me!.gold;

        app.Send(new Command { type = "buy", index = 0, slot = 0 });
        app.RecordTrainingPreparation(30);

        Assert.True(app.Me.gold < gold);
        Assert.Equal(TrainingReplay.MaxActions + 1, actions.Count);
        Assert.Equal(30, actions[^1]!.preparation);
    }

    [Fact]
    public void The_demonstration_and_a_settled_replay_record_nothing_more()
    {
        using var rig = GameRig.Booted();
        var app = rig.App;
        app.Demo();
        app.Send(new Command { type = "reroll" });
        app.RecordTrainingPreparation(30);
        Assert.Null(app.Recording.profileTraining);
        Assert.True(app.Recording.trainingSaved);
    }

    [Fact]
    public void A_relic_unknown_to_these_rules_starts_the_training_without_it()
    {
        using var rig = GameRig.Booted();
        var known = Relics.All[0].id!;
        Assert.Equal(known, TrainingRecording.PlayableRelic(known));
        Assert.Equal("none", TrainingRecording.PlayableRelic("none"));
        Assert.Equal("", TrainingRecording.PlayableRelic(""));
        Assert.Equal("", TrainingRecording.PlayableRelic("relic_from_a_newer_server"));
        Assert.Contains(rig.Log, l => l.Contains("relic_from_a_newer_server", StringComparison.Ordinal));

        // A replay does no such replacement itself: given the same unknown id it throws, so
        // PlayableRelic has to be applied before a simulation is created.
        var replay = new TrainingReplay { id = Guid.NewGuid().ToString("N"), relic = "relic_from_a_newer_server" };
        Assert.Throws<ArgumentException>(() => replay.CreateSimulation());
    }

    /// <summary>
    /// The choice of bots and player count must be made before Training() starts the match. The
    /// caller owns the returned rig and disposes it.
    /// </summary>
    static GameRig Training(int players, bool bots)
    {
        var rig = GameRig.Booted();
        rig.App.Local.ChooseTraining(bots, players, rig.App.trainingBotDifficulty);
        rig.App.Training();
        return rig;
    }
}
