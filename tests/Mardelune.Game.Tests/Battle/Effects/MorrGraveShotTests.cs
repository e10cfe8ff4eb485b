/*
 * Checks the push of Morr's grave shot, with the shot and on its own. Begin creates the shot
 * together with a knockback view that holds the enemy until the impact releases it. Without a
 * release that view lets go by itself after MaxHold.
 */
using System.Numerics;
using Mardelune.Dev.Shots.Effects;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Game.Battle.Effects.Ultimates;
using Mardelune.Game.Tests.Arena;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Effects;

/// <summary>A shot that has no bolt to fly lands at once: the pushed enemy is let go and a plain shot ends.</summary>
[Collection(GlCollection.Name)]
public sealed class MorrGraveShotTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shot_without_a_bolt_lands_in_its_release_pass(bool plain)
    {
        using var stage = new EffectStage("Models/Heroes/morr");
        var shot = MorrGraveShotVisual.Begin(stage.Hero, stage.Road, stage.Enemy, plain, Vector3.UnitY, 4.5f, 3.3f,
            UltFx.Grave);
        Assert.True(shot.Knockback!.Holding);
        // One step must do both the release and the landing, since there is no flight to wait for.
        stage.Engine.Step();
        Assert.False(shot.Knockback.Holding);
        stage.Engine.Step(2);
        if (plain) Assert.True(shot.IsDestroyed, "a plain shot ends at its impact");
        else
        {
            // The full shot outlives its impact to show the shockwave, which counts as visible
            // once any vertex has alpha above 0.
            Assert.False(shot.IsDestroyed);
            Assert.Contains(shot.Object.GetComponentsInChildren<Mardelune.Platform.Rendering.Components.MeshRenderer>(),
                r => r.Object.Name == "Ghost shockwave" && r.Mesh!.Colors!.Any(c => c.W > 0));
        }
    }

    [Fact]
    public void A_knock_back_nobody_releases_lets_go_after_its_longest_hold()
    {
        using var stage = new EffectStage("Models/Heroes/morr");
        var view = PushKnockbackView.Hold(stage.Enemy, stage.Road, 4.5f, 3.3f);
        stage.Engine.StepSeconds(PushKnockbackView.MaxHold - 0.1);
        Assert.True(view.Holding);
        Assert.Equal(4.5f, view.ShownDistance);
        // This goes 0.4 s past the longest hold, enough for the view to let go and end.
        stage.Engine.StepSeconds(0.5);
        Assert.True(view.IsDestroyed);
    }
}
