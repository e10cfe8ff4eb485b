using Mardelune.Core.Data.Maps;
using Mardelune.Core.Simulation;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Board;

/// <summary>The cell sets every board variant derives from its map: roads as drawn, debris and bare cells.</summary>
public static class CellSets
{
    public const int KitN = 1, KitE = 2, KitS = 4, KitW = 8;

    public static bool Has<T>(IReadOnlyCollection<T>? list) => list is { Count: > 0 };

    /// <summary>A map coordinate as a whole cell, halves to the even neighbour.</summary>
    public static GridCell Round(Vec v) => new((int)MathF.Round(v.x, MidpointRounding.ToEven),
        (int)MathF.Round(v.z, MidpointRounding.ToEven));

    /// <summary>The road's links, with the outer columns also running off the board west and east.</summary>
    public static Dictionary<GridCell, RoadConnections> VisualRoads(MapDefAsset map)
    {
        var roads = new Dictionary<GridCell, RoadConnections>();
        if (map.path is null) return roads;
        foreach (var (cell, flags) in RoadTopology.Build(map.path, map.width, map.height))
        {
            var f = flags;
            if (cell.x == 0) f |= RoadConnections.West;
            if (cell.x == map.width - 1) f |= RoadConnections.East;
            roads[cell] = f;
        }
        return roads;
    }

    public static bool Leaves(Dictionary<GridCell, RoadConnections> roads, int x, int z, RoadConnections flag) =>
        roads.TryGetValue(new GridCell(x, z), out var f) && (f & flag) != 0;

    public static bool IsPathCell(MapDefAsset map, int x, int z) =>
        map.path is { } path && path.Any(p => Round(p) == new GridCell(x, z));

    public static MapPropType? FindPropType(MapDefAsset map, string? id) =>
        map.propPalette?.FirstOrDefault(p => p is not null && string.Equals(p.id, id, StringComparison.Ordinal));

    /// <summary>Cells under blocking props that leave a rubble bed on the board.</summary>
    public static HashSet<GridCell> DebrisCells(MapDefAsset map, ArenaBoardStyle? style)
    {
        var cells = new HashSet<GridCell>();
        var excluded = style?.kitSlabsUnderProps ?? [];
        if (map.props is null || map.propPalette is null) return cells;
        foreach (var placement in map.props)
        {
            if (placement is null || FindPropType(map, placement.propId) is not { } type) continue;
            if (excluded.Contains(type.id ?? "") || !type.blocksCell) continue;
            if (type.IsPainted && !type.paintedKeepRubbleBed) continue;
            foreach (var c in map.PropCells(placement)) cells.Add(Round(c));
        }
        return cells;
    }

    /// <summary>Cells where a prop such as a stream replaces the board.</summary>
    public static HashSet<GridCell> BareCells(MapDefAsset map, TemplateLibrary? templates)
    {
        var cells = new HashSet<GridCell>();
        if (map.props is null || map.propPalette is null || templates is null) return cells;
        foreach (var placement in map.props)
        {
            if (placement is null || FindPropType(map, placement.propId) is not { prefab.Length: > 0 } type) continue;
            var template = templates.Get(type.prefab);
            var replaces = template?.GetComponentsInChildren<IReplacesBoardCells>(includeInactive: true)
                .Any(r => r.ReplacesBoardCells) ?? false;
            if (!replaces) continue;
            foreach (var c in map.PropCells(placement)) cells.Add(Round(c));
        }
        return cells;
    }
}
