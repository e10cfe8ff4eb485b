/*
 * Checks the live fires that ArenaFire builds over painted flames, the card and light meshes
 * behind them, and the flicker of lights. OneFire sets up a stage with a single flame; a test
 * changes quality, settings or mood, steps the engine, and looks at the objects ArenaFire has put
 * under the flame. The mesh and flicker tests call FireMeshes, FireCard and ArenaLightFlicker
 * directly. ArenaBossMood.Amount is static, so the test that raises it resets it in a finally
 * block.
 */
using System.Numerics;
using Mardelune.Game.Arena.Fire;
using Mardelune.Game.Arena.Mood;
using Mardelune.Platform.Particles;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Rendering.Shaders;
using Mardelune.Platform.Scenes;
using Xunit;

namespace Mardelune.Game.Tests.Arena.Decor;

/// <summary>Runs engines, which are process-wide, so it runs in the one collection that does.</summary>
[Collection(GlCollection.Name)]
public sealed class FireTests
{
    /// <summary>One fire with one flame standing 0.4 above its site, with a lit and an unlit ember system.</summary>
    sealed class OneFire : IDisposable
    {
        public readonly DecorStage Stage;
        public readonly ArenaFire Fire;
        public readonly SceneObject Flame;
        public readonly MeshRenderer Art;
        /// <summary>
        /// Unlit starts disabled, so the tests can tell embers that were put back as they were from
        /// embers that were simply switched on.
        /// </summary>
        public readonly ParticleSystem Embers, Unlit;

        public OneFire(int quality, ArenaFireSettings? settings = null, bool glow = true)
        {
            Stage = new DecorStage(quality);
            var scene = Stage.Engine.Scene;
            // The loader finds no shader sources, so the material uses the library's fallback
            // shader and the test needs no files.
            var material = new Material(new ShaderLibrary(_ => null).Fallback, "flame");
            settings ??= new ArenaFireSettings();
            // The caller's settings object is changed and kept, not copied, so a test that holds
            // it can alter the running fire through it.
            settings.flameMaterial = settings.glowMaterial = settings.sparkMaterial = settings.smokeMaterial = material;
            // Comes after the shared assignment, which would otherwise fill the glow material in
            // again.
            if (!glow) settings.glowMaterial = null;
            var holder = scene.Create("Fires", Stage.Arena.Object);
            var site = scene.Create("Fire 1", holder);
            site.Transform.LocalPosition = new Vector3(2, 0.1f, -1);
            Embers = scene.Create("Embers", site).AddComponent(new ParticleSystem());
            Unlit = scene.Create("Unlit embers", site).AddComponent(new ParticleSystem());
            Unlit.Enabled = false;
            Flame = scene.Create("Flame", site);
            Flame.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
            Art = scene.Create("Art", Flame).AddComponent(new MeshRenderer());
            Flame.AddComponent(new ArenaFlame { artwork = Art.Object, width = 0.5f, height = 0.7f });
            Fire = holder.AddComponent(new ArenaFire { settings = settings });
        }

        /// <summary>
        /// ArenaFire makes this child, so Single throws until the engine has been stepped, and also
        /// if a second one were ever made.
        /// </summary>
        public SceneObject Live => Flame.Children.Single(c => c.Name == "Live fire");

        /// <summary>
        /// Present even without a glow material, when it merely stays inactive.
        /// </summary>
        public SceneObject Glow => Flame.Children.Single(c => c.Name == "Live fire light");

        public Mesh? Cards => Live.GetComponent<MeshRenderer>()!.Mesh;

        public void Dispose() => Stage.Dispose();
    }

