/*
 * Checks how the farm brook follows the quality level: its water and lily materials, its reeds and
 * its glow. The static LevelOverride forces a level, and the next engine step makes the stream act
 * on it. The second test calls Apply on a bare stream, without building a board.
 */
using Mardelune.Core.Data.Maps;
using Mardelune.Game.Arena.Painted;
using Mardelune.Game.Arena.Stream;
using Xunit;

namespace Mardelune.Game.Tests.Arena.Decor;

[Collection(GlCollection.Name)]
public sealed class ArenaStreamTests
{
    [Fact]
    public void The_farm_brook_leaves_its_cells_bare_and_rebuilds_reeds_only_across_the_animation_step()
    {
        using var stage = new ArenaStage();
        var board = stage.Build(stage.Maps[0]);
        var stream = board.GetComponentInChildren<ArenaStream>()!;
        Assert.DoesNotContain(stage.Maps[0].HeroCells(), c => c.z == 0 && c.x is 5 or 6);
        try
        {
            // The override is static and would reach later tests, so the finally block returns it
            // to -1.
            ArenaStream.LevelOverride = 1;
            stage.Engine.Step();
            var lite = stream.ReedRoot!;
            Assert.Same(stream.waterLevels[1], stream.water!.Material);
            Assert.Same(stream.liliesStill, stream.lilies!.Material);
            Assert.All(lite.GetComponentsInChildren<PaintedPile>(), p => Assert.Equal(0, ReedSway(p)));

            ArenaStream.LevelOverride = 3;
            stage.Engine.Step();
            var swaying = stream.ReedRoot!;
            Assert.NotSame(lite, swaying);
            Assert.Same(stream.waterLevels[2], stream.water.Material);
            Assert.Same(stream.liliesBobbing, stream.lilies.Material);
            Assert.All(swaying.GetComponentsInChildren<PaintedPile>(), p => Assert.True(ReedSway(p) > 0));
            // Reeds without a leaning picture get no pile, so only those with one are counted.
            Assert.Equal(stream.reeds.Count(r => r.inclined.texture.Length > 0), swaying.GetComponentsInChildren<PaintedPile>().Count);

            ArenaStream.LevelOverride = 2;
            stage.Engine.Step();
            // Levels 3 and 2 both sway and share one water material, so the reed root must stay
            // the same object; only crossing between 1 and 2 rebuilds it.
            Assert.Same(swaying, stream.ReedRoot);
            Assert.Same(stream.waterLevels[2], stream.water.Material);

            ArenaStream.LevelOverride = 0;
            stage.Engine.Step();
            Assert.Same(stream.waterLevels[0], stream.water.Material);
            Assert.NotNull(stream.GlowInclined);
        }
        finally
        {
            ArenaStream.LevelOverride = -1;
        }
    }

    static float ReedSway(PaintedPile pile) => pile.inclined!.Material!.Values.GetFloat("_Sway");

    [Fact]
    public void A_reed_without_a_leaning_picture_makes_nothing_and_glow_spots_keep_to_their_size_range()
    {
        using var stage = new ArenaStage();
        var o = stage.Scene.Create("Brook");
        // This reed has a top picture and a glow spot but no leaning picture, so neither a pile
        // nor a top glow may appear.
        var stream = o.AddComponent(new ArenaStream
        {
            glowMaterial = new Mardelune.Platform.Rendering.Materials.Material(Mardelune.Game.Arena.Toolkit.ArenaShaders.Unlit),
            reeds = [new ArenaStream.Reed { top = new PaintedPileView { texture = "reeds-top" }, glowTop = [new(0.5f, 0.5f, 1)] }],
        });
        stream.Apply(2);
        Assert.Empty(stream.ReedRoot!.Children);
        Assert.Null(stream.GlowTop);
        // The first and last results sit at the ends of the range, 0.14 and 0.05; the middle one
        // falls between.
        Assert.Equal(0.14f, ArenaStream.Radius(0.6f, 1), 4);
        Assert.Equal(0.066f, ArenaStream.Radius(0.6f, 0.05f), 4);
        Assert.Equal(0.05f, ArenaStream.Radius(0.6f, 0.01f), 4);
    }
}
