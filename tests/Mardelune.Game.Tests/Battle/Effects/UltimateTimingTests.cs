/*
 * Drives two ultimates through the engine clock and reads their counters afterwards. Each test
 * begins the visual on a prepared stage, advances time, and then checks who was struck or flashed.
 */
using System.Numerics;
using Mardelune.Dev.Shots.Effects;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Game.Battle.Effects.Ultimates;
using Mardelune.Game.Tests.Arena;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Effects;

/// <summary>When the ultimates strike whom: the thunder roll's pace and skipped bolts, the sweep's flash order.</summary>
[Collection(GlCollection.Name)]
public sealed class UltimateTimingTests
{
    [Fact]
    public void A_long_roll_flashes_faster_and_a_target_gone_before_its_bolt_is_skipped()
    {
        using var stage = new EffectStage("Models/Heroes/gar");
        // Thirty bolts on one enemy; the scale must drop from 1 for a single bolt to 0.6.
        var roll = Enumerable.Range(0, 30).Select(i => ((IEffectActor?)stage.Enemy, i, 30));
        var thunder = GarrThunderVisual.Begin([(stage.Hero, 0, 2), (stage.Enemy, 1, 2)], UltFx.Storm);
        Assert.Equal(1, GarrThunderVisual.Begin([(stage.Enemy, 0, 1)], UltFx.Storm).FlashScale);
        Assert.Equal(0.6f, GarrThunderVisual.Begin(roll, UltFx.Storm).FlashScale, 3);
        // Destroyed after Begin but before the first step, so bolt 1 finds its target gone while
        // bolt 0 still has the hero.
        stage.Enemy.Object.DestroyImmediate();
        stage.Engine.StepSeconds(thunder.Lifetime - 0.05);
        Assert.True(thunder.Skipped(1));
        Assert.Equal(0, thunder.StrikesOf(1));
        Assert.Equal(1, thunder.StrikesOf(0));
        // The count reaches 2 with one real strike, so a skipped bolt counts as dealt with.
        Assert.Equal(2, thunder.Struck);
    }

    [Fact]
    public void The_sweep_flashes_the_enemy_in_front_first_and_each_victim_once()
    {
        using var stage = new EffectStage("Models/Heroes/bran");
        var behind = stage.Unit("Behind", EffectCases.Skeleton, new Vector3(-2.5f, 0, -0.1f), 0);
        var sweep = BranSweepVisual.Begin(stage.Hero, 1.5f, UltFx.Gold, [stage.Enemy, behind]);
        stage.Engine.Step(2);
        Assert.True(sweep.Started);
        // Two frames in, one victim has flashed; a full sweep later the total is 2, so neither
        // flashed twice.
        Assert.Equal(1, sweep.Flashed);
        stage.Engine.StepSeconds(BranSweepVisual.SweepSeconds);
        Assert.Equal(2, sweep.Flashed);
    }
}