    [Fact]
    public void Each_quality_shows_its_mode_and_the_painted_art_and_embers_come_back_as_they_were()
    {
        using var f = new OneFire(quality: 0);
        (int Mode, bool Art, bool Embers, bool Unlit, bool Live, bool Glow, bool Sparks, float Boost) Look()
        {
            // Every look steps first, because a change of quality takes effect only when the fire
            // next updates.
            f.Stage.Engine.Step(2);
            return (f.Fire.Mode, f.Art.Enabled, f.Embers.Enabled, f.Unlit.Enabled, f.Live.ActiveSelf, f.Glow.ActiveSelf,
                f.Fire.Sparks!.RendererEnabled, ShaderGlobals.Values.GetFloat(ArenaFire.BoostId));
        }

        // Mode 0 leaves the painted flame and its embers alone. Mode 1 replaces the flame but
        // keeps the embers; mode 2 replaces the embers too, with sparks, and adds the glow.
        Assert.Equal((0, true, true, false, false, false, false, 0f), Look());
        f.Stage.Arena.SetQuality(1, true);
        Assert.Equal((1, false, true, false, true, false, false, 0f), Look());
        // A card is two triangles, so half the triangle count is the number of cards: one in mode
        // 1, two in mode 2.
        Assert.Equal(1, f.Cards!.TriangleCount / 2);
        f.Stage.Arena.SetQuality(2, true);
        Assert.Equal((2, false, false, false, true, true, true, 0f), Look());
        Assert.Equal(2, f.Cards!.TriangleCount / 2);
        f.Stage.Engine.Step(30);
        Assert.True(f.Fire.Sparks!.ParticleCount > 0, "a full fire throws sparks");
        f.Stage.Arena.SetQuality(1, true);
        Assert.Equal((1, false, true, false, true, false, false, 0f), Look());
        // Sparks and smoke already in the air must go at once when the full fire ends.
        Assert.Equal(0, f.Fire.Sparks.ParticleCount + f.Fire.Smoke!.ParticleCount);
        f.Stage.Arena.SetQuality(0, true);
        Assert.Equal((0, true, true, false, false, false, false, 0f), Look());
        Assert.Equal(1, f.Fire.FireCount);
    }

    [Fact]
    public void A_flame_hides_its_live_fire_while_its_art_is_forced_off_or_it_is_switched_off()
    {
        using var f = new OneFire(quality: 2);
        f.Stage.Engine.Step(2);
        Assert.True(f.Live.ActiveSelf);
        // Suppressed is separate from Enabled, which the live fire itself turns off on the art.
        // The fire can therefore tell art hidden from outside from art it has replaced.
        f.Art.Suppressed = true;
        f.Stage.Engine.Step(1);
        Assert.Equal((false, false), (f.Live.ActiveSelf, f.Glow.ActiveSelf));
        f.Art.Suppressed = false;
        f.Stage.Engine.Step(1);
        Assert.Equal((true, true), (f.Live.ActiveSelf, f.Glow.ActiveSelf));
        // Here the flame component is switched off instead of its art, and the live fire must hide
        // just the same.
        f.Flame.GetComponent<ArenaFlame>()!.Enabled = false;
        f.Stage.Engine.Step(1);
        Assert.False(f.Live.ActiveSelf);
    }

    [Fact]
    public void Without_a_glow_material_the_glow_stays_off_when_a_hidden_flame_returns()
    {
        using var f = new OneFire(quality: 2, glow: false);
        f.Stage.Engine.Step(2);
        Assert.Equal((true, false), (f.Live.ActiveSelf, f.Glow.ActiveSelf));
        // Hiding and returning is the risky path: showing the flame again must not switch on a
        // glow that has no material.
        f.Art.Suppressed = true;
        f.Stage.Engine.Step(1);
        f.Art.Suppressed = false;
        f.Stage.Engine.Step(1);
        Assert.Equal((true, false), (f.Live.ActiveSelf, f.Glow.ActiveSelf));
    }

