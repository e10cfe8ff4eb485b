using Mardelune.Core.Data.Maps;
using Mardelune.Dev.Bench.Battles;
using Mardelune.Dev.Shots.Battle;
using Mardelune.Dev.Shots.Effects;
using Mardelune.Game.Arena.Lighting;
using Mardelune.Platform.Rendering.Components;

namespace Mardelune.Dev.Bench;

/// <summary>
/// What each arena draws in the middle of a wave, through the battle camera at 1600 × 900: triangles and draw
/// calls of the scene pass at every quality level, from the inclined view and from straight above. The lowest
/// level should stay near 25,000 triangles.
/// </summary>
public sealed class ArenaTrianglesBench : IBench
{
    const int Wave = 3, Width = 1600, Height = 900;

    public string Name => "arena.triangles";

    public void Run(TextWriter output)
    {
        BuiltInWorld.Ensure();
        for (var map = 0; map < MapAssetLibrary.All.Length; map++)
        {
            using var stage = new BattleViewStage(map, Wave);
            var line = $"{MapAssetLibrary.All[map].id,-8}";
            for (var quality = 0; quality <= 3; quality++)
            {
                stage.SetQuality(quality);
                // The scene pass alone: the sun's shadow pass draws the casters again.
                if (SceneLighting.Sun is { } sun) sun.CastsShadows = false;
                foreach (var top in new[] { false, true })
                {
                    stage.Draw(Width, Height, top);
                    var stats = GlShotContext.Shared.Renderer.Stats;
                    line += $"  q{quality}{(top ? " top" : "")} {stats.Triangles,6:N0} tris {stats.DrawCalls,4} draws";
                }
            }
            output.WriteLine(line);
            output.WriteLine("          " + MeshMemory(stage));
            stage.SetQuality(0);
            output.WriteLine("          drawn at q0, by object: " + string.Join(", ", Heaviest(stage).Select(h => $"{h.Name} {h.Triangles:N0}")));
        }
    }

    /// <summary>How much of the scene's meshes stays in memory once every level has been drawn: the arrays of
    /// readable meshes, and what the meshes that live on the GPU alone let go of.</summary>
    static string MeshMemory(BattleViewStage stage)
    {
        var meshes = stage.Engine.Scene.FindComponents<Renderer>(includeInactive: true)
            .Select(r => r.Renderable.Mesh).OfType<Platform.Rendering.Meshes.Mesh>()
            .Where(m => m.IsAlive).Distinct().ToList();
        var kept = meshes.Where(m => !m.Released).ToList();
        var gone = meshes.Where(m => m.Released).ToList();
        return $"mesh arrays in memory: {kept.Sum(m => m.ArrayBytes) / 1e6:0.0} MB in {kept.Count} meshes; " +
            $"{gone.Sum(m => m.ReleasedBytes) / 1e6:0.0} MB left memory with {gone.Count} meshes drawn from the GPU alone";
    }

    /// <summary>What the inclined view draws at the current level, grouped by object and heaviest first.</summary>
    static IEnumerable<(string Name, int Triangles)> Heaviest(BattleViewStage stage)
    {
        var stats = GlShotContext.Shared.Renderer.Stats;
        var owners = stage.Engine.Scene.FindComponents<Renderer>().ToDictionary(r => r.Renderable, r => r.Object);
        stats.Drawn = [];
        stage.Draw(Width, Height, false);
        var drawn = stats.Drawn.ToList();
        stats.Drawn = null;
        return drawn
            .GroupBy(d => owners.TryGetValue(d.Renderable, out var o) ? Group(o) : "(other)")
            .Select(g => (g.Key, g.Sum(d => d.Triangles)))
            .OrderByDescending(g => g.Item2)
            .Take(16);
    }

    /// <summary>The object's ancestor just under the board, or under the arena's environment for its scenery.</summary>
    static string Group(Platform.Scenes.SceneObject o)
    {
        var chain = new List<Platform.Scenes.SceneObject>();
        for (var up = o; up is not null; up = up.Parent) chain.Add(up);
        chain.Reverse();
        var at = chain.Count > 2 && chain[1].Name.StartsWith("Arenas/", StringComparison.Ordinal) ? 2 : Math.Min(1, chain.Count - 1);
        var name = chain[at].Name;
        // The big holders are split by their parts, without the parts' numbers.
        if (name is "Landscape" or "Painted board" && chain.Count > at + 1)
            name += "/" + chain[at + 1].Name.TrimEnd(' ', ',', '-', '0', '1', '2', '3', '4', '5', '6', '7', '8', '9');
        return name.Length > 40 ? name[..40] : name;
    }
}
