/*
 * Sends a headless game the host's focus and pause signals and checks what happens to a running
 * battle, the ping clock and held pointers. Each test builds its own rig, brings the app into a
 * state, calls SetFocus or SetPaused on the host, and then reads the app's fields. Where the
 * battle's progress matters, the engine is stepped afterwards and the state's tick compared.
 */
using Mardelune.Game.Battle.Hud.Backpack;
using Xunit;

namespace Mardelune.Game.Tests.App;

[Collection(AppCollection.Name)]
public class ForegroundTests
{
    [Fact]
    public void Going_to_the_background_before_start_up_has_finished_does_nothing()
    {
        using var rig = new GameRig(phone: true);
        rig.Engine.Step(2);
        rig.Host.SetPaused(true);
        rig.Host.SetPaused(false);
        // A return after start-up sets this to app.Now, as the training test shows; still being
        // -100, it was not armed by the early pause and return.
        Assert.Equal(-100, rig.App.Ping.pingArmedAt);
        rig.Boot();
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Only_a_phone_pauses_a_training_in_the_background_and_it_stays_paused_on_return(bool phone, bool pauses)
    {
        using var rig = GameRig.Booted(phone);
        var app = rig.App;
        app.Training();
        rig.Engine.StepSeconds(0.5);

        rig.Host.SetFocus(false);
        rig.Host.SetPaused(true);
        Assert.Equal(pauses, app.simulation!.Paused);
        Assert.Equal(pauses, app.Foreground.trainingAutoPaused);

        rig.Host.SetPaused(false);
        rig.Host.SetFocus(true);
        Assert.Equal(pauses, app.simulation.Paused);
        // The flag clears on return even where the simulation stays paused, so the two must be
        // read separately.
        Assert.False(app.Foreground.trainingAutoPaused);
        Assert.Equal(app.Now, app.Ping.pingArmedAt);
        var tick = app.state!.tick;
        rig.Engine.StepSeconds(1);
        // A running battle gains ticks within a second, so the tick may stand still only in the
        // case that pauses.
        Assert.Equal(pauses, app.state.tick == tick);
    }

    [Fact]
    public void The_tutorial_on_a_phone_plays_on_after_the_background_and_its_clock_runs_again()
    {
        using var rig = GameRig.Booted(phone: true);
        var app = rig.App;
        app.Tutorial.StartTutorial(true);
        rig.Engine.StepSeconds(0.5);

        rig.Host.SetPaused(true);
        Assert.True(app.simulation!.Paused);
        // Called by hand because no frame runs between the pause and the check of the time scale.
        app.Menus.UpdateTrainingClock();
        Assert.Equal(0, rig.Engine.Time.TimeScale);

        rig.Host.SetPaused(false);
        Assert.False(app.simulation.Paused);
        Assert.NotEqual(0, rig.Engine.Time.TimeScale);
        Assert.Equal("", app.uiKey);
    }

    [Fact]
    public void Losing_focus_ends_held_presses_on_the_roster_and_the_backpack_without_acting_on_them()
    {
        using var rig = GameRig.Booted();
        var app = rig.App;
        app.Training();
        // The held state is written straight into the fields, without pointer events. The hero
        // count taken below shows that ending the drag did not buy, sell or drop a hero.
        app.Roster.rosterPointerDown = true;
        app.Roster.rosterDragging = true;
        app.Selection.HoldBookPointer(true);
        var heroes = app.Me!.heroes.Count;

        var card = app.canvas!.Root.AddChild("Held backpack card");
        var target = card.AddComponent(new BackpackPointerTarget { hold = app.Selection.HoldBackpackPointer });
        target.held = true;
        app.Selection.HoldBackpackPointer(true);
        app.BackpackDrag.backpackDragged = new BackpackEntry(0, -1, 0, "item");

        rig.Host.SetFocus(false);

        Assert.False(target.held);
        Assert.Null(app.BackpackDrag.backpackDragged);
        Assert.False(app.backpackPointerHeld);
        Assert.False(app.Roster.rosterPointerDown);
        Assert.False(app.Roster.rosterDragging);
        Assert.False(app.bookPointerHeld);
        Assert.Equal(heroes, app.Me.heroes.Count);
    }
}
