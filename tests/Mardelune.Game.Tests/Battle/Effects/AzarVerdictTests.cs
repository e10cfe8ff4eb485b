/*
 * Checks how a verdict is held and found again through static lookups. Begin files it under a
 * number, Waiting returns it for that number alone, and Cue ends the wait and lets it play to its
 * end. The tests move time only by stepping the stage's engine.
 */
using Mardelune.Dev.Shots.Effects;
using Mardelune.Game.Battle.Effects.Attacks;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Game.Tests.Arena;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Effects;

/// <summary>An executed enemy is held by its verdict until Azar's attack cues it, and gone when it ends.</summary>
[Collection(GlCollection.Name)]
public sealed class AzarVerdictTests
{
    [Fact]
    public void A_verdict_waits_for_its_cue_and_destroys_the_held_enemy()
    {
        using var stage = new EffectStage("Models/Heroes/azar");
        var verdict = AzarVerdictVisual.Begin(3, stage.Enemy, default, UltFx.Oblivion);
        Assert.Same(verdict, AzarVerdictVisual.Waiting(3));
        Assert.Null(AzarVerdictVisual.Waiting(4));
        Assert.False(stage.Enemy.Moving);
        verdict.Cue(null);
        Assert.Null(AzarVerdictVisual.Waiting(3));
        // The extra 0.1 s puts the clock past the end of the verdict's life, when the enemy's
        // object is gone too.
        stage.Engine.StepSeconds(AzarVerdictVisual.LifeSeconds + 0.1);
        Assert.True(stage.Enemy.Object.IsDestroyed);
    }

    [Fact]
    public void A_verdict_reused_for_another_enemy_no_longer_waits_for_the_first()
    {
        using var stage = new EffectStage("Models/Heroes/azar");
        AzarVerdictVisual.Begin(1, null, default, UltFx.Oblivion);
        // Nobody cues this verdict, so the step covers the longest wait plus a whole life before
        // number 2 begins.
        stage.Engine.StepSeconds(AzarVerdictVisual.MaxWait + AzarVerdictVisual.LifeSeconds + 0.1);
        var reused = AzarVerdictVisual.Begin(2, null, default, UltFx.Oblivion);
        Assert.Null(AzarVerdictVisual.Waiting(1));
        Assert.Same(reused, AzarVerdictVisual.Waiting(2));
    }
}
