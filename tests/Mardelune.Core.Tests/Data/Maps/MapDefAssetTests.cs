/*
 * Checks how a map asset turns decorations into obstacles, hero cells and validation messages, and
 * how a library picks playable maps. The tests build a 6×4 field through Asset, place decorations
 * on it with At, and read the result through ValidationErrors, ToData or ToMapDef. The palette
 * holds a deliberate duplicate ID, so its error leads the messages in the tests that list them.
 */
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Simulation;
using Xunit;

namespace Mardelune.Core.Tests.Data.Maps;

public class MapDefAssetTests
{
    /// <summary>
    /// The road fills row 0, and the three pads on row 1 exist only without free placement. Of the
    /// two "rocks" entries the first, two cells wide, is the one that takes effect.
    /// </summary>
    static MapDefAsset Asset(bool free, params MapPropPlacement[] props) => new()
    {
        id = "field",
        mapName = "Поле",
        width = 6,
        height = 4,
        freePlacement = free,
        path = [new(0, 0), new(1, 0), new(2, 0), new(3, 0), new(4, 0), new(5, 0)],
        slots = free ? [] : [new(0, 1), new(1, 1), new(2, 1)],
        propPalette = [new MapPropType { id = "rocks", sizeX = 2 }, new MapPropType { id = "rocks", sizeX = 3 },
            new MapPropType { id = "grass", blocksCell = false }],
        props = props,
    };

    static MapPropPlacement At(string id, float x, float z, int rotation = 0) =>
        new() { propId = id, position = new Vec(x, z), rotation = rotation };

    [Fact]
    public void BlockingDecorationsBecomeObstaclesOnlyWithFreePlacement()
    {
        // Rocks at (3,2) cover (3,2) and (4,2); grass does not block, so it adds no obstacle.
        var free = Asset(true, At("rocks", 3, 2), At("grass", 0, 3));
        Assert.Equal(["Повторяющийся ID декорации: rocks"], free.ValidationErrors());
        Assert.Equal([new Vec(3, 2), new Vec(4, 2)], free.ObstacleCells());
        Assert.Equal(free.ObstacleCells(), free.ToData().obstacles);
        Assert.DoesNotContain(new Vec(3, 2), free.HeroCells());
        var pads = Asset(false, At("rocks", 3, 2));
        Assert.Empty(pads.ToData().obstacles!);
        Assert.Equal(3, pads.HeroCells().Length);
    }

    [Fact]
    public void DecorationProblemsAreReportedOncePerPlacement()
    {
        // One fault per placement: x 5 and 6 with width 6, a pad cell, rotation 4, an unknown ID,
        // and a null entry.
        var map = Asset(false, At("rocks", 5, 2), At("rocks", 0, 1), At("rocks", 1, 2, 4), At("tree", 1, 3), null!);
        Assert.Equal(
        [
            "Повторяющийся ID декорации: rocks",
            "Декорация rocks в (5,2) выходит за поле",
            "Блокирующая декорация rocks в (0,1) пересекает дорогу, площадку или другую декорацию",
            "Поворот декорации должен быть от 0 до 3",
            "Неизвестный тип декорации: tree",
            "Пустая запись декорации",
        ], map.ValidationErrors());
        Assert.Throws<ArgumentException>(map.ToMapDef);
    }

    [Fact]
    public void SharedIdsExcludeEveryMapThatUsesThem()
    {
        var a = Asset(true);
        var b = Asset(false);
        // Both maps carry the ID "field", so neither is kept, not even the first; the null entry
        // adds no error.
        var kept = MapAssetLibrary.SelectPlayable([a, b, null], out var errors);
        Assert.Empty(kept);
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.EndsWith("ID уже используется другой картой", e));
    }

    [Fact]
    public void DecorationCentresLieBetweenTheirEndCells()
    {
        var map = Asset(true);
        var centre = map.PropCenter3(At("rocks", 1, 1), 0.5f);
        var first = map.GridToWorld(new Vec(1, 1));
        var last = map.GridToWorld(new Vec(2, 1));
        Assert.Equal((first.x + last.x) / 2, centre.X);
        Assert.Equal(0.5f, centre.Y);
        Assert.Empty(map.PropCells(null));
    }
}
