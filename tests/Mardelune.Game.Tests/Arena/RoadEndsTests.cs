/*
 * Builds arenas from the stage's maps and checks what stands at the two ends of the road. Objects
 * are looked up by name, so a map with its own gate must lack both board markers and a map without
 * one must have both.
 */
using Mardelune.Game.Arena.Mood;
using Mardelune.Game.Arena.Templates;
using Xunit;

namespace Mardelune.Game.Tests.Arena;

[Collection(GlCollection.Name)]
public sealed class RoadEndsTests
{
    [Fact]
    public void Arenas_with_their_own_road_ends_drop_the_board_markers_and_the_others_keep_them()
    {
        using var stage = new ArenaStage();
        // Each tuple holds the map index, whether the map has its own road ends, and whether its
        // entrance reacts.
        foreach (var (map, own, portal) in new[] { (0, true, false), (1, true, true), (2, false, false), (3, false, false) })
        {
            var board = stage.Build(stage.Maps[map]);
            Assert.Equal(!own, board.FindDeep("Spawn marker") is not null);
            Assert.Equal(!own, board.FindDeep("Exit marker") is not null);
            Assert.Equal(own, board.FindDeep(RoadEndArt.GateName) is not null);
            // A missing entrance and an entrance without ArenaReactions both count as false here.
            Assert.Equal(portal, board.FindDeep(RoadEndArt.EntranceName)?.GetComponentInChildren<ArenaReactions>() is not null);
        }
        // The city's gate stands across the road just past the last cell, outside the board.
        var city = stage.Maps[1];
        var gate = stage.Build(city).FindDeep(RoadEndArt.GateName)!.Transform.Position;
        var last = city.GridToWorld3(city.path![^1], 0);
        // Height is zeroed on both points, so only the distance along the ground counts.
        Assert.InRange(System.Numerics.Vector3.Distance(gate with { Y = 0 }, last with { Y = 0 }), 0.9f, 1.1f);
    }
}
