/*
 * Sends commands through the app in three situations where they must not take effect: while
 * watching another player's board, when the rules refuse them, and online while a reconnect is
 * due. Each test compares gold, recorded actions or sent messages with what they were before, and
 * uses the sound counters to tell a silent refusal from an announced one.
 */
using Mardelune.Core.Json;
using Mardelune.Core.Simulation.Link;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App.Link;
using Mardelune.Services.Settings.Audio;
using Xunit;

namespace Mardelune.Game.Tests.App;

[Collection(AppCollection.Name)]
public class CommandDispatchTests
{
    [Fact]
    public void Watching_another_board_ignores_commands_without_a_sound()
    {
        using var rig = GameRig.Booted();
        var app = rig.App;
        app.Local.ChooseTraining(true, app.trainingPlayerCount, app.trainingBotDifficulty);
        app.Training();
        // The second player's board is on view, so the buy below must not be spent from the
        // player's own gold.
        app.ViewPlayer(app.state!.players[1].id);
        var gold = app.Me!.gold;
        var sounds = GameAudio.Count;

        app.Send(new Command { type = "buy", index = 0, slot = 0 });

        Assert.Equal(gold, app.Me.gold);
        Assert.Equal(sounds, GameAudio.Count);
    }

    [Fact]
    public void A_command_the_rules_refuse_is_answered_with_its_reason()
    {
        using var rig = GameRig.Booted();
        var app = rig.App;
        app.Training();

        // No unit in a fresh training has this uid, so the rules refuse the sale.
        app.Send(new Command { type = "sell", uid = 12345 });

        Assert.Equal(1, GameAudio.Played.GetValueOrDefault(CommandDispatch.RefusedSound));
        Assert.NotEqual("", app.Feedback.notice);
        // A refused command is not recorded among the training's actions.
        Assert.Empty(app.Recording.profileTraining!.actions!);
    }

    [Fact]
    public void Online_with_a_reconnect_due_a_command_is_refused_at_once_and_nothing_is_sent()
    {
        using var rig = GameRig.Booted();
        var app = rig.App;
        rig.Link();
        app.MarkOnline(true);
        app.Pump.Handle(FieldJson.Write(new Response
        {
            type = "welcome",
            playerId = "p1",
            token = "t",
            balanceVersion = Core.Data.Balancing.Balance.Version,
            started = true,
            state = new Match { players = [new Player { id = "p1" }] },
        }));
        // The link object is still there; the reconnect due in two seconds is what blocks the
        // command.
        app.BattleLink.ScheduleReconnect(app.Now + 2);
        var sent = rig.Network.Sent.Count;
        // A marker key: if it is still "built" after the command, the refusal did not ask for a
        // HUD rebuild.
        app.HudRefresh.NoteBuilt("built");

        app.Send(new Command { type = "reroll" });

        Assert.Equal(sent, rig.Network.Sent.Count);
        Assert.Equal("built", app.uiKey);
        Assert.Equal(1, GameAudio.Played.GetValueOrDefault(CommandDispatch.RefusedSound));
        Assert.True(app.Pills.linkNudgeUntil > app.Now);

        app.BattleLink.CancelReconnect();
        app.Send(new Command { type = "reroll" });
        // The message may leave after Send has returned, so the test waits for it, up to 30
        // seconds.
        Assert.True(SpinWait.SpinUntil(() => rig.Network.Sent.Count == sent + 1, 30_000));
        Assert.Contains("\"reroll\"", rig.Network.Sent.Last(), StringComparison.Ordinal);
    }
}
