/*
 * Feeds the buff view stack counts and remaining seconds as the match would, and steps the engine
 * to let flares and fades play out. The tests read back the stacks, the flare level and the
 * countdown the view keeps for itself.
 */
using Mardelune.Dev.Shots.Effects;
using Mardelune.Game.Battle.Effects.Buffs;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Game.Tests.Arena;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Effects;

/// <summary>The star-tide buff view follows the stacks and seconds the match reports.</summary>
[Collection(GlCollection.Name)]
public sealed class AeliraStarBuffTests
{
    [Fact]
    public void Only_a_real_new_stack_flares()
    {
        using var stage = new EffectStage("Models/Heroes/aelira");
        var view = AeliraStarBuffView.On(stage.Hero, UltFx.Starlight);
        view.Sample(3, 5);
        Assert.Equal(2, view.Stacks);
        // Thirty steps let the first flare die out, so a later level of 0 proves that no new one
        // began.
        stage.Engine.Step(30);
        Assert.Equal(0, view.PulseLevel);
        // The match keeps reporting three stacks: capped at two, that is no new stack.
        view.Sample(3, 5);
        Assert.Equal(0, view.PulseLevel);
        // Losing a stack does not flare, but it lowers the remembered count, so the two reported
        // next is a real gain.
        view.Sample(1, 5);
        Assert.Equal(0, view.PulseLevel);
        view.Sample(2, 5);
        Assert.Equal(1, view.PulseLevel);
    }

    /// <summary>
    /// An own countdown above the report drops straight to it, from 4.2 or from 4.0. One below it
    /// moves up part of the way, from 3.8 to 3.9.
    /// </summary>
    [Theory]
    [InlineData(4.2f, 4.0f, 4.0f)]
    [InlineData(3.8f, 4.0f, 3.9f)]
    [InlineData(4.0f, 3.0f, 3.0f)]
    public void A_report_pulls_the_own_countdown_into_step(float counting, float reported, float shown)
    {
        using var stage = new EffectStage("Models/Heroes/aelira");
        var view = AeliraStarBuffView.On(stage.Hero, UltFx.Starlight);
        view.Sample(1, counting);
        view.Sample(1, reported);
        Assert.Equal(shown, view.Remaining, 4);
    }

    [Fact]
    public void The_view_goes_once_the_buff_has_ended_and_faded()
    {
        using var stage = new EffectStage("Models/Heroes/aelira");
        var view = AeliraStarBuffView.On(stage.Hero, UltFx.Starlight);
        view.Sample(2, 1);
        stage.Engine.StepSeconds(0.5);
        Assert.Equal(2, view.ShownPips);
        view.Sample(0, 0);
        stage.Engine.StepSeconds(0.5);
        Assert.True(view.IsDestroyed);
        // Destroyed children are filtered out in case the list still holds them.
        Assert.DoesNotContain(stage.Hero.Object.Children, c => c.Name == "Star tide buff" && !c.IsDestroyed);
    }
}
