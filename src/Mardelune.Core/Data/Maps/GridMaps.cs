using Mardelune.Core.Simulation;

namespace Mardelune.Core.Data.Maps;

/// <summary>Checks grid maps and converts between cells and world positions.</summary>
public static class GridMaps
{
    public const int Size = 8;
    public const float CellSize = 1.25f;
    public const int MinSide = 2;
    public const int MaxSide = 32;

    public static bool ValidDimensions(int width, int height) =>
        width is >= MinSide and <= MaxSide && height is >= MinSide and <= MaxSide;

    public static bool ValidCell(Vec p, int width, int height) =>
        Whole(p.x) && Whole(p.z) && p.x >= 0 && p.x < width && p.z >= 0 && p.z < height;

    /// <summary>The world point of a cell; the grid is centred on the origin.</summary>
    public static Vec ToWorld(Vec p, int width, int height) =>
        new((p.x - (width - 1) / 2f) * CellSize, (p.z - (height - 1) / 2f) * CellSize);

    /// <summary>The nearest cell of a world point, halves to even.</summary>
    public static Vec ToCell(Vec world, int width, int height) =>
        new(MathF.Round(world.x / CellSize + (width - 1) / 2f), MathF.Round(world.z / CellSize + (height - 1) / 2f));

    public static bool Same(Vec a, Vec b) => a.x == b.x && a.z == b.z;

    public static bool Adjacent(Vec a, Vec b, int width, int height) =>
        ValidCell(a, width, height) && ValidCell(b, width, height) && MathF.Abs(a.x - b.x) + MathF.Abs(a.z - b.z) == 1;

    /// <summary>The cells neither on the road nor obstacles, row by row.</summary>
    public static Vec[] FreeCells(GridMapData map)
    {
        var taken = new HashSet<(float, float)>();
        foreach (var p in map.path ?? []) taken.Add((p.x, p.z));
        foreach (var p in map.obstacles ?? []) taken.Add((p.x, p.z));
        var free = new List<Vec>();
        for (var z = 0; z < map.height; z++)
        {
            for (var x = 0; x < map.width; x++)
            {
                if (!taken.Contains((x, z))) free.Add(new Vec(x, z));
            }
        }
        return free.ToArray();
    }

    /// <summary>The cells of a sizeX × sizeZ object anchored at its lowest corner; odd turns swap the sides.</summary>
    public static Vec[] Footprint(Vec anchor, int sizeX, int sizeZ, int rotation)
    {
        int sx = Math.Max(1, sizeX), sz = Math.Max(1, sizeZ);
        if ((rotation & 1) != 0) (sx, sz) = (sz, sx);
        var cells = new Vec[sx * sz];
        for (var i = 0; i < sz; i++)
        {
            for (var j = 0; j < sx; j++) cells[i * sx + j] = new Vec(anchor.x + j, anchor.z + i);
        }
        return cells;
    }

    /// <summary>Editing aid: drops the road's last point when it is this cell.</summary>
    public static bool TryEraseTail(Vec[]? path, Vec cell, out Vec[]? result)
    {
        if (path is { Length: > 0 } && Same(path[^1], cell))
        {
            result = path[..^1];
            return true;
        }
        result = path;
        return false;
    }

    public static List<string> Validate(GridMapData map) => GridMapValidation.Validate(map);

    static bool Whole(float v) => float.IsFinite(v) && MathF.Floor(v) == v;
}
