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
            stage.SetQuality(0);
            output.WriteLine("          at q0, by object: " + string.Join(", ", Heaviest(stage).Select(h => $"{h.Name} {h.Triangles:N0}")));
        }
    }

    /// <summary>The drawn objects with the most triangles at the current level, grouped by their name.</summary>
    static IEnumerable<(string Name, int Triangles)> Heaviest(BattleViewStage stage) => stage.Engine.Scene
        .FindComponents<Renderer>()
        .Where(r => r is { IsActiveAndEnabled: true, Suppressed: false, Renderable.Mesh: not null })
        .GroupBy(r => Group(r.Object))
        .Select(g => (g.Key, g.Sum(r => r.Renderable.Mesh!.TriangleCount)))
        .OrderByDescending(g => g.Item2)
        .Take(12);

    /// <summary>The object's ancestor just under the board, or under the arena's environment for its scenery.</summary>
    static string Group(Platform.Scenes.SceneObject o)
    {
        var chain = new List<Platform.Scenes.SceneObject>();
        for (var up = o; up is not null; up = up.Parent) chain.Add(up);
        chain.Reverse();
        var at = chain.Count > 2 && chain[1].Name.StartsWith("Arenas/", StringComparison.Ordinal) ? 2 : Math.Min(1, chain.Count - 1);
        var name = chain[at].Name;
        return name.Length > 28 ? name[..28] : name;
    }
}
