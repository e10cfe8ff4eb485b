/*
 * Renders every arena map offscreen and checks that each picture has content. The test builds a
 * map's board through ArenaStage, stands figures on it, then changes quality and camera pitch
 * around one shared stage; Draw renders and reads back the frame, Shot saves it and Spread turns
 * it into a contrast score. The boss mood is compared with the normal frame of the same view.
 */
using Mardelune.Game.Arena.Environment;
using Mardelune.Game.Arena.Lighting;
using Mardelune.Platform.Rendering.Materials;
using Xunit;

namespace Mardelune.Game.Tests.Arena;

/// <summary>Each arena from both battle views at the lowest and highest quality, written as PNGs to look at.</summary>
[Collection(GlCollection.Name)]
public sealed class ArenaShotTests(GlWindow gl)
{
    [Fact]
    public void Every_arena_draws_from_both_views_at_both_ends_of_quality()
    {
        using var stage = new ArenaStage();
        foreach (var map in stage.Maps)
        {
            stage.Build(map);
            stage.StandHeroes(map, 3);
            foreach (var quality in new[] { 0, 3 })
            {
                SceneLighting.ApplyQuality(quality, quality != 0);
                foreach (var env in stage.Scene.FindComponents<ArenaEnvironment>()) env.SetQuality(quality, quality != 0);
                foreach (var pitch in new[] { 45f, 90f })
                {
                    stage.Aim(map, pitch);
                    stage.Engine.Step(1);
                    var pixels = Draw(stage);
                    Shot.Save(pixels, GlWindow.Width, GlWindow.Height, $"{map.id}-q{quality}-{pitch:0}");
                    // Spread runs from 0 for one flat colour to 0.5 for a frame half black and
                    // half white, so 0.04 asks for only modest contrast.
                    Assert.True(Spread(pixels) > 0.04f, $"{map.id} at {pitch}° is flat");
                    if (quality != 3 || pitch != 45) continue;
                    // No engine step lies between the two draws, so the mood is the only setting
                    // changed. It goes back to 0 before the next view is drawn.
                    SceneLighting.ApplyBossMood(1);
                    var boss = Draw(stage);
                    SceneLighting.ApplyBossMood(0);
                    Shot.Save(boss, GlWindow.Width, GlWindow.Height, $"{map.id}-boss");
                    Assert.NotEqual(pixels, boss);
                }
            }
        }
        Assert.Empty(gl.Problems);
        ShaderGlobals.Reset();
    }

    byte[] Draw(ArenaStage stage) => gl.Run(() =>
    {
        // The pixels are read before the swap, because the back buffer's contents are not
        // dependable after it.
        gl.Renderer.RenderFrame(stage.World, stage.World.Cameras, GlWindow.Width, GlWindow.Height);
        var read = gl.ReadPixels();
        gl.Swap();
        return read;
    });

    /// <summary>How far the picture's brightness strays from its mean: a blank frame scores near zero.</summary>
    static float Spread(byte[] rgba)
    {
        double sum = 0, sq = 0;
        var n = rgba.Length / 4;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            // 765 is 3 × 255, which brings the channel mean into 0 to 1; alpha is left out.
            var l = (rgba[i] + rgba[i + 1] + rgba[i + 2]) / 765.0;
            sum += l;
            sq += l * l;
        }
        var mean = sum / n;
        // Rounding can push the variance of a flat frame slightly below zero, and the square root
        // would then be NaN.
        return (float)Math.Sqrt(Math.Max(0, sq / n - mean * mean));
    }
}
