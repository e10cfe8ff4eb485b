/*
 * Checks how frame time becomes simulation steps in a local battle: the rate by phase and speed,
 * the limit after a stall, and the pause. The Battle helper brings a rig to the wanted phase and
 * speed with a fresh clock, and the tests then step the engine and count the change of the state's
 * tick.
 */
using Mardelune.Core.Simulation.State;
using Mardelune.Services.Settings.Preferences;
using Xunit;

namespace Mardelune.Game.Tests.App;

[Collection(AppCollection.Name)]
public class LocalStepTests
{
    [Theory]
    [InlineData(Match.Prep, 4, 10)]
    [InlineData(Match.Combat, 1, 10)]
    [InlineData(Match.Combat, 2, 20)]
    [InlineData(Match.Combat, 4, 40)]
    public void A_local_battle_runs_ten_steps_a_second_times_the_combat_speed_in_combat(string phase, int speed,
        int perSecond)
    {
        using var rig = Battle(phase, speed);
        var app = rig.App;
        var steps = 0;
        for (var frame = 0; frame < 30; frame++)
        {
            var before = app.state!.tick;
            rig.Engine.Step();
            steps += app.state.tick - before;
        }
        // Thirty frames count as half a second. In combat at speed 4, 40 a second allows 19 to 21
        // steps; in preparation the same speed is ignored and 4 to 6 are expected.
        Assert.InRange(steps, perSecond / 2 - 1, perSecond / 2 + 1);
    }

    [Fact]
    public void After_a_stall_the_battle_catches_up_one_step_and_no_more()
    {
        using var rig = Battle(Match.Combat, 3);
        var app = rig.App;
        // Leaves the battle owing time. One frame may pay back a single step, and what is left
        // must be under one step's length, so the debt does not speed up later frames.
        app.Steps.Carry(2);
        var before = app.state!.tick;
        rig.Engine.Step();
        Assert.Equal(1, app.state.tick - before);
        Assert.True(app.accumulator < app.Steps.StepLength());
    }

    [Fact]
    public void A_paused_battle_advances_no_step_and_owes_no_time()
    {
        using var rig = Battle(Match.Prep, 1);
        var app = rig.App;
        app.simulation!.SetPaused(true);
        app.Steps.ResetClock();
        var before = app.state!.tick;
        rig.Engine.StepSeconds(1);
        Assert.Equal(before, app.state.tick);
        Assert.Equal(0, app.accumulator);
    }

    /// <summary>
    /// The speed is set before the training starts, and the clock is reset last so that time
    /// gathered during set-up does not count as steps in the test.
    /// </summary>
    static GameRig Battle(string phase, int speed)
    {
        var rig = GameRig.Booted();
        BattlePreferences.TrainingSpeed = speed;
        rig.App.Training();
        if (phase == Match.Combat) StartFirstWave(rig.App);
        Assert.Equal(phase, rig.App.state!.phase);
        rig.App.Steps.ResetClock();
        return rig;
    }

    /// <summary>One hero on the field, so the first wave's enemies stay on the road for a good while.</summary>
    static void StartFirstWave(Mardelune.Game.App.GameApp app)
    {
        var match = app.state!;
        app.Me!.heroes.Add(new Hero { id = "lira", uid = match.NewId(), stars = 1, slot = 0 });
        app.Send(new Command { type = "ready" });
        app.simulation!.StartWave();
    }
}
