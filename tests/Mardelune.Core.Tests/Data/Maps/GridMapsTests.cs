/*
 * Covers grid maps from raw data to playable definition: validation, free placement, conversion
 * between cells and world points, footprints, road links, tail erasing and the catalog document.
 * The validation theory starts from a small valid map, applies the change registered under the
 * case name, and compares the full ordered list of messages. Other tests call the GridMaps and
 * RoadTopology helpers with hand-made cells whose results can be worked out on paper.
 */
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Simulation;
using Xunit;

namespace Mardelune.Core.Tests.Data.Maps;

public class GridMapsTests
{
    /// <summary>
    /// Without a change the map is valid: a 2 × 2 field with the road along one row and a single
    /// pad beside it. Each call builds a new object, so changes do not leak between cases.
    /// </summary>
    static GridMapData Map(Action<GridMapData>? change = null)
    {
        var m = new GridMapData
        {
            id = "tiny",
            name = "Малая",
            width = 2,
            height = 2,
            path = [new(0, 0), new(1, 0)],
            slots = [new(0, 1)]
        };
        change?.Invoke(m);
        return m;
    }

    /// <summary>
    /// One fault can yield several messages. In "half cell" the point (0.5, 0) is not whole, and
    /// both steps touching it fail as well. In "pad on road" both pads share one road cell, so the
    /// second is reported as a repeat and then as lying on the road.
    /// </summary>
    public static TheoryData<string, string[]> Problems => new()
    {
        { "fine", [] },
        { "narrow", ["Размеры карты должны быть от 2 до 32 клеток по каждой оси"] },
        { "one point", ["Маршрут должен содержать хотя бы две соседние клетки",
            "Path 0: нужны целые координаты X 0–1, Z 0–1"] },
        { "diagonal", ["Path 0 → 1: клетки должны быть соседними по стороне"] },
        { "half cell", ["Path 1: нужны целые координаты X 0–1, Z 0–1",
            "Path 0 → 1: клетки должны быть соседними по стороне",
            "Path 1 → 2: клетки должны быть соседними по стороне"] },
        { "obstacle out", ["Obstacle 0: нужны целые координаты X 0–1, Z 0–1"] },
        { "pad on road", ["Slot 0: площадка на дороге", "Slot 1: повторная площадка", "Slot 1: площадка на дороге"] },
        { "bad id", ["ID: используйте a–z, 0–9 и подчёркивание", "Укажите название арены"] },
        { "id with a line feed", ["ID: используйте a–z, 0–9 и подчёркивание"] },
        { "free and pads", ["Свободная расстановка: места строятся из клеток поля, список площадок должен быть пуст"] },
    };

    /// <summary>
    /// The keys must match the names in Problems, or the lookup throws. The id ending in a line
    /// feed matters because $ in a .NET pattern also matches just before a final line feed.
    /// </summary>
    static readonly Dictionary<string, Action<GridMapData>> Changes = new()
    {
        ["fine"] = _ => { },
        ["narrow"] = m => m.height = 33,
        ["one point"] = m => m.path = [new(5, 5)],
        ["diagonal"] = m => m.path = [new(0, 0), new(1, 1)],
        ["half cell"] = m => m.path = [new(0, 0), new(0.5f, 0), new(1, 0)],
        ["obstacle out"] = m => { m.obstacles = [new(4, 4)]; m.slots = [new(4, 4)]; },
        ["pad on road"] = m => m.slots = [new(0, 0), new(0, 0)],
        ["bad id"] = m => { m.id = "Tiny"; m.name = " "; },
        ["id with a line feed"] = m => m.id = "tiny\n",
        ["free and pads"] = m => m.freePlacement = true,
    };

    [Theory]
    [MemberData(nameof(Problems))]
    public void ValidationListsEveryProblemInOrder(string name, string[] expected)
    {
        var map = Map(Changes[name]);
        // This case puts a pad on the same outside cell (4, 4) as the obstacle, so a slot message
        // follows the obstacle message.
        if (name == "obstacle out") expected = [.. expected, "Slot 0: нужны целые координаты X 0–1, Z 0–1"];
        Assert.Equal(expected, GridMaps.Validate(map));
    }

