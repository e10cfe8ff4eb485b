using Mardelune.Core.Simulation;

namespace Mardelune.Core.Data.Maps;

/// <summary>An authored map in whole grid cells: x is the column, z the row (+z north, +x east).</summary>
public class GridMapData
{
    public string? id;
    public string? name;
    public int width = GridMaps.Size;
    public int height = GridMaps.Size;
    public Vec[]? path = [];
    public Vec[]? slots = [];
    public bool freePlacement;
    public Vec[]? obstacles = [];

    /// <summary>The runtime map in world units; an argument error with the joined messages when invalid.</summary>
    public MapDef ToMapDef()
    {
        var problems = GridMaps.Validate(this);
        if (problems.Count > 0) throw new ArgumentException(string.Join("; ", problems));
        var heroCells = freePlacement ? GridMaps.FreeCells(this) : slots!;
        Vec[] World(IEnumerable<Vec> cells) => cells.Select(c => GridMaps.ToWorld(c, width, height)).ToArray();
        return new MapDef(id!, name!, World(path!), World(heroCells), width, height, World(obstacles ?? []),
            freePlacement);
    }
}
