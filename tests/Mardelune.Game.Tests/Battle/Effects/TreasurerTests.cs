using System.Numerics;
using Mardelune.Dev.Shots.Effects;
using Mardelune.Game.Battle.Effects.World;
using Mardelune.Game.Tests.Arena;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Effects;

[Collection(GlCollection.Name)]
public sealed class TreasurerTests
{
    [Theory]
    [InlineData(true, true, 40, 1.05f)]
    [InlineData(false, false, 10, 0.75f)]
    public void A_seed_throws_the_same_coins_and_the_variant_sets_count_and_life(bool golden, bool fountain, int coins,
        float seconds)
    {
        using var stage = new EffectStage("Models/Heroes/runa");
        var a = TreasurerScatter.Spawn(null, Vector3.UnitY, golden, 9, fountain);
        var b = TreasurerScatter.Spawn(null, Vector3.UnitY, golden, 9, fountain);
        Assert.Equal((coins, seconds), (a.Count, a.Seconds));
        Assert.All(Enumerable.Range(0, coins), i => Assert.Equal(a.Velocity(i), b.Velocity(i)));
        stage.Engine.StepSeconds(seconds + 0.05);
        Assert.True(a.IsDestroyed && b.IsDestroyed);
    }
}
