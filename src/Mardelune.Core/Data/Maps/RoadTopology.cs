/*
 * Derives the road's connections in two passes over the path: the first registers each valid cell
 * without links, the second adds a direction to both ends of each step. A cell visited more than
 * once collects the directions of all its visits.
 */
using Mardelune.Core.Simulation;

namespace Mardelune.Core.Data.Maps;

/// <summary>For the board art: in which directions each road cell connects.</summary>
public static class RoadTopology
{
    public static Dictionary<GridCell, RoadConnections> Build(Vec[]? path, int width, int height)
    {
        var links = new Dictionary<GridCell, RoadConnections>();
        if (path is null || path.Length == 0) return links;
        foreach (var p in path)
        {
            // Must finish before the linking pass: this assignment would erase directions already
            // set, and the |= below needs an existing entry.
            if (GridMaps.ValidCell(p, width, height)) links[Cell(p)] = RoadConnections.None;
        }
        for (var i = 1; i < path.Length; i++)
        {
            Vec a = path[i - 1], b = path[i];
            if (!GridMaps.Adjacent(a, b, width, height)) continue;
            // For the path (1,1), (2,1), (2,2) the middle cell gets West from the first step and
            // North from the second.
            var (fromA, fromB) = a.x < b.x ? (RoadConnections.East, RoadConnections.West)
                : a.x > b.x ? (RoadConnections.West, RoadConnections.East)
                : a.z < b.z ? (RoadConnections.North, RoadConnections.South)
                : (RoadConnections.South, RoadConnections.North);
            links[Cell(a)] |= fromA;
            links[Cell(b)] |= fromB;
        }
        return links;
    }

    static GridCell Cell(Vec p) => new((int)p.x, (int)p.z);
}
