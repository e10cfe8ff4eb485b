/*
 * Builds the first map's board and sorts the piles under its decoration holder by whether they
 * have a leaning card, then checks their number and the ground decals' materials.
 */
using Mardelune.Game.Arena.Painted;
using Mardelune.Game.Arena.Props;
using Xunit;

namespace Mardelune.Game.Tests.Arena;

[Collection(GlCollection.Name)]
public sealed class PaintedDecorTests
{
    [Fact]
    public void The_farm_lays_its_autumn_grass_as_ground_decals_that_fade_at_the_board_and_standing_clumps()
    {
        using var stage = new ArenaStage();
        var board = stage.Build(stage.Maps[0]);
        var holder = board.FindDeep(PaintedDecorations.HolderName)!;
        var piles = holder.GetComponentsInChildren<PaintedPile>();
        // A pile without a leaning card has only its flat top picture, which marks it as a ground
        // decal.
        var ground = piles.Where(p => p.inclined is null).ToList();
        var standing = piles.Where(p => p.inclined is not null).ToList();
        Assert.Equal((6, 4), (ground.Count, standing.Count));
        Assert.All(ground, p =>
        {
            var material = p.top!.Material!;
            Assert.True(material.Values.GetFloat("_BoardFade") > 0);
            // Ground decals may use ten neighbouring queues, from the base to base + 9.
            Assert.InRange(material.RenderQueue, PaintedPile.GroundDecorQueue, PaintedPile.GroundDecorQueue + 9);
            Assert.True(p.top.Enabled);
        });
    }
}
