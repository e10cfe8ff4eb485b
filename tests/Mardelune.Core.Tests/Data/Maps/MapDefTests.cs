/*
 * Checks the built map: positions along its road, the arguments its constructor refuses, and the
 * order in which places are offered to heroes. Most tests use hand-made roads, while the last one
 * loads the game's own map assets and samples random distances on them.
 */
using CsCheck;
using Mardelune.Core.Data.Assets;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Simulation;
using Xunit;

namespace Mardelune.Core.Tests.Data.Maps;

public class MapDefTests
{
    /// <summary>
    /// The road runs two cells right and then two cells along the second axis, so it is 4 long with
    /// its corner at distance 2.
    /// </summary>
    static MapDef Bent(Vec[] slots, bool free = false) =>
        new("bent", "Изгиб", [new(-1, 0), new(1, 0), new(1, 2)], slots, 8, 8, null, free);

    [Fact]
    public void PositionsAlongTheRoadAreClampedToItsEnds()
    {
        var map = Bent([new(0, 1)]);
        Assert.Equal(4, map.length);
        Assert.Equal(new Vec(-1, 0), map.At(0));
        Assert.Equal(new Vec(1, 0), map.At(2));
        // Distance 3 is one cell past the corner at (1,0), which gives (1,1).
        Assert.Equal(new Vec(1, 1), map.At(3));
        Assert.Equal(new Vec(-1, 0), map.At(-5));
        Assert.Equal(new Vec(1, 2), map.At(10));
        Assert.Equal(new Vec(0, 0), map.At(1));
        Assert.Empty(map.obstacles);
    }

    [Fact]
    public void BadRoadsAndSizesAreRefused()
    {
        Assert.Equal("Некорректный сегмент маршрута",
            Assert.Throws<ArgumentException>(() => new MapDef("a", "A", [new(0, 0), new(0, 0)], [], 8, 8, null,
                false)).Message);
        // The road is valid here, so the width of 1 is what gets refused.
        Assert.Equal("Некорректные размеры карты",
            Assert.Throws<ArgumentException>(() => new MapDef("a", "A", [new(0, 0), new(1, 0)], [], 1, 8, null,
                false)).Message);
        Assert.Equal("Некорректные данные карты",
            Assert.Throws<ArgumentException>(() => new MapDef("a", "A", [new(0, 0), new(1, 0)], null!, 8, 8, null,
                false)).Message);
    }

    [Fact]
    public void FreeMapsPlaceNearTheRoadFirstAndPadMapsInTheirOwnOrder()
    {
        Vec[] slots = [new(5, 5), new(0, 0.5f), new(-4, -4), new(0, -0.5f)];
        // Distances to the road are 5, 0.5, 5 and 0.5. Slots 1 and 3 therefore come first, and
        // both ties keep their index order.
        Assert.Equal([1, 3, 0, 2], Bent(slots, free: true).RoadRanking);
        Assert.Equal([1, 3, 0, 2], Bent(slots, free: true).PlacementOrder);
        Assert.Equal([0, 1, 2, 3], Bent(slots).PlacementOrder);
        var shortRoad = new MapDef("s", "S", [new(0, 0), new(0.1f, 0)], [new(0, 0), new(9, 9)], 8, 8, null, true);
        Assert.Equal([0, 1], shortRoad.RoadRanking);
    }

    [Fact]
    public void WalkingAlongEveryArenaRoadNeverJumpsAndEndsAtTheExit()
    {
        var maps = DefinitionAsset
            .LoadAll<MapDefAsset>(GameAssets.Source, "Maps").Select(a => a.ToMapDef()).ToArray();
        Gen.Select(Gen.Int[0, maps.Length - 1], Gen.Float[-5, 60], Gen.Float[0, 3]).Sample((m, d, step) =>
        {
            var map = maps[m];
            // A straight line cannot be longer than the road walked between the same points, so a
            // larger gap means a jump. The range from -5 to 60 also covers distances before the
            // start, and 0.0001 absorbs float error.
            Assert.True(Vec.Distance(map.At(d), map.At(d + step)) <= step + 0.0001f);
            Assert.Equal(map.path[^1], map.At(map.length + step + 0.001f));
        });
    }
}
