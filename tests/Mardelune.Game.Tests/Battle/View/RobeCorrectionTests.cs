/*
 * Tests how SolaraRobeCorrection turns leg positions into blend shape weights on the body's mesh.
 * Robe() builds a small scene of hips, six leg points and a one-vertex body, with the robe's
 * radius and push given as flat grids over azimuth and height. Most tests then place the legs,
 * call Apply and read the robe's Weights, the weights set on the body, or both. xUnit constructs
 * the class once per test case, so each case gets its own engine and host.
 */
using System.Numerics;
using Mardelune.Game.Battle.View.Presenters;
using Mardelune.Game.Tests.Arena;
using Mardelune.Platform;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Scenes;
using Xunit;

namespace Mardelune.Game.Tests.Battle.View;

/// <summary>The robe correction on a round robe of radius 0.2: the hips' own space is the robe's frame, y pointing
/// back and z down the robe.</summary>
[Collection(GlCollection.Name)]
public sealed class RobeCorrectionTests : IDisposable
{
    const int Azimuths = 25, Heights = 3;
    readonly HeadlessHost host;
    readonly Engine engine;

    public RobeCorrectionTests()
    {
        PlatformState.Reset();
        host = new HeadlessHost();
        engine = new Engine(host);
    }

    public void Dispose()
    {
        // The engine was built on the host, so it goes first; the reset comes last, once neither
        // is in use.
        engine.Dispose();
        host.Dispose();
        PlatformState.Reset();
    }

    /// <summary>
    /// One layer is 25 × 3 = 75 values, so the envelope takes 75 and the four push layers 300.
    /// </summary>
    static float[] Layers(int count, float value) => Enumerable.Repeat(value, count * Azimuths * Heights).ToArray();

    (SolaraRobeCorrection Robe, SceneObject[] Legs) Robe(float pushValue = 0.1f)
    {
        var hips = engine.Scene.Create("Hips");
        var legs = Enumerable.Range(0, 6).Select(i => engine.Scene.Create("leg " + i, hips)).ToArray();
        // The body's mesh has the right leg's keys only.
        var mesh = new Mesh("Body");
        mesh.Vertices = [Vector3.Zero];
        mesh.AddBlendShape(new BlendShape("Robe_Back_R", [Vector3.UnitY]));
        mesh.AddBlendShape(new BlendShape("Robe_Side_R", [Vector3.UnitX]));
        var body = engine.Scene.Create("Body", hips).AddComponent(new SkinnedMeshRenderer { Mesh = mesh });
        var robe = hips.AddComponent(new SolaraRobeCorrection
        {
            body = body,
            hips = hips,
            legPoints = legs,
            azimuthCount = Azimuths,
            heightCount = Heights,
            envelope = Layers(1, 0.2f),
            push = Layers(4, pushValue),
        });
        return (robe, legs);
    }

    /// <summary>Puts all three points of the right leg at one place, the left leg's on the axis.</summary>
    static void Right(SceneObject[] legs, Vector3 at)
    {
        for (var i = 0; i < 3; i++) legs[i].Transform.Position = at;
        for (var i = 3; i < 6; i++) legs[i].Transform.Position = new Vector3(0, 0, 0.05f);
    }

    /// <summary>
    /// Azimuth 0 is +Y, straight back, and 90 is +X; the point lies 0.05 down the robe.
    /// </summary>
    static Vector3 Around(float degrees, float radius) =>
        new(MathF.Sin(degrees * MathF.PI / 180) * radius, MathF.Cos(degrees * MathF.PI / 180) * radius, 0.05f);

    /// <summary>
    /// The straight-back rows fit (radius - 0.2 + 0.07) / 0.1: 0.25 gives 1.2, and 0.17, still
    /// inside the robe, gives 0.4. At 0.5 that would be 3.7, but the weight stops at 1.35. Turning
    /// to 45 degrees moves all of the 1.2 from the back key to the side key, with an even split at
    /// 30. At 150 neither key moves, however far the leg reaches.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.25f, 1.2f, 0f)]
    [InlineData(45f, 0.25f, 0f, 1.2f)]
    [InlineData(30f, 0.25f, 0.6f, 0.6f)]
    [InlineData(0f, 0.17f, 0.4f, 0f)]
    [InlineData(0f, 0.5f, 1.35f, 0f)]
    [InlineData(150f, 0.5f, 0f, 0f)]
    public void A_leg_reaching_out_of_the_robe_drives_its_back_and_side_keys(float azimuth, float radius, float back,
        float side)
    {
        var (robe, legs) = Robe();
        Right(legs, Around(azimuth, radius));
        robe.Apply();
        Assert.Equal(back, robe.Weights[0], 3);
        Assert.Equal(side, robe.Weights[1], 3);
        Assert.Equal(0, robe.Weights[2]);
        Assert.Equal(0, robe.Weights[3]);
        // The body takes percentages, so a weight of 1.2 arrives as 120.
        Assert.Equal(back * 100, robe.body!.GetBlendShapeWeight(0), 1);
        Assert.Equal(side * 100, robe.body.GetBlendShapeWeight(1), 1);
    }

    [Fact]
    public void A_key_missing_from_the_body_keeps_its_weight_but_changes_nothing()
    {
        var (robe, legs) = Robe();
        // Here the left leg reaches back and drives weight 2. The mesh has no left keys, so the
        // right ones must stay at 0 and not receive that weight instead.
        for (var i = 0; i < 3; i++) legs[i].Transform.Position = Vector3.Zero;
        for (var i = 3; i < 6; i++) legs[i].Transform.Position = Around(0, 0.25f) with { X = 0 };
        robe.Apply();
        Assert.Equal(1.2f, robe.Weights[2], 3);
        Assert.Equal([0f, 0f], [robe.body!.GetBlendShapeWeight(0), robe.body.GetBlendShapeWeight(1)]);
    }

    [Fact]
    public void A_weak_push_leaves_the_keys_at_rest()
    {
        // The leg ends up 0.1 outside the robe, where a push of 0.1 would give full weights, so
        // only the small push of 0.02 can be what holds them at 0.
        var (robe, legs) = Robe(pushValue: 0.02f);
        Right(legs, Around(0, 0.3f));
        robe.Apply();
        Assert.Equal([0f, 0f, 0f, 0f], robe.Weights);
    }

    [Fact]
    public void Cells_without_robe_data_are_left_out_and_a_point_amid_them_is_skipped()
    {
        var (robe, legs) = Robe();
        // The cells around straight back (azimuth 0, index 12) lose their data, the next column keeps it.
        for (var h = 0; h < Heights; h++) robe.envelope[h + Heights * 12] = -1;
        // Columns are 15 degrees apart, so 7.5 lies halfway between 12 and 13. Mixing in the -1
        // would give -0.4; leaving it out gives the 0.2 of column 13.
        Assert.Equal(0.2f, robe.Sample(robe.envelope, 0, 7.5f, 0.05f), 4);
        robe.envelope[Heights * 13] = robe.envelope[1 + Heights * 13] = -1;
        robe.envelope[Heights * 11] = robe.envelope[1 + Heights * 11] = -1;
        // With no data around the point the sample is -1. Apply must not read that as a radius, or
        // the leg would seem far outside the robe and drive the back key.
        Assert.Equal(-1, robe.Sample(robe.envelope, 0, 0, 0.05f));
        Right(legs, Around(0, 0.3f));
        robe.Apply();
        Assert.Equal(0, robe.Weights[0]);
    }
}