    [Fact]
    public void FreePlacementNeedsSevenFreeCells()
    {
        // Nine cells minus a road of three leave six, one short of the required seven.
        var crowded = new GridMapData
        {
            id = "a",
            name = "A",
            width = 3,
            height = 3,
            freePlacement = true,
            path = [new(0, 1), new(1, 1), new(2, 1)]
        };
        Assert.Equal(["Свободная расстановка: нужно хотя бы 7 свободных клеток (лимит поля с «Седьмым местом»)"],
            GridMaps.Validate(crowded));
        // A road of two cells leaves exactly seven, the smallest accepted count.
        crowded.path = [new(0, 1), new(1, 1)];
        Assert.Empty(GridMaps.Validate(crowded));
        // With free placement the slots are built from the free cells, so seven come out although
        // no pads were listed.
        var def = crowded.ToMapDef();
        Assert.Equal(7, def.slots.Length);
        Assert.Equal(GridMaps.ToWorld(new Vec(0, 0), 3, 3), def.slots[0]);
        // ToMapDef validates first and throws one exception with the messages joined by
        // semicolons.
        Assert.Equal("Размеры карты должны быть от 2 до 32 клеток по каждой оси; Укажите название арены",
            Assert.Throws<ArgumentException>(() => Map(m => { m.width = 40; m.name = ""; }).ToMapDef()).Message);
    }

    [Fact]
    public void CellsAndWorldPointsConvertBothWays()
    {
        // A cell is 1.25 wide and the field is centred on the origin: on 8 cells the middle index
        // is 3.5, so index 0 lands at (0 - 3.5) × 1.25 = -4.375.
        Assert.Equal(new Vec(-4.375f, -4.375f), GridMaps.ToWorld(new Vec(0, 0), 8, 8));
        Assert.Equal(new Vec(4.375f, 4.375f), GridMaps.ToWorld(new Vec(7, 7), 8, 8));
        Assert.Equal(new Vec(0, -1.25f), GridMaps.ToWorld(new Vec(1, 0), 3, 3));
        foreach (var (cell, size) in new[] { (new Vec(0, 0), 8), (new Vec(7, 7), 8), (new Vec(1, 0), 3) })
            Assert.Equal(cell, GridMaps.ToCell(GridMaps.ToWorld(cell, size, size), size, size));
    }

    [Fact]
    public void FootprintsTurnOnOddRotationsAndCountAtLeastOneCell()
    {
        // An odd rotation swaps the sides, so a 2 × 1 footprint runs along the second axis;
        // rotation 0 keeps it on the first. Sizes of 0 and -1 are raised to 1, which leaves the
        // cell itself.
        Assert.Equal([new Vec(2, 3), new Vec(2, 4)], GridMaps.Footprint(new Vec(2, 3), 2, 1, 1));
        Assert.Equal([new Vec(2, 3), new Vec(3, 3)], GridMaps.Footprint(new Vec(2, 3), 2, 1, 0));
        Assert.Equal([new Vec(2, 3)], GridMaps.Footprint(new Vec(2, 3), 0, -1, 2));
    }

    [Fact]
    public void RoadCellsKnowBothTheirNeighbours()
    {
        // The end cells link one way, while the corner (1, 0) combines the links to both
        // neighbours in one flags value. The last cell finds its predecessor to the south, so the
        // second coordinate grows northwards.
        var links = RoadTopology.Build([new(0, 0), new(1, 0), new(1, 1)], 2, 2);
        Assert.Equal(RoadConnections.East, links[new GridCell(0, 0)]);
        Assert.Equal((RoadConnections)9, links[new GridCell(1, 0)]);
        Assert.Equal(RoadConnections.South, links[new GridCell(1, 1)]);
        Assert.Empty(RoadTopology.Build(null, 2, 2));
    }

    [Fact]
    public void TheTailOfARoadCanBeErased()
    {
        Vec[] road = [new(0, 0), new(1, 0)];
        // Only the last cell can be erased. The result may shrink to a single cell, which map
        // validation would not accept as a road.
        Assert.True(GridMaps.TryEraseTail(road, new Vec(1, 0), out var shorter));
        Assert.Equal([new Vec(0, 0)], shorter!);
        Assert.False(GridMaps.TryEraseTail(road, new Vec(0, 0), out var same));
        // A refused erase hands back the same array instance, not a copy.
        Assert.Same(road, same);
    }

    [Fact]
    public void ACatalogDocumentSortsAndRefusesDuplicates()
    {
        var doc = new MapCatalogDocument { maps = [Map(m => m.id = "b"), Map(m => m.id = "a")] };
        Assert.Equal(["a", "b"], doc.Definitions().Select(m => m.id));
        // This is still the map given as "b", so Definitions must not sort the array in place;
        // otherwise "a" would be renamed to itself and no duplicate would arise.
        doc.maps[0].id = "a";
        Assert.Equal("ID карт должны быть уникальны", Assert.Throws<ArgumentException>(doc.Definitions).Message);
        // The document has no maps either, so the format check must come before the check for an
        // empty catalog.
        Assert.StartsWith("Неизвестный формат каталога карт: ",
            Assert.Throws<ArgumentException>(new MapCatalogDocument { schema = 3 }.Definitions).Message);
        Assert.Equal("Каталог карт пуст",
            Assert.Throws<ArgumentException>(new MapCatalogDocument().Definitions).Message);
    }
}
