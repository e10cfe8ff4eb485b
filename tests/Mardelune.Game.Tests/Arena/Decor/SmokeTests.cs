/*
 * Drives ArenaSmoke by hand on a small stage and checks how the arena's quality picks its mode and
 * scales each column's emission rate. Each test sets the quality, calls Step and then reads the
 * column, because the change reaches the particles only in that step. The boss mood is shared by
 * the process, so the first test puts it back when done.
 */
using Mardelune.Game.Arena.Mood;
using Mardelune.Game.Arena.Smoke;
using Mardelune.Platform.Particles;
using Xunit;

namespace Mardelune.Game.Tests.Arena.Decor;

/// <summary>Reads the process-wide boss mood, so it runs in the shots' collection.</summary>
[Collection(GlCollection.Name)]
public sealed class SmokeTests
{
    [Fact]
    public void Smoke_is_off_light_or_full_by_quality_thickens_for_a_boss_and_leans_without_wind()
    {
        using var stage = new DecorStage(quality: 1);
        var column = stage.Engine.Scene.Create("Column", stage.Arena.Object).AddComponent(new ParticleSystem());
        var smoke = stage.Arena.Object.AddComponent(new ArenaSmoke { columns = [column], rates = [4] });
        ArenaBossMood.Amount = 1;
        smoke.Step(0.1f);
        // Light smoke emits 0.3 of the listed rate, 4 × 0.3 = 1.2, and ignores the boss mood even
        // though its amount is 1.
        Assert.Equal((1, 4 * 0.3f, 0f), (smoke.Mode, column.Rate, smoke.BossNow));

        stage.Arena.SetQuality(2, true);
        smoke.Step(0.1f);
        Assert.Equal(2, smoke.Mode);
        // Full smoke under a whole boss mood emits 4 × 1.35 = 5.4.
        Assert.Equal(4 * 1.35f, column.Rate, 4);
        // Twenty simulated seconds let the lean settle before it is measured.
        for (var i = 0; i < 200; i++) smoke.Step(0.1f);
        var lean = column.Settings.VelocityOverLife;
        Assert.Equal(0.04f, lean.X, 3); // the calm drift's own speed, along its direction
        Assert.Equal(0.015f, lean.Z, 3);

        stage.Arena.SetQuality(0, true);
        smoke.Step(0.1f);
        Assert.Equal(0, smoke.Mode);
        Assert.False(column.RendererEnabled);
        Assert.False(column.IsPlaying);
        ArenaBossMood.Reset();
    }

    [Fact]
    public void A_column_without_a_listed_rate_keeps_its_own_as_the_base_through_every_switch()
    {
        using var stage = new DecorStage(quality: 1);
        var column = stage.Engine.Scene.Create("Column", stage.Arena.Object).AddComponent(new ParticleSystem());
        column.Rate = 10;
        var smoke = stage.Arena.Object.AddComponent(new ArenaSmoke { columns = [column] });
        // The rate of 10 must be remembered as the base. If a switch took the current rate
        // instead, returning from 0 to 1 would give 3 × 0.3 = 0.9, not 3. Quality 0 leaves the
        // last rate in place.
        foreach (var (quality, rate) in new[] { (1, 3f), (2, 10f), (1, 3f), (0, 3f), (1, 3f), (2, 10f) })
        {
            stage.Arena.SetQuality(quality, true);
            smoke.Step(0.1f);
            Assert.Equal(rate, column.Rate, 4);
        }
    }
}
