/*
 * Checks the city's fires, their embers and ash, and the wind that ArenaFire reads. Quality is set
 * on the board's ArenaEnvironment and reaches CityFire when the engine steps; the results are read
 * from its fields and from the global shader values. ArenaBossMood.Amount, the shader values and
 * the wind keyword are process-wide, so the tests put back the ones they raise.
 */
using Mardelune.Game.Arena.Environment;
using Mardelune.Game.Arena.Fire;
using Mardelune.Game.Arena.Mood;
using Mardelune.Platform.Particles;
using Mardelune.Platform.Rendering.Materials;
using Xunit;

namespace Mardelune.Game.Tests.Arena.Decor;

[Collection(GlCollection.Name)]
public sealed class CityFireTests
{
    [Fact]
    public void Quality_picks_the_flipbook_rate_halos_and_embers_and_the_boss_grows_the_flames()
    {
        using var stage = new ArenaStage();
        var board = stage.Build(stage.Maps[1]);
        var fire = board.GetComponentInChildren<CityFire>()!;
        var environment = board.GetComponentInChildren<ArenaEnvironment>()!;
        // The sizes are noted before any flare, to measure the growth against and to show that it
        // is fully undone.
        var sizes = fire.flames!.Select(f => (f!.width, f.height)).ToList();
        // Quality 1 already has the faster, blended flipbook; halos and embers wait for mode 2,
        // which quality 3 gives.
        foreach (var (quality, mode, fps, blend) in new[] { (0, 0, 3f, 0f), (1, 1, 5f, 1f), (3, 2, 5f, 1f) })
        {
            environment.SetQuality(quality, true);
            stage.Engine.Step(2);
            Assert.Equal(mode, fire.Mode);
            Assert.Equal((fps, blend), (ShaderGlobals.Values.GetFloat(CityFire.FpsId), ShaderGlobals.Values.GetFloat(CityFire.BlendId)));
            Assert.All(fire.halos!, h => Assert.Equal(mode == 2, h!.Enabled));
            Assert.Equal(mode == 2, fire.embers!.Enabled);
        }
        ArenaBossMood.Amount = 1;
        stage.Engine.Step();
        // At full mood the flare is 0.25 and the flames grow by half of it: 1 + 0.25 / 2 = 1.125.
        Assert.Equal(0.25f, fire.FlareNow, 4);
        Assert.Equal(sizes.Select(s => (s.width * 1.125f, s.height * 1.125f)), fire.flames!.Select(f => (f!.width, f.height)));
        ArenaBossMood.Amount = 0;
        stage.Engine.Step();
        Assert.Equal(sizes, fire.flames!.Select(f => (f!.width, f.height)));
        // Leaving mode 2 must also remove the embers already in the air, not just stop new ones.
        environment.SetQuality(1, true);
        stage.Engine.Step();
        Assert.Equal(0, fire.embers!.ParticleCount);
    }

    [Fact]
    public void Embers_carry_their_fraction_over_and_ash_waits_for_the_wind()
    {
        using var stage = new ArenaStage();
        var o = stage.Scene.Create("City");
        var flame = stage.Scene.Create("Flame", o).AddComponent(new ArenaFlame());
        var embers = stage.Scene.Create("Embers", o).AddComponent(new ParticleSystem
        {
            Material = new Material(Mardelune.Game.Arena.Toolkit.ArenaShaders.Unlit),
            Settings = new ParticleSettings { Rate = 0, MaxParticles = 100 },
        });
        var fire = o.AddComponent(new CityFire { embers = embers, flames = [flame], emberRate = 2.7f, ashRate = 40 });
        // One second at 2.7 a second emits 2 and carries 0.7. The next 0.2 seconds add 0.54,
        // making 1.24, so one more ember appears and the count is 3.
        fire.EmitEmbers(1);
        Assert.Equal(2, embers.ParticleCount);
        fire.EmitEmbers(0.2f);
        Assert.Equal(3, embers.ParticleCount);
        // A second of ash at a rate of 40 would show plainly in the count, but with no wind none
        // is emitted.
        fire.EmitAsh(1);
        Assert.Equal(3, embers.ParticleCount);
        fire.EmitEmbers(0);
        Assert.Equal(3, embers.ParticleCount);
    }
}

/// <summary>
/// Reads gusts and drift from ArenaFire directly, without a stage, so the global wind keyword has
/// to be set by each test.
/// </summary>
[Collection(GlCollection.Name)]
public sealed class ArenaFireWindTests
{
    [Fact]
    public void Without_the_arena_wind_there_is_no_gust_and_the_calm_wind_sets_the_drift()
    {
        ShaderGlobals.DisableKeyword(Mardelune.Game.Arena.Wind.ArenaWind.KeywordName);
        Assert.Equal(0, ArenaFire.Gust(new System.Numerics.Vector3(3, 0, -2)));
        // The first two numbers of calmWind are a direction in x and z, the third a strength. A
        // zero direction falls back to +x, and (0, 2) is brought to unit length along +z.
        var fire = new ArenaFire { settings = new ArenaFireSettings { calmWind = new(0, 0, 0.7f) } };
        Assert.Equal((System.Numerics.Vector3.UnitX, 0.7f), fire.Wind());
        fire.settings.calmWind = new(0, 2, 0.4f);
        Assert.Equal((System.Numerics.Vector3.UnitZ, 0.4f), fire.Wind());
        Assert.InRange(ArenaFire.Hash(3.7f), 0, 1);
    }

    [Fact]
    public void A_gust_band_is_strongest_at_its_centre_and_never_above_the_cap()
    {
        var wind = Mardelune.Game.Arena.Wind.ArenaWind.KeywordName;
        ShaderGlobals.EnableKeyword(wind);
        try
        {
            // Wind along +x, bands every 4 units, narrow, strong, even.
            ShaderGlobals.Values.SetVector("_VtWind0", new(1, 0, 0.5f, 0));
            ShaderGlobals.Values.SetVector("_VtWind1", new(0, 0.25f, 2, 3));
            ShaderGlobals.Values.SetVector("_VtWind2", new(0, 0, 0, 0));
            // Samples 0.04 apart cover 0 to 7.96 units, almost two band spacings, so both a peak
            // and a lull must fall among them.
            var samples = Enumerable.Range(0, 200).Select(i => ArenaFire.Gust(new(i * 0.04f, 0, 0))).ToList();
            Assert.All(samples, g => Assert.InRange(g, 0, 2.5f));
            Assert.True(samples.Max() > 1, "a band passes");
            Assert.True(samples.Min() < 0.05f, "between bands it is calm");
        }
        finally
        {
            ShaderGlobals.DisableKeyword(wind);
        }
    }
}
