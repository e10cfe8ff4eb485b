/*
 * Spawns single magic effects between two fixed points and checks their shape, movement and
 * lifetime. Spawn creates a scene object, adds the component and calls Init, which has to run
 * before the geometry can be read. Stepping the engine then plays the effect until it destroys
 * itself. A separate table checks which effect kinds map to the plain visual and which yield null.
 */
using System.Numerics;
using Mardelune.Game.Battle.View.Combat;
using Mardelune.Game.Tests.Arena;
using Mardelune.Platform.Particles;
using Xunit;

namespace Mardelune.Game.Tests.Battle.View;

[Collection(GlCollection.Name)]
public sealed class MagicEffectTests
{
    static readonly Vector3 From = new(0, 0.85f, 0), To = new(2, 0.45f, 1);

    [Theory]
    [InlineData("pierce", "pierce")]
    [InlineData("summon", "summon")]
    [InlineData("plague", null)]
    [InlineData("poison", null)]
    [InlineData("double", null)]
    [InlineData("passive", null)]
    [InlineData("abyssBlast", null)]
    [InlineData(null, null)]
    public void Only_effects_without_a_look_of_their_own_get_the_plain_visual(string? kind, string? shown) =>
        Assert.Equal(shown, CombatVisuals.CombatVisualKind(kind));

    /// <summary>
    /// The alpha of the accent colour decides the second ring: 0 leaves one child, 0.5 gives two.
    /// The effect sits at the target point, has grown past twice unit scale after 0.2 seconds and
    /// is gone by 0.6.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 2)]
    public void A_summon_pops_a_ring_and_an_inner_one_for_an_accent(float accentAlpha, int rings)
    {
        using var stage = new BattleStage();
        var effect = Spawn(stage, "summon", new Vector4(1, 1, 1, accentAlpha));
        Assert.Equal(rings, effect.Object.Children.Count);
        Assert.Equal(To, effect.Transform.Position);
        stage.Engine.StepSeconds(0.2);
        Assert.True(effect.Transform.LocalScale.X > 2, "the ring grows");
        stage.Engine.StepSeconds(0.4);
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void Lightning_keeps_its_ends_and_jitters_only_the_middle()
    {
        using var stage = new BattleStage();
        var line = Spawn(stage, "chain", new Vector4(1, 1, 1, 1)).line!;
        var points = line.Positions;
        Assert.Equal(6, points.Length);
        Assert.Equal(From, points[0]);
        Assert.Equal(To, points[5]);
        // Six points split the line into fifths, so point i belongs at i / 5 of the way; point 1,
        // for example, has X = 0.4. X must match that, while Y may stray by up to 0.15 either way.
        for (var i = 1; i < 5; i++)
        {
            var straight = From + (To - From) * i / 5;
            Assert.Equal(straight.X, points[i].X, 4);
            Assert.InRange(points[i].Y - straight.Y, -0.15f, 0.15f);
        }
        Assert.Single(line.Object.Parent!.GetComponentsInChildren<LineRenderer>(), l => l.Object.Name == "Accent");
    }

    [Fact]
    public void A_projectile_arcs_and_lands_on_its_target()
    {
        using var stage = new BattleStage();
        var effect = Spawn(stage, "pierce", Vector4.Zero);
        Assert.True(effect.projectile);
        // Halfway the straight line is at (1, 0.65, 0.5), and the arc lifts it by 0.3 to Y = 0.95.
        // At 1 the lift is gone, with a small tolerance for rounding.
        Assert.Equal(From + (To - From) * 0.5f + new Vector3(0, 0.3f, 0), effect.Arc(0.5f));
        Assert.Equal(To, effect.Arc(1), new Vector3Comparer());
        stage.Engine.StepSeconds(0.35);
        Assert.True(effect.IsDestroyed);
    }

    static MagicEffect Spawn(BattleStage stage, string kind, Vector4 accent)
    {
        var o = stage.Engine.Scene.Create("Magic • " + kind);
        var effect = o.AddComponent<MagicEffect>();
        effect.Init(From, To, new Vector4(0.4f, 0.8f, 1, 1), kind, accent);
        return effect;
    }

    /// <summary>
    /// Equality here is a distance below 0.0001, so two equal vectors may differ in their bits. The
    /// constant hash keeps the rule that equal values share a hash.
    /// </summary>
    sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        public int GetHashCode(Vector3 v) => 0;
    }
}
