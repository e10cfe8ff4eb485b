/*
 * Checks how the effects in a player's list are tied to the attack or ultimate that caused them,
 * and what the views then show. List order carries the meaning: a cast owns the later effects of
 * the same source, up to that source's next swing. Some tests call the lookup methods on hand-made
 * lists. The others sync once to create the actors, add an effect, sync again, and then look for
 * the visual, the mark holds or the stop sources.
 */
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.Effects.Attacks;
using Mardelune.Game.Battle.Effects.Buffs;
using Mardelune.Game.Battle.Effects.Ultimates;
using Mardelune.Game.Battle.View.Dispatch;
using Mardelune.Game.Tests.Arena;
using Mardelune.Services.Settings.Preferences;
using Xunit;

namespace Mardelune.Game.Tests.Battle.View;

[Collection(GlCollection.Name)]
public sealed class DispatchTests
{
    /// <summary>
    /// A target of 0 stands for no target.
    /// </summary>
    static Effect Fx(int uid, int source, string kind, int target = 0, float damage = 0) =>
        new() { uid = uid, source = source, kind = kind, target = target, damage = damage, to = new(2, 2) };

    [Fact]
    public void Follow_up_effects_stop_at_the_sources_next_swing_and_skip_other_sources()
    {
        var p = new Player();
        var first = Fx(1, 1, "attack", 10);
        // From uid 1, the scan passes over source 2, keeps 3, drops 4 as a repeat of target 11 and
        // 5 as the main target, keeps 6, and ends at the swing with uid 7.
        p.effects.AddRange([first, Fx(2, 2, "attack", 10), Fx(3, 1, "hit", 11), Fx(4, 1, "hit", 11),
            Fx(5, 1, "hit", 10), Fx(6, 1, "hit", 12), Fx(7, 1, "attack", 10), Fx(8, 1, "plague", 10)]);

        Assert.Equal([3, 6], EffectDispatch.ChainHits(p, first).Select(e => e.uid));
        Assert.False(EffectDispatch.FollowsAttack(p, first, "plague"), "the plague belongs to the next attack");
        Assert.True(EffectDispatch.FollowsAttack(p, p.effects[6], "plague"));
        // This effect has the same values as the first but is not in the list, so it has no hits.
        // The lookup goes by the instance, not by uid.
        Assert.Empty(EffectDispatch.ChainHits(p, Fx(1, 1, "attack", 10)));
    }

    [Theory]
    [InlineData(true, 0.1f, true)]
    [InlineData(true, 1f, false)]
    [InlineData(false, 0.1f, true)]
    [InlineData(false, 1f, false)]
    public void An_execute_doubles_only_below_the_threshold_before_the_hit(bool killed, float share, bool doubled)
    {
        using var stage = new BattleStage();
        var skill = Catalog.Hero("skoll")!.attack!;
        // The threshold below is meaningful only for an execute, so a change in the catalog fails
        // here first.
        Assert.Equal(AbilityKind.Execute, skill.kind);
        var skoll = stage.Field(1, "skoll", 0);
        var maxHp = 10000f;
        var before = maxHp * skill.threshold * share; // share 1: exactly at the threshold, which is no execute
        var attack = Fx(5, 1, "attack", 10);
        // The attack sits between an earlier hit of 3 by another hero and its own later hit of 7,
        // so the health at the moment of the swing has to be worked out from both sides.
        stage.Player.effects.AddRange([Fx(4, 2, "hit", 10, 3), attack, Fx(6, 1, "hit", 10, 7)]);
        // A killed enemy has left the list, so its remembered health is used and the earlier 3 is
        // taken off. A living one shows health after the hits, so the 7 is added back. Both ways
        // lead to the same value.
        if (killed) stage.App.enemyHealth[10] = (before + 3, maxHp);
        else stage.Player.enemies.Add(new Enemy { uid = 10, hp = before - 7, maxHp = maxHp });

        Assert.Equal(doubled, stage.App.Dispatch.ExecuteDoubled(stage.Player, skoll, attack));
        Assert.False(stage.App.Dispatch.ExecuteDoubled(stage.Player, skoll, Fx(9, 1, "attack", 10)));
    }

    [Fact]
    public void A_shot_holds_the_marks_of_its_targets_until_it_lands()
    {
        using var stage = new BattleStage();
        stage.Match.phase = Match.Combat;
        var runa = stage.Field(1, "runa", 0);
        stage.Road(10, 0, 2, 2);
        var echo = stage.Road(11, 0, 3, 2);
        var dead = stage.Road(12, 0, 3, 3);
        dead.hp = 0;
        // A slow that expires a full passive duration after time 0 looks as if it was applied just
        // now, which marks its enemy as an echo of this shot.
        var window = Catalog.Hero("runa")!.passive!.duration;
        foreach (var e in new[] { echo, dead })
            e.statuses.Add(new EnemyStatus { source = 1, slot = 1, kind = AbilityKind.Slow, expires = window });
        // The first sync creates the actors, so the attack added afterwards arrives as a new
        // effect with views to fly between.
        stage.Sync();
        stage.Engine.Step(1);
        stage.Player.effects.Add(new Effect { uid = 50, source = 1, target = 10, kind = "attack", to = new(2, 2) });
        stage.Sync();

        var shot = Assert.Single(stage.Engine.Scene.FindComponents<RunaFrostShotVisual>());
        // The target and the living echo are held. Enemy 12 has the same fresh slow but no health,
        // so it is left out.
        Assert.Equal([10, 11], stage.App.markHolds.Keys.Order());
        Assert.False(stage.App.markHolds[10].landed());
        Assert.Equal([stage.App.actors[11]], shot.EchoActors);
        stage.Engine.StepSeconds(1.2);
        Assert.True(stage.App.markHolds[10].landed());
        Assert.True(stage.App.markHolds[11].landed());
        // Match time has not moved, so the slow on 11 still counts as fresh. The main target, 10,
        // is excluded by the argument.
        Assert.Equal([11], stage.App.Dispatch.FreshEchoes(stage.Player, runa, 10));
    }

