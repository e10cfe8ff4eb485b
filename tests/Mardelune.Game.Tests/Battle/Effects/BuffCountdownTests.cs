/*
 * Drives Fang's rage through its two inputs, the remaining seconds given to Sample and the howl
 * started by Trigger. On attaches the visual to the hero, and engine steps then let it fade and
 * destroy itself. Once that has happened, On returns a new instance.
 */
using Mardelune.Dev.Shots.Effects;
using Mardelune.Game.Battle.Effects.Buffs;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Game.Tests.Arena;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Effects;

/// <summary>Fang's rage follows the seconds the match reports, keeps its own smooth countdown while the two agree
/// and stays on only as long as the buff, its fade or a howl lasts.</summary>
[Collection(GlCollection.Name)]
public sealed class BuffCountdownTests
{
    [Theory]
    [InlineData(4.95f, 4.8f, 4.8f)]
    [InlineData(4.75f, 4.8f, 4.75f)]
    [InlineData(4.0f, 3.0f, 3.0f)]
    public void A_report_close_to_the_own_countdown_only_reins_it_in(float counting, float reported, float shown)
    {
        using var stage = new EffectStage("Models/Heroes/fang");
        var rage = FangRageVisual.On(stage.Hero, UltFx.Rage);
        rage.Sample(counting);
        Assert.Equal(counting, rage.Remaining);
        rage.Sample(reported);
        Assert.Equal(shown, rage.Remaining, 4);
    }

    [Fact]
    public void The_look_fades_after_the_buff_and_a_howl_alone_keeps_it_only_while_it_lasts()
    {
        using var stage = new EffectStage("Models/Heroes/fang");
        var rage = FangRageVisual.On(stage.Hero, UltFx.Rage);
        rage.Sample(3);
        stage.Engine.StepSeconds(0.5);
        Assert.Equal(1, rage.Level);
        rage.Sample(0);
        stage.Engine.StepSeconds(0.2);
        // About 0.4 is left after 0.2 s, so a full fade takes roughly a third of a second and the
        // next 0.3 s finishes it.
        Assert.InRange(rage.Level, 0.35f, 0.45f);
        stage.Engine.StepSeconds(0.3);
        Assert.True(rage.IsDestroyed);

        var howl = FangRageVisual.On(stage.Hero, UltFx.Rage);
        Assert.NotSame(rage, howl);
        howl.Trigger();
        // No buff is sampled here, so the howl alone carries the look past 0.6 s and ends before
        // 0.75 s.
        stage.Engine.StepSeconds(0.6);
        Assert.True(howl.Howling && !howl.IsDestroyed);
        stage.Engine.StepSeconds(0.15);
        Assert.True(howl.IsDestroyed);
    }
}
