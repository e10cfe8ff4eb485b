/*
 * Plays single attack and buff visuals on a small stage and steps the engine until each reaches a
 * given moment. Two tests start strikes through Begin and check their targets, timings and reuse;
 * the third keeps reporting remaining seconds to a bloom attached to the hero. Times are compared
 * with a margin where the engine's step decides when a change is noticed.
 */
using System.Numerics;
using Mardelune.Dev.Shots.Effects;
using Mardelune.Game.Battle.Effects.Attacks;
using Mardelune.Game.Battle.Effects.Buffs;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Game.Tests.Arena;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Effects;

/// <summary>The timings the battle view relies on when it holds hit marks, and the reuse of pooled shots.</summary>
[Collection(GlCollection.Name)]
public sealed class AttackEffectTests
{
    static readonly Vector3 Aim = new(1.5f, 0.45f, 0.3f);

    [Fact]
    public void Runas_shot_holds_four_live_echoes_and_reaches_them_a_fifth_of_a_second_after_impact()
    {
        using var stage = new EffectStage("Models/Heroes/runa");
        var echoes = Enumerable.Range(0, 6)
            .Select(i => stage.Unit("Echo", EffectCases.Skeleton, new Vector3(0.5f * i, 0, -1.2f), 0)).ToList();
        // Destroying the first of six leaves five candidates, so the test covers both the skipping
        // of dead units and the cap of four.
        echoes[0].Object.DestroyImmediate();
        EffectStage.Attack(stage.Hero);
        var shot = RunaFrostShotVisual.Begin(stage.Hero, stage.Enemy, Aim, echoes, UltFx.Moon);
        // The range 1..5 stops before index 5, so the last unit is the one left out.
        Assert.Equal(echoes[1..5], shot.EchoActors);

        Assert.True(stage.Engine.StepUntil(() => shot.Impacted, 2));
        Assert.False(shot.EchoesArrived);
        Assert.Equal(shot.FlightSeconds + 0.46f, shot.LifeSeconds, 4);
        Assert.True(stage.Engine.StepUntil(() => shot.EchoesArrived, 1));
        // A change is seen on the step after it is due, hence the margin of one and a half steps
        // at 60 per second.
        Assert.InRange(shot.Age - shot.FlightSeconds, 0.2f, 0.2f + 1.5f / 60);
    }

    [Fact]
    public void Skolls_shadow_leap_is_capped_and_a_reused_strike_starts_its_shadow_at_the_new_target()
    {
        using var stage = new EffectStage("Models/Heroes/skoll");
        var far = stage.Unit("Far", EffectCases.Skeleton, new Vector3(1.5f, 0, 4), 0);
        var farAim = new Vector3(1.5f, 0.45f, 4);
        EffectStage.Attack(stage.Hero);
        var first = SkollEclipseVisual.Begin(stage.Hero, stage.Enemy, false, true, far, false, Aim, farAim, UltFx.Soul);
        Assert.True(stage.Engine.StepUntil(() => first.ShadowBit, 3));
        // The far target stands at z = 4, and the leap to it takes exactly the capped 0.3 s.
        Assert.Equal(0.3f, first.LeapSeconds);
        // The strike must be back in the pool before the next Begin, or there would be nothing to
        // reuse.
        Assert.True(stage.Engine.StepUntil(() => ShotPool<SkollEclipseVisual>.Free == 1, 3));

        var point = new Vector3(-0.5f, 0.45f, 1);
        var again = SkollEclipseVisual.Begin(stage.Hero, stage.Enemy, false, true, far, false, point, farAim, UltFx.Soul);
        Assert.Same(first, again);
        Assert.False(again.ShadowBit);
        // The shadow starts at the new aim point, with nothing left of the place where the first
        // strike ended.
        Assert.Equal(point, again.ShadowHead);
    }

    [Fact]
    public void Elion_bloom_smooths_small_corrections_and_goes_once_its_light_is_out()
    {
        using var stage = new EffectStage("Models/Heroes/elion");
        var bloom = ElionBloomVisual.On(stage.Hero, UltFx.Root);
        bloom.Sample(3);
        stage.Engine.StepSeconds(1);
        Assert.Equal(1, bloom.Level);
        // About 2 s remain. A report of 0.05 more is ignored, while one of 0.3 more raises the
        // countdown by 0.2, to about 2.2.
        var own = bloom.Remaining;
        bloom.Sample(own + 0.05f);
        Assert.Equal(own, bloom.Remaining);
        bloom.Sample(own + 0.3f);
        Assert.Equal(own + 0.2f, bloom.Remaining, 4);

        bloom.Sample(0);
        // Noted when the bloom is told to end, so the range below measures the fade alone: at
        // least 0.4 s, with 0.05 s of slack.
        var endedAt = stage.Engine.Time.Time;
        Assert.True(stage.Engine.StepUntil(() => bloom.IsDestroyed, 1));
        Assert.InRange(stage.Engine.Time.Time - endedAt, 0.4, 0.45);
        Assert.DoesNotContain(stage.Hero.Object.Children, c => c.Name == "Elion bloom" && !c.IsDestroyed);
    }
}
