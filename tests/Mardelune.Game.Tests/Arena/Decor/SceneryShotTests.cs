/*
 * Builds each map of a stage with its scenery, draws it at quality 0 and 3, calm and in boss mood,
 * from pitches of 45 and 90 degrees, and saves every frame as a picture. PlainTriangles runs first
 * on a stage of its own, so its counts come from boards without scenery templates and can serve as
 * the baseline. Settle then steps each dressed board until its grass is built, and only after that
 * is the frame drawn and counted. Quality, boss mood and shader globals are process-wide state, so
 * the order of setting, stepping and drawing matters.
 */
using Mardelune.Game.Arena.Decor;
using Mardelune.Game.Arena.Environment;
using Mardelune.Game.Arena.Grass;
using Mardelune.Game.Arena.Lighting;
using Mardelune.Game.Arena.Mood;
using Mardelune.Game.Arena.Templates;
using Mardelune.Platform.Rendering.Materials;
using Xunit;

namespace Mardelune.Game.Tests.Arena.Decor;

/// <summary>The dressed arenas, calm and in boss mood, at the lowest and highest quality, written as PNGs.</summary>
[Collection(GlCollection.Name)]
public sealed class SceneryShotTests(GlWindow gl)
{
    [Fact]
    public void Dressed_arenas_draw_calm_and_in_boss_mood_at_both_ends_of_quality()
    {
        // Must come before the templates are registered below, as the counts stand for boards with
        // no scenery.
        var plain = PlainTriangles();
        using var stage = new ArenaStage();
        ArenaTemplates.Register(stage.Engine.Templates, stage.Maps,
            _ => ArenaSceneryTemplates.BakeAutumnGrass(stage.Maps[0]));
        foreach (var map in stage.Maps)
        {
            var board = stage.Build(map);
            var arena = board.GetComponentInChildren<ArenaEnvironment>()!;
            foreach (var quality in new[] { 0, 3 })
            {
                arena.SetQuality(quality, quality != 0);
                SceneLighting.ApplyQuality(quality, quality != 0);
                foreach (var (boss, pitch) in new[] { (false, 45f), (true, 45f), (false, 90f), (true, 90f) })
                {
                    // The mood is set before Settle so that the frames run there already see it;
                    // the calm passes write 0 to undo the boss pass before them.
                    ArenaBossMood.Amount = boss ? 1 : 0;
                    SceneLighting.ApplyBossMood(ArenaBossMood.Amount);
                    stage.Aim(map, pitch);
                    Settle(stage, board);
                    if (boss && board.GetComponentInChildren<ArenaReactions>() is { settings: { } s } reactions)
                        reactions.ApplyOverrides(1.3f, s);
                    var (pixels, triangles) = gl.Run(() =>
                    {
                        gl.Renderer.RenderFrame(stage.World, stage.World.Cameras, GlWindow.Width, GlWindow.Height);
                        // Pixels are read before the swap, since the back buffer's contents are
                        // not defined after it.
                        var read = gl.ReadPixels();
                        gl.Swap();
                        return (read, gl.Renderer.Stats.Triangles);
                    });
                    Console.WriteLine($"{map.id} q{quality} {pitch}° {(boss ? "boss" : "calm")}: {triangles} triangles");
                    // At the lowest quality the living scenery adds little to the board for the software rasteriser.
                    if (quality == 0 && pitch == 45) Assert.InRange(triangles - plain[map.id ?? ""], 0, 2500);
                    Shot.Save(pixels, GlWindow.Width, GlWindow.Height, $"decor-{map.id}-q{quality}-{pitch:0}-{(boss ? "boss" : "calm")}");
                }
            }
        }
        // Checked once after all the shots, so a problem reported by any of them fails the test,
        // though it doesn't say which.
        Assert.Empty(gl.Problems);
        ArenaBossMood.Reset();
        ShaderGlobals.Reset();
    }

    /// <summary>Triangles drawn of each undressed board at the lowest quality.</summary>
    Dictionary<string, int> PlainTriangles()
    {
        // No templates are registered on this stage, which is what leaves its boards undressed.
        using var stage = new ArenaStage();
        var counts = new Dictionary<string, int>();
        SceneLighting.ApplyQuality(0, false);
        foreach (var map in stage.Maps)
        {
            stage.Build(map).GetComponentInChildren<ArenaEnvironment>()?.SetQuality(0, false);
            stage.Aim(map, 45);
            stage.Engine.Step(3);
            counts[map.id ?? ""] = gl.Run(() =>
            {
                gl.Renderer.RenderFrame(stage.World, stage.World.Cameras, GlWindow.Width, GlWindow.Height);
                return gl.Renderer.Stats.Triangles;
            });
        }
        return counts;
    }

    /// <summary>Runs frames until the grass has finished building, so the fire and particles are under way too.</summary>
    static void Settle(ArenaStage stage, Mardelune.Platform.Scenes.SceneObject board)
    {
        stage.Engine.Step(90);
        var grass = board.GetComponentInChildren<ArenaGrass3D>();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // A board without grass skips the loop. The wait ends after 30 seconds even if the grass
        // is still being prepared, and the shot is then taken as it stands.
        while (grass is { Preparing: true } && watch.Elapsed.TotalSeconds < 30)
        {
            Thread.Sleep(5);
            stage.Engine.Step();
        }
        stage.Engine.Step(2);
    }
}
