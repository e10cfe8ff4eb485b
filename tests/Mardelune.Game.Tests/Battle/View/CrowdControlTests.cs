/*
 * Checks how slows, stops and poison on road enemies become marks on their views. A test writes a
 * match by hand on a BattleStage, fills the app's hold and stop-source tables directly, then runs
 * Sync or SyncCrowdControl and reads the CrowdControlView. Sync has to run first, because it
 * creates the actors that carry the marks. Times in statuses and stop sources are match time,
 * while a hold's deadline is on the app's clock.
 */
using System.Numerics;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Game.Battle.Effects.World;
using Mardelune.Game.Battle.View;
using Mardelune.Game.Battle.View.Dispatch;
using Mardelune.Game.Tests.Arena;
using Mardelune.Services.Settings.Preferences;
using Xunit;

namespace Mardelune.Game.Tests.Battle.View;

/// <summary>
/// BattleStage resets and fills process-wide state, so tests that use it share one collection,
/// which xUnit does not run in parallel with itself.
/// </summary>
[Collection(GlCollection.Name)]
public sealed class CrowdControlTests
{
    static EnemyStatus Slow(int source, int slot, float power, float expires) =>
        new() { source = source, slot = slot, kind = AbilityKind.Slow, power = power, expires = expires };

    [Theory]
    [InlineData("runa", 2, 1f)]
    [InlineData("runa", 0, 0.6f)]
    [InlineData("vespa", 2, 0f)]
    [InlineData("vespa", 1, 0.3f)]
    [InlineData("taire", 2, 0.3f)]
    [InlineData("gar", 2, 0.3f)]
    public void Frost_sheen_follows_the_hero_and_slot_of_the_strongest_slow(string id, int slot, float sheen)
    {
        using var stage = new BattleStage();
        stage.Field(1, id, 0);
        stage.Field(2, "taire", 1);
        var e = stage.Road(10, 0, 2, 2);
        // The 0.9 slow ends at 0, the match's untouched time, so it no longer counts. The two 0.5
        // slows tie and the first listed decides, which is why the sheen changes with the row's
        // hero.
        e.statuses.AddRange([Slow(1, slot, 0.5f, 5), Slow(2, 0, 0.5f, 5), Slow(2, 0, 0.9f, 0)]);
        stage.App.CrowdControl.FrostColor(stage.Player, e, out var got);
        Assert.Equal(sheen, got, 3);
    }

    [Fact]
    public void A_held_slow_shows_once_the_shot_lands_and_stars_take_the_stopping_colour_only_briefly()
    {
        using var stage = new BattleStage();
        stage.Match.phase = Match.Combat;
        stage.Match.time = 10;
        var e = stage.Road(10, 0, 2, 2);
        e.slowUntil = 12;
        e.statuses.Add(Slow(1, 0, 0.35f, 12));
        var landed = false;
        // A hold pairs a landed test with a deadline. With 600 seconds to go, landing alone can
        // release this one.
        stage.App.markHolds[10] = (() => landed, (float)stage.App.Clock.Time + 600);
        stage.Sync();
        var view = stage.App.actors[10];
        Assert.Null(view.Object.GetComponent<CrowdControlView>());

        landed = true;
        e.stoppedUntil = 11;
        stage.App.stopSources[10] = (UltFx.Storm, false, 10);
        stage.App.CrowdControl.SyncCrowdControl(stage.Player);
        var marks = view.Object.GetComponent<CrowdControlView>()!;
        Assert.Empty(stage.App.markHolds);
        Assert.Equal(0.35f, marks.SlowPower);
        Assert.Equal(UltFx.Storm, marks.StarColor);

        // The source was noted at time 10. A stop ending at 11 takes its colour, but one ending at
        // 12 outlasts it and falls back to neutral.
        e.stoppedUntil = 12;
        stage.App.CrowdControl.SyncCrowdControl(stage.Player);
        Assert.Equal(ViewPalette.NeutralStars, marks.StarColor);

        e.hp = 0;
        stage.App.CrowdControl.SyncCrowdControl(stage.Player);
        Assert.False(marks.Stopped);
        Assert.Equal(0, marks.SlowPower);
    }

    [Fact]
    public void A_stopping_ultimate_of_the_last_battle_does_not_colour_a_stop_in_the_next()
    {
        using var stage = new BattleStage();
        stage.Match.phase = Match.Combat;
        // Enemy uids repeat between battles. Left in place, this entry would match the stop from
        // 30.5 to 31 below, so the neutral colour shows that the reset emptied the table.
        stage.App.stopSources[10] = (UltFx.Storm, true, 30);
        stage.App.Settlement.ResetBattleResults();
        stage.App.ShowMatch(new Match { phase = Match.Combat, time = 30.5f, players = [new Player { id = BattleStage.Me }] });
        var e = stage.Road(10, 0, 2, 2);
        e.stoppedUntil = 31;
        stage.Sync();
        var marks = stage.App.actors[10].Object.GetComponent<CrowdControlView>()!;
        Assert.Equal((ViewPalette.NeutralStars, false), (marks.StarColor, marks.Rooted));
    }

    [Fact]
    public void With_status_hidden_nothing_is_drawn_yet_holds_and_old_stops_are_pruned()
    {
        using var stage = new BattleStage();
        BattlePreferences.ShowEnemyStatus = false;
        stage.Match.phase = Match.Combat;
        stage.Match.time = 20;
        var e = stage.Road(10, 0, 2, 2);
        e.slowUntil = 25;
        stage.Sync();
        // Hold 10 is past its deadline, and hold 99 names an enemy that is not on the road. Either
        // reason is enough to drop a hold that has not landed.
        stage.App.markHolds[10] = (() => false, (float)stage.App.Clock.Time - 0.1f);
        stage.App.markHolds[99] = (() => false, (float)stage.App.Clock.Time + 1);
        // At time 20 these are 3.1 and 2 seconds old and 20 seconds ahead. Only the first is
        // dropped, and 11 and 12 stay although no such enemies exist.
        stage.App.stopSources[10] = (Vector4.One, false, 16.9f);
        stage.App.stopSources[11] = (Vector4.One, false, 18);
        stage.App.stopSources[12] = (Vector4.One, false, 40);

        stage.App.CrowdControl.SyncCrowdControl(stage.Player);

        Assert.Null(stage.App.actors[10].Object.GetComponent<CrowdControlView>());
        Assert.Empty(stage.App.markHolds);
        Assert.Equal([11, 12], stage.App.stopSources.Keys.Order());
        Assert.Null(CrowdControl.PoisonOf(new Enemy(), 0));
        // Poison that expires exactly now is still found.
        var poisoned = new Enemy { statuses = [new() { kind = AbilityKind.Poison, expires = 20 }] };
        Assert.NotNull(CrowdControl.PoisonOf(poisoned, 20));
    }
}