    [Fact]
    public void Cards_stand_on_the_flame_with_their_seed_height_and_level_and_an_inner_card_only_above_a_hundredth()
    {
        // The outer card of width 2 and height 1 spans x from -1 to 1 and is sunk by a twentieth
        // of its height, from -0.05 to 0.95. The inner card is the same shape at scale 0.5, set
        // 0.04 forward in z.
        var mesh = FireMeshes.Cards(FireCard.Outer(2, 1), FireCard.Inner(2, 1, 0.5f));
        Assert.Equal(
            [new(-1, -0.05f, 0), new(-1, 0.95f, 0), new(1, 0.95f, 0), new(1, -0.05f, 0),
             new(-0.5f, -0.025f, 0.04f), new(-0.5f, 0.475f, 0.04f), new(0.5f, 0.475f, 0.04f), new(0.5f, -0.025f, 0.04f)],
            mesh.Vertices.Select(Round));
        Assert.Equal([0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7], mesh.GetIndices());
        Assert.Equal(new Vector4(0, 1, 1, 1), mesh.GetUVs(1)![0]);
        Assert.Equal(new Vector4(3.71f, 0.5f, 1, 0.85f), mesh.GetUVs(1)![4]);
        Assert.Equal([new(0, 0), new(0, 1), new(1, 1), new(1, 0)], mesh.GetUVs(0)!.Take(4).Select(v => new Vector2(v.X, v.Y)));
        Assert.Equal(new Bounds(new Vector3(0, 0.5f, 0), new Vector3(1.2f)), mesh.Bounds);

        // A scale of exactly 0.01 is still too small: the inner card comes back as default and
        // adds no vertices.
        Assert.Equal(default, FireCard.Inner(2, 1, 0.01f));
        Assert.Equal(4, FireMeshes.Cards(FireCard.Outer(2, 1), FireCard.Inner(2, 1, 0.01f)).VertexCount);
    }

    /// <summary>
    /// Each part needs a size above 0.01, so a radius of exactly 0.01 leaves only the halo, and two
    /// zeros give an empty mesh.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 0.9f, 8)]
    [InlineData(0.01f, 0.9f, 4)]
    [InlineData(1.2f, 0.005f, 4)]
    [InlineData(0, 0, 0)]
    public void The_light_has_a_ground_quad_and_a_halo_each_only_when_large_enough(float radius, float halo, int vertices)
    {
        // The glow object sits 0.5 above ground at (2, 0.5, -1), unrotated.
        var toLocal = Matrix4x4.CreateTranslation(-2, -0.5f, 1);
        // The ground height passed in is 0, and the quad ends up at -0.475 locally, which is 0.025
        // above the ground once the object's 0.5 is added.
        var mesh = FireMeshes.Light(new Vector3(2, 0.5f, -1), toLocal, 0, radius, halo, 1);
        Assert.Equal(vertices, mesh.VertexCount);
        if (radius > 0.01f)
        {
            Assert.Equal([new(-1.2f, -0.475f, -1.2f), new(-1.2f, -0.475f, 1.2f), new(1.2f, -0.475f, 1.2f), new(1.2f, -0.475f, -1.2f)],
                mesh.Vertices.Take(4).Select(Round));
            Assert.Equal(Vector4.Zero, mesh.GetUVs(1)![0]);
        }
        if (halo > 0.01f)
        {
            // The halo's last vertex lies on the centre itself; its size of 0.9 travels in Y of
            // the second coordinate set.
            Assert.Equal(Vector3.Zero, mesh.Vertices[^1]);
            Assert.Equal(new Vector4(1, 0.9f, 0.35f, 0.3f), mesh.GetUVs(1)![^1]);
        }
        Assert.Equal(Vector3.Zero, mesh.Bounds.Center);
    }

