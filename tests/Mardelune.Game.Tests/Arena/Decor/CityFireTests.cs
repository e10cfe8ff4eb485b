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
        var sizes = fire.flames!.Select(f => (f!.width, f.height)).ToList();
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
        Assert.Equal(0.25f, fire.FlareNow, 4);
        Assert.Equal(sizes.Select(s => (s.width * 1.125f, s.height * 1.125f)), fire.flames!.Select(f => (f!.width, f.height)));
        ArenaBossMood.Amount = 0;
        stage.Engine.Step();
        Assert.Equal(sizes, fire.flames!.Select(f => (f!.width, f.height)));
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
        fire.EmitEmbers(1);
        Assert.Equal(2, embers.ParticleCount);
        fire.EmitEmbers(0.2f);
        Assert.Equal(3, embers.ParticleCount);
        fire.EmitAsh(1);
        Assert.Equal(3, embers.ParticleCount);
        fire.EmitEmbers(0);
        Assert.Equal(3, embers.ParticleCount);
    }
}
