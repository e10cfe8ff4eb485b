using System.Runtime.CompilerServices;
using Xunit;

namespace Mardelune.Game.Tests.App;

[Collection(AppCollection.Name)]
public class EngineLifetimeTests
{
    /// <summary>
    /// A game closed in a running process (the soak restarts one this way) must leave nothing of its scene behind:
    /// a static cache that keeps one of its cameras, pooled effects or lights keeps the whole scene, and with it
    /// every model, picture and music clip the game had loaded.
    /// </summary>
    [Fact]
    public async Task A_closed_game_after_a_battle_with_effects_leaves_its_scene_to_the_collector()
    {
        var scene = PlayAndClose();
        // Sounds the battle decoded ahead may still be decoding on a worker, holding the game's resources.
        await Mardelune.Platform.Audio.AudioSystem.LoadsEnded();
        for (var i = 0; i < 3 && scene.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(scene.IsAlive, "the closed game's scene is still reachable");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference PlayAndClose()
    {
        using var rig = GameRig.Booted();
        rig.App.Demo();
        rig.Engine.Step(120);
        Assert.NotNull(rig.App.world);
        var scene = new WeakReference(rig.Engine.Scene);
        return scene;
    }
}
