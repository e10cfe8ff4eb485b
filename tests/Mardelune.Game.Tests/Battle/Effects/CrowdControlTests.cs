/*
 * Checks two views attached to an enemy: the one for slow, stop, roots and poison, and the abyss
 * hold. A state is requested by sampling or applying it, and engine steps then grow it, fade it or
 * play the hop. Both views remove themselves when they are done, so the tests look for the
 * destroyed component as well as the shown values.
 */
using System.Numerics;
using Mardelune.Dev.Shots.Effects;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Game.Battle.Effects.World;
using Mardelune.Game.Tests.Arena;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Effects;

/// <summary>The statuses of an enemy as the view shows them, and the abyss hold's hop.</summary>
[Collection(GlCollection.Name)]
public sealed class CrowdControlTests
{
    static CrowdControlView? Sample(EffectStage s, float slow = 0, bool stop = false, bool roots = false, bool poison = false) =>
        CrowdControlView.Sample(s.Enemy, slow, UltFx.Ice, 1, stop, Vector4.One, roots, poison, Vector4.Zero);

    [Fact]
    public void Nothing_requested_makes_no_view_and_a_view_fades_out_by_itself()
    {
        using var stage = new EffectStage("Models/Heroes/runa");
        Assert.Null(Sample(stage));
        // Roots without a stop count as nothing requested, so still no view is made.
        Assert.Null(Sample(stage, roots: true));
        var view = Sample(stage, slow: 0.2f, poison: true)!;
        stage.Engine.StepSeconds(0.5);
        Assert.Equal(0.725f, view.SlowLevel, 3);
        // The helper passes an all-zero poison colour, for which the view shows UltFx.Soul.
        Assert.Equal(UltFx.Soul, view.PoisonColor);
        Assert.Same(view, Sample(stage));
        stage.Engine.StepSeconds(0.4);
        Assert.True(view.IsDestroyed);
        Assert.False(MobTint.Of(stage.Enemy)!.Written);
    }

    [Fact]
    public void A_new_stop_regrows_the_vines_and_a_continued_root_keeps_them()
    {
        using var stage = new EffectStage("Models/Heroes/runa");
        var view = Sample(stage, stop: true, roots: true)!;
        stage.Engine.StepSeconds(0.3);
        Assert.Equal(1, view.RootGrow);
        Sample(stage, stop: true, roots: true);
        Assert.Equal(1, view.RootGrow);
        // This sample without a stop ends the root. The next stop is therefore a new one and grows
        // from 0, even with no engine step between them.
        Sample(stage);
        Sample(stage, stop: true, roots: true);
        Assert.Equal(0, view.RootGrow);
    }

    [Fact]
    public void A_released_enemy_hops_and_its_hold_goes()
    {
        using var stage = new EffectStage("Models/Heroes/skoll");
        AbyssHeldView.Apply(stage.Enemy, false);
        Assert.Null(stage.Enemy.Object.GetComponent<AbyssHeldView>());
        var rest = stage.Enemy.Body!.Transform.LocalPosition;
        AbyssHeldView.Apply(stage.Enemy, true);
        stage.Engine.Step();
        AbyssHeldView.Apply(stage.Enemy, false);
        stage.Engine.StepSeconds(AbyssHeldView.TossSeconds / 2);
        Assert.True(stage.Enemy.Body.Transform.LocalPosition.Y > rest.Y + 0.1f, "halfway through the hop");
        // With the half already stepped this makes one and a half tosses, so the hop is over and
        // the body is back exactly at rest.
        stage.Engine.StepSeconds(AbyssHeldView.TossSeconds);
        Assert.Null(stage.Enemy.Object.GetComponent<AbyssHeldView>());
        Assert.Equal(rest, stage.Enemy.Body.Transform.LocalPosition);
    }
}
