using Mardelune.Dev.Shots.Effects;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Game.Battle.Effects.Ultimates;
using Mardelune.Game.Tests.Arena;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Effects;

/// <summary>Nox's soul shows the damage as a whole number, halves going to the even neighbour, and no number at
/// all for nothing dealt; either way the visual ends on time.</summary>
[Collection(GlCollection.Name)]
public sealed class SoulNumberTests
{
    [Theory]
    [InlineData(12.5f, "12")]
    [InlineData(13.5f, "14")]
    [InlineData(1234.4f, "1234")]
    [InlineData(0f, "")]
    [InlineData(-3f, "")]
    public void The_damage_rises_as_a_plain_whole_number(float damage, string shown)
    {
        using var stage = new EffectStage("Models/Heroes/nox");
        var soul = NoxSoulVisual.Begin(stage.Hero, stage.Enemy, stage.Enemy.Object.Transform.Position, damage, UltFx.Soul);
        Assert.Equal(shown, soul.Number);
        stage.Engine.StepSeconds(NoxSoulVisual.NumberSeconds + 0.05);
        Assert.True(soul.IsDestroyed);
        Assert.DoesNotContain(stage.Engine.Scene.Roots, r => r.Name == "Nox soul");
    }
}
