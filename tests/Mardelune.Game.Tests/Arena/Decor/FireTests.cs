using Mardelune.Game.Arena.Fire;
using Mardelune.Platform.Particles;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Shaders;
using Xunit;

namespace Mardelune.Game.Tests.Arena.Decor;

/// <summary>Runs engines, which are process-wide, so it runs in the one collection that does.</summary>
[Collection(GlCollection.Name)]
public sealed class FireTests
{
    [Fact]
    public void Quality_swaps_painted_flames_for_live_fire_and_back()
    {
        using var stage = new DecorStage(quality: 0);
        var scene = stage.Engine.Scene;
        var material = new Material(new ShaderLibrary(_ => null).Fallback, "flame");
        var holder = scene.Create("Fires", stage.Arena.Object);
        var site = scene.Create("Fire 1", holder);
        var embers = scene.Create("Embers", site).AddComponent(new ParticleSystem());
        var flame = scene.Create("Flame", site);
        var art = scene.Create("Art", flame).AddComponent(new MeshRenderer());
        flame.AddComponent(new ArenaFlame { artwork = art.Object });
        var fire = holder.AddComponent(new ArenaFire { settings = new ArenaFireSettings { flameMaterial = material, sparkMaterial = material } });

        (int Mode, bool Art, bool Embers, bool Live, bool Sparks) Look()
        {
            stage.Engine.Step(2);
            var live = flame.Children.FirstOrDefault(c => c.Name == "Live fire");
            return (fire.Mode, art.Enabled, embers.Enabled, live?.ActiveSelf ?? false, fire.Sparks?.Object.ActiveSelf ?? false);
        }

        Assert.Equal((0, true, true, false, false), Look());
        stage.Arena.SetQuality(1, true);
        Assert.Equal((1, false, true, true, false), Look());
        stage.Arena.SetQuality(2, true);
        Assert.Equal((2, false, false, true, true), Look());
        stage.Arena.SetQuality(0, true);
        Assert.Equal((0, true, true, false, false), Look());
        Assert.Equal(1, fire.FireCount);
    }

    [Fact]
    public void Neighbouring_lights_flicker_out_of_step_within_a_tenth_of_their_base()
    {
        var a = Enumerable.Range(0, 400).Select(i => ArenaLightFlicker.Intensity(2, 0, i * 0.05f)).ToArray();
        var b = Enumerable.Range(0, 400).Select(i => ArenaLightFlicker.Intensity(2, 1.5f, i * 0.05f)).ToArray();
        Assert.All(a.Concat(b), x => Assert.InRange(x, 1.8f, 2.2f));
        Assert.Contains(a.Zip(b), p => MathF.Abs(p.First - p.Second) > 0.1f);
    }
}