    [Fact]
    public void Attack_effects_off_leaves_the_own_visual_out()
    {
        using var stage = new BattleStage();
        // This has to follow the stage's constructor, which resets the preferences.
        BattlePreferences.AbilityEffects = AbilityEffects.Minimum;
        stage.Match.phase = Match.Combat;
        stage.Field(1, "nox", 0);
        stage.Road(10, 0, 2, 2);
        stage.Sync();
        stage.Engine.Step(1);
        stage.Player.effects.Add(new Effect { uid = 50, source = 1, target = 10, kind = "attack", to = new(2, 2) });
        stage.Sync();
        Assert.Empty(stage.Engine.Scene.FindComponents<NoxReapVisual>());
        // With no shot drawn there is nothing to wait for, so the marks must not be held back.
        Assert.Empty(stage.App.markHolds);
    }

    [Fact]
    public void Ultimate_victims_come_from_the_hits_after_the_cast()
    {
        using var stage = new BattleStage();
        var p = stage.Player;
        var cast = Fx(5, 1, "ultimate", 10);
        var lone = Fx(9, 3, "ultimate", 10);
        var none = Fx(10, 4, "ultimate");
        // The first cast has three hits on two enemies, so its victims are 11 and 12 without its
        // own target 10. The second has no hits and falls back to its target. The third has
        // neither and gets an empty list.
        p.effects.AddRange([cast, Fx(6, 1, "hit", 11), Fx(7, 1, "hit", 12), Fx(8, 1, "hit", 11), lone, none]);
        var ult = stage.App.Ultimates;

        Assert.Equal(3, ult.UltimateHits(p, cast).Count);
        Assert.Equal([11, 12], ult.UltimateVictimIds(p, cast));
        Assert.Equal([10], ult.UltimateVictimIds(p, lone));
        Assert.Empty(ult.UltimateVictimIds(p, none));
    }

    [Fact]
    public void The_star_tide_counts_every_live_cast_and_keeps_the_longest_time()
    {
        using var stage = new BattleStage();
        stage.Match.time = 10;
        var ally = stage.Field(1, "taire", 0);
        stage.Field(2, "aelira", 1);
        stage.Field(3, "aelira", 2);
        // At time 10 the buffs ending at 14 and 12 are live and the one ending at 9 is over. That
        // gives 2 stacks, and 14 - 10 = 4 seconds remaining rather than a sum.
        ally.buffs.Add(new HeroBuff { source = 2, slot = 2, kind = AbilityKind.RaceStackHaste, expires = 14 });
        ally.buffs.Add(new HeroBuff { source = 3, slot = 2, kind = AbilityKind.RaceStackHaste, expires = 12 });
        ally.buffs.Add(new HeroBuff { source = 3, slot = 2, kind = AbilityKind.RaceStackHaste, expires = 9 });
        stage.Sync();

        var view = stage.App.actors[1].Object.GetComponent<AeliraStarBuffView>()!;
        Assert.Equal(2, view.Stacks);
        Assert.Equal(4, view.Remaining, 3);

        ally.buffs.Clear();
        stage.Sync();
        Assert.Equal(0, view.Stacks);
    }

    [Fact]
    public void Lira_keeps_her_swift_view_at_zero_stacks_and_stopping_ultimates_note_their_colour()
    {
        using var stage = new BattleStage();
        stage.Match.phase = Match.Combat;
        stage.Match.time = 5;
        var lira = stage.Field(1, "lira", 0);
        lira.buffs.Add(new HeroBuff { source = 1, slot = 2, kind = AbilityKind.WaveHaste, expires = 8 });
        lira.buffs.Add(new HeroBuff { source = 1, slot = 2, kind = AbilityKind.WaveHaste, expires = 9 });
        stage.Sync();
        var swift = stage.App.actors[1].Object.GetComponent<LiraSwiftVisual>()!;
        Assert.Equal(2, swift.Stacks);
        // The same component is read again after the buffs are gone: it stays on the actor and
        // drops to zero.
        lira.buffs.Clear();
        stage.Sync();
        Assert.Equal(0, swift.Stacks);

        stage.Field(2, "elion", 1);
        stage.Road(10, 0, 2, 2);
        stage.Road(11, 0, 3, 2).hp = 0;
        stage.Sync();
        stage.Engine.Step(1);
        // The cast has neither a target nor hits, yet it notes living enemy 10 as stopped and
        // rooted, at match time 5. Enemy 11 has no health and gets no entry.
        stage.Player.effects.Add(new Effect { uid = 60, source = 2, kind = "ultimate", to = new(2, 2) });
        stage.Sync();
        Assert.Single(stage.Engine.Scene.FindComponents<ElionRootsVisual>());
        Assert.Equal([10], stage.App.stopSources.Keys);
        Assert.True(stage.App.stopSources[10].roots);
        Assert.Equal(5, stage.App.stopSources[10].time);
    }
}
