using Mardelune.Game.Arena.Decor;
using Mardelune.Game.Arena.Environment;
using Mardelune.Game.Arena.Fire;
using Mardelune.Game.Arena.Fireflies;
using Mardelune.Game.Arena.Grass;
using Mardelune.Game.Arena.Templates;
using Mardelune.Platform.Particles;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Scenes;
using Xunit;

namespace Mardelune.Game.Tests.Arena.Decor;

[Collection(GlCollection.Name)]
public sealed class SceneryLifetimeTests(GlWindow gl)
{
    [Fact]
    public void The_same_map_dresses_the_same_scenery()
    {
        var map = AssetTexts.Map(1);
        Assert.Equal(ArenaSceneryTemplates.BakeAutumnGrass(map), ArenaSceneryTemplates.BakeAutumnGrass(map));
        using var stage = Dressed();
        var first = Describe(stage, map);
        var second = Describe(stage, map);
        Assert.Equal(first, second);
        Assert.Contains(first, line => line.StartsWith("Firefly swarm mesh", StringComparison.Ordinal));
        Assert.Contains(first, line => line.StartsWith("Live fire", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rebuilding_a_dressed_board_leaves_no_GL_object_behind(bool dressed)
    {
        using var stage = dressed ? Dressed() : new ArenaStage();
        var map = stage.Maps[0];
        void Round()
        {
            var board = stage.Build(map);
            board.GetComponentInChildren<ArenaEnvironment>()?.SetQuality(3, true);
            Settle(stage, board);
            SameParticles(board);
            gl.Run(() => gl.Renderer.RenderFrame(stage.World, stage.World.Cameras, GlWindow.Width, GlWindow.Height));
        }
        Round();
        Round();
        var before = Probe();
        for (var i = 0; i < 12; i++) Round();
        Round();
        // Every round draws the same board, so any buffer more is one that a destroyed board left.
        Assert.InRange(Probe(), 0u, before);
        ShaderGlobals.Reset();
    }

    /// <summary>How many frames the wait for the grass took depends on the machine, and with it how many
    /// particles each system holds; a system that never drew a particle has no GPU copy. Each gets one particle
    /// afresh, so that every round draws every system, whatever its wait took.</summary>
    static void SameParticles(SceneObject board)
    {
        foreach (var system in board.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            system.Clear(withChildren: false);
            system.Emit(1);
        }
    }

    /// <summary>How many GL buffers exist now: every name below a fresh one is asked whether it is still a
    /// buffer.</summary>
    uint Probe() => gl.Run(() =>
    {
        var api = gl.Device.Gl;
        var top = api.GenBuffer();
        api.DeleteBuffer(top);
        var live = 0u;
        for (var name = 1u; name < top; name++)
            if (api.IsBuffer(name)) live++;
        return live;
    });

    static ArenaStage Dressed(bool grass = true)
    {
        var stage = new ArenaStage();
        ArenaTemplates.Register(stage.Engine.Templates, stage.Maps, _ => grass ? ArenaSceneryTemplates.BakeAutumnGrass(stage.Maps[0]) : null);
        return stage;
    }

    static List<string> Describe(ArenaStage stage, Mardelune.Core.Data.Maps.MapDefAsset map)
    {
        var board = stage.Build(map);
        board.GetComponentInChildren<ArenaEnvironment>()!.SetQuality(3, true);
        Settle(stage, board);
        var grass = board.GetComponentInChildren<ArenaGrass3D>()!;
        var swarm = board.GetComponentInChildren<ArenaFireflies>()!.Swarm!;
        return
        [
            .. board.SelfAndDescendants().Where(o => o.GetComponent<ArenaFlame>() is not null || o.Name.StartsWith("Live fire")
                || o.Name.StartsWith("Firefly") || o.Parent?.Parent?.Name == "3D grass")
                .Select(o => $"{o.Name}|{o.Transform.Position:F3}|{o.ActiveSelf}"),
            .. grass.Built.Values.Select(m => $"{m.Name}:{m.VertexCount}:{m.Bounds}"),
            string.Join(";", swarm.Vertices.Take(40).Select(v => v.ToString("F3"))),
        ];
    }

    static void Settle(ArenaStage stage, SceneObject board)
    {
        stage.Engine.Step(3);
        var grass = board.GetComponentInChildren<ArenaGrass3D>();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // At the highest quality the grass builds its chunks on a worker; on a busy machine that may not even have
        // started yet, so wait until it has built something and is not preparing more.
        while (grass is { Preparing: true } or { Built.Count: 0 } && watch.Elapsed.TotalSeconds < 30)
        {
            Thread.Sleep(5);
            stage.Engine.Step();
        }
        Assert.False(grass is { Preparing: true } or { Built.Count: 0 }, "The grass was not built within 30 s.");
        stage.Engine.Step(2);
    }
}
