/*
 * Checks two effects on a stage that each test opens for itself: coin scatters spawned from a
 * seed, and the dress a goblin wears as treasurer. The first test compares two scatters coin by
 * coin and then steps the engine past their life; the second compares material names on the body
 * and on the sack.
 */
using System.Numerics;
using Mardelune.Dev.Shots.Effects;
using Mardelune.Game.Battle.Effects.World;
using Mardelune.Game.Tests.Arena;
using Mardelune.Platform.Rendering.Components;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Effects;

/// <summary>
/// xUnit does not run the classes of one collection in parallel with each other.
/// </summary>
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
        // Repeats the first call exactly, so a velocity that differs must come from something
        // other than seed 9.
        var b = TreasurerScatter.Spawn(null, Vector3.UnitY, golden, 9, fountain);
        Assert.Equal((coins, seconds), (a.Count, a.Seconds));
        Assert.All(Enumerable.Range(0, coins), i => Assert.Equal(a.Velocity(i), b.Velocity(i)));
        // Goes 0.05 s past the life, 1.1 s for the fountain, because the scatters must then have
        // destroyed themselves.
        stage.Engine.StepSeconds(seconds + 0.05);
        Assert.True(a.IsDestroyed && b.IsDestroyed);
    }

    /// <summary>The dress and the sack cloth are material resources; each variant wears its own, so the golden
    /// treasurer is told apart by more than its glow.</summary>
    [Theory]
    [InlineData(false, "Treasurer", "TreasurerSack")]
    [InlineData(true, "TreasurerGolden", "TreasurerSackGolden")]
    public void Each_variant_wears_its_own_dress_and_sack_cloth(bool golden, string dress, string cloth)
    {
        using var stage = new EffectStage("Models/Heroes/runa");
        var goblin = stage.Unit("Treasurer", "Models/GoblinThief", Vector3.Zero, 0);
        var look = TreasurerVisual.Begin(goblin, golden)!;
        var slots = goblin.Body!.GetComponentsInChildren<Renderer>(includeInactive: true).SelectMany(r => r.Materials).ToList();
        Assert.NotEmpty(slots);
        Assert.All(slots, m => Assert.Equal(dress, m?.Name));
        look.Show(0);
        // Single also fails if a second sack exists.
        var sack = goblin.Object.SelfAndDescendants(includeInactive: true).Single(o => o.Name == "Treasurer sack");
        Assert.Equal(cloth, sack.GetComponent<MeshRenderer>()?.Material?.Name);
    }
}
