/*
 * Checks that a quality level passed straight to Apply picks the fountain's water material and
 * sets the splash's emission rate and particle limit, with no engine step in between.
 */
using Mardelune.Game.Arena.Fountain;
using Mardelune.Platform.Particles;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Shaders;
using Xunit;

namespace Mardelune.Game.Tests.Arena.Decor;

/// <summary>Runs engines, which are process-wide, so it runs in the one collection that does.</summary>
[Collection(GlCollection.Name)]
public sealed class FountainTests
{
    /// <summary>
    /// The two choices switch at different levels: level 2 already has the last water material but
    /// still the sparse splash, which doubles from level 3. Level 5 has no slot of its own and
    /// stays on the last one.
    /// </summary>
    [Theory]
    [InlineData(0, 26f, 24, 0)]
    [InlineData(2, 26f, 24, 2)]
    [InlineData(3, 52f, 48, 2)]
    [InlineData(5, 52f, 48, 2)]
    public void Quality_picks_the_water_level_and_the_splash_density(int level, float rate, int max, int slot)
    {
        using var stage = new DecorStage(quality: level);
        var o = stage.Engine.Scene.Create("Fountain", stage.Arena.Object);
        // The materials are told apart by reference, so they can share the fallback shader.
        var shader = new ShaderLibrary(_ => null).Fallback;
        Material[] levels = [new(shader, "still"), new(shader, "rings"), new(shader, "glints")];
        var water = stage.Engine.Scene.Create("Water", o).AddComponent(new MeshRenderer());
        var splash = stage.Engine.Scene.Create("Splash", o).AddComponent(new ParticleSystem());
        var fountain = o.AddComponent(new ArenaFountain { water = water, waterLevels = levels, splash = splash });
        fountain.Apply(level);
        Assert.Same(levels[slot], water.Material);
        Assert.Equal(rate, splash.Rate);
        Assert.Equal(max, splash.Settings.MaxParticles);
    }
}
