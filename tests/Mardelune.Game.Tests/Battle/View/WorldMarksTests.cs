/*
 * Checks how battle effects become marks in the scene for the hero Azar: the chain between the
 * enemies he hits, and the verdict that takes over an enemy he executes. Each test syncs the
 * actors first, then adds effects to the player's state and syncs again, so that the effects refer
 * to actors already in view.
 */
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.Effects.Attacks;
using Mardelune.Game.Battle.View.Combat;
using Mardelune.Game.Tests.Arena;
using Mardelune.Services.Settings.Preferences;
using Xunit;

namespace Mardelune.Game.Tests.Battle.View;

[Collection(GlCollection.Name)]
public sealed class WorldMarksTests
{
    static Effect Fx(int uid, int source, string kind, int target) =>
        new() { uid = uid, source = source, kind = kind, target = target, to = new(target, 2) };

    [Fact]
    public void With_attack_visuals_off_azars_chain_runs_from_the_main_target_to_each_chained_enemy()
    {
        using var stage = new BattleStage();
        BattlePreferences.AbilityEffects = AbilityEffects.Minimum;
        stage.Match.phase = Match.Combat;
        stage.Field(1, "azar", 0);
        stage.Sync();
        stage.Engine.Step(1);
        // The attack makes enemy 10 the main target, so its own hit draws no chain. Enemies 11 and
        // 12 get one each, and the second hit on 11 adds none, which gives two.
        stage.Player.effects.AddRange([Fx(50, 1, "attack", 10), Fx(51, 1, "hit", 10), Fx(52, 1, "hit", 11),
            Fx(53, 1, "hit", 12), Fx(54, 1, "hit", 11)]);
        stage.Sync();
        var most = 0;
        for (var i = 0; i < 120; i++)
        {
            stage.Engine.Step();
            // Keeps the highest count seen at once, because chains come and go during the 120
            // steps.
            most = Math.Max(most, stage.Engine.Scene.FindComponents<MagicEffect>().Count(e => e.Object.Name == "Magic • chain"));
        }
        Assert.Equal(2, most);
    }

    [Fact]
    public void An_enemy_executed_by_azar_is_handed_to_his_verdict_and_others_go_as_usual()
    {
        using var stage = new BattleStage();
        stage.Match.phase = Match.Combat;
        stage.Field(1, "azar", 0);
        stage.Field(2, "bran", 1);
        stage.Road(10, 0, 2, 2);
        stage.Road(11, 0, 3, 2);
        stage.Sync();
        var (judged, slain) = (stage.App.actors[10], stage.App.actors[11]);
        // The enemies leave the state in the same sync that brings their execute effects, so only
        // the effect can keep an actor alive.
        stage.Player.enemies.Clear();
        stage.Player.effects.AddRange([Fx(60, 1, "execute", 10), Fx(61, 2, "execute", 11)]);
        stage.Sync();
        stage.Engine.Step(1);

        // The verdict may still be waiting for enemy 10 or already stand in the scene; either
        // proves the handover.
        Assert.NotNull(AzarVerdictVisual.Waiting(10) ?? stage.Engine.Scene.FindComponents<AzarVerdictVisual>().FirstOrDefault());
        Assert.False(judged.Object.IsDestroyed);
        Assert.True(slain.Object.IsDestroyed);
        // The second hero is not Azar, so the call must decline and leave the enemy to the usual
        // ending.
        Assert.False(stage.App.Marks.PlayAzarVerdict(stage.Player, stage.Player.heroes[1], null, Fx(62, 2, "execute", 11)));
    }
}