    [Fact]
    public void A_change_of_shape_rebuilds_the_meshes_and_a_change_of_spark_colour_the_gradients()
    {
        var settings = new ArenaFireSettings();
        using var f = new OneFire(quality: 2, settings);
        f.Stage.Engine.Step(2);
        // The current objects are kept so that identity can tell a rebuild from reuse: a step
        // without changes must keep both.
        var cards = f.Cards!;
        var gradient = f.Fire.Sparks!.Settings.ColorOverLife;
        Assert.Equal(new Vector3(1, 0.82f, 0.45f), gradient!.Colors[0].Color);
        Assert.Equal(0.35f, gradient.Colors[1].Time);
        Assert.Equal([(0f, 0f), (0.2f, 1f), (0.6f, 0.6f), (1f, 0f)], f.Fire.Smoke!.Settings.ColorOverLife!.Alphas);

        f.Stage.Engine.Step(1);
        Assert.Same(cards, f.Cards);
        Assert.Same(gradient, f.Fire.Sparks.Settings.ColorOverLife);

        // The fire holds this same settings object, so the change is noticed on the next step
        // without any call to it.
        settings.haloSize = 0.5f;
        settings.sparkCool = new Vector4(0, 0, 1, 1);
        f.Stage.Engine.Step(1);
        Assert.NotSame(cards, f.Cards);
        // The replaced mesh must also be released, or each change of shape would leave one behind.
        Assert.False(cards.IsAlive);
        Assert.Equal(new Vector3(0, 0, 1), f.Fire.Sparks.Settings.ColorOverLife!.Colors[2].Color);
        // 0.7 × 1.3 high, so the halo is 0.5 × 0.91 across.
        Assert.Equal(0.455f, f.Glow.GetComponent<MeshRenderer>()!.Mesh!.GetUVs(1)![^1].Y, 4);
    }

    [Fact]
    public void The_boss_mood_grows_the_full_fire_and_brightens_its_flames_by_the_flare()
    {
        using var f = new OneFire(quality: 2);
        // With full mood the flare is 0.5. The fire grows by half of it, 1 + 0.25 = 1.25, and
        // brightens by all of it, 1 + 0.5 = 1.5.
        f.Fire.bossFlare = 0.5f;
        try
        {
            ArenaBossMood.Amount = 1;
            f.Stage.Engine.Step(2);
            Assert.Equal(new Vector3(1.25f), f.Live.Transform.LocalScale);
            var flame = f.Live.GetComponent<MeshRenderer>()!.Material!;
            Assert.Equal(1.5f, flame.Values.GetFloat("_Intensity"), 4);
            ArenaBossMood.Amount = 0;
            f.Stage.Engine.Step(1);
            Assert.Equal(Vector3.One, f.Live.Transform.LocalScale);
            // With no flare set, full mood must change neither size nor brightness. The material
            // fetched earlier is read again, so it has to be the one still in use.
            f.Fire.bossFlare = 0;
            ArenaBossMood.Amount = 1;
            f.Stage.Engine.Step(1);
            Assert.Equal((Vector3.One, 1f), (f.Live.Transform.LocalScale, flame.Values.GetFloat("_Intensity")));
        }
        finally
        {
            ArenaBossMood.Amount = 0;
        }
    }

    [Fact]
    public void Neighbouring_lights_flicker_out_of_step_within_a_tenth_of_their_base()
    {
        // 400 samples 0.05 apart cover about 20 units of time. A base of 2 may stray by a tenth,
        // from 1.8 to 2.2, and the two lights differ only in the second argument, 0 against 1.5.
        var a = Enumerable.Range(0, 400).Select(i => ArenaLightFlicker.Intensity(2, 0, i * 0.05f)).ToArray();
        var b = Enumerable.Range(0, 400).Select(i => ArenaLightFlicker.Intensity(2, 1.5f, i * 0.05f)).ToArray();
        Assert.All(a.Concat(b), x => Assert.InRange(x, 1.8f, 2.2f));
        Assert.Contains(a.Zip(b), p => MathF.Abs(p.First - p.Second) > 0.1f);
    }

    /// <summary>
    /// Rounding to four places removes float noise, so that vertices can be compared exactly.
    /// </summary>
    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
