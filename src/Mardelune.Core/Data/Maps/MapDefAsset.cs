/*
 * Holds a map as it is authored and turns it into the form the battle uses. ToMapDef refuses an
 * asset with validation errors, then goes through ToData, which keeps the grid map and leaves
 * look, camera and menu fields behind. Decorations are resolved by id against the palette; their
 * cells become obstacles in ToData, and HeroCells reads the free cells from that same data.
 */
using System.Numerics;
using Mardelune.Core.Data.Assets;
using Mardelune.Core.Simulation;

namespace Mardelune.Core.Data.Maps;

/// <summary>An authored map: the grid map itself plus its look, decorations and menu texts.</summary>
public class MapDefAsset : DefinitionAsset
{
    public int width = GridMaps.Size;
    public int height = GridMaps.Size;
    public const float CellSize = GridMaps.CellSize;
    public string? id;
    public string? mapName;
    public MapLayoutMode layoutMode = MapLayoutMode.Grid;
    public int theme;
    public string pathStraightPrefab = "";
    public string pathCornerPrefab = "";
    public Vec[]? path = [];
    public Vec[]? slots = [];
    public bool freePlacement;
    public string environmentPrefab = "";
    public float cameraMarginX = 0.05f;
    public float cameraMarginY = 0.05f;
    public float cameraMarginBottom;
    public string locationTitle = "";
    public string locationSubtitle = "";
    public string menuDescription = "";
    public string menuPreview = "";
    public MapPropType?[]? propPalette = [];
    public MapPropPlacement?[]? props = [];

    public Vec GridToWorld(Vec cell) => GridMaps.ToWorld(cell, width, height);

    public Vector3 GridToWorld3(Vec cell, float y)
    {
        var w = GridToWorld(cell);
        return new Vector3(w.x, y, w.z);
    }

    public bool IsValidGridCell(Vec cell) => GridMaps.ValidCell(cell, width, height);

    public Vec[] HeroCells()
    {
        // Fixed slots come back as the asset's own array, so writing to the result changes the
        // asset. Free placement computes the cells instead, and invalid dimensions give an empty
        // list before the grid data is built.
        if (!freePlacement) return slots ?? [];
        return GridMaps.ValidDimensions(width, height) ? GridMaps.FreeCells(ToData()) : [];
    }

    /// <summary>The grid map; blocking decorations become obstacles only with free placement.</summary>
    public GridMapData ToData() => new()
    {
        id = id,
        name = mapName,
        width = width,
        height = height,
        path = path,
        slots = freePlacement ? [] : slots,
        freePlacement = freePlacement,
        obstacles = freePlacement ? ObstacleCells() : [],
    };

    /// <summary>
    /// The first palette entry with a matching id wins; empty entries are skipped.
    /// </summary>
    public MapPropType? PropType(string? propId) => propPalette?.FirstOrDefault(p => p is not null && p.id == propId);

    public Vec[] PropCells(MapPropPlacement? placement)
    {
        if (placement is null) return [];
        var type = PropType(placement.propId);
        // A placement whose type is not in the palette is measured as 1×1.
        return GridMaps.Footprint(placement.position, type?.sizeX ?? 1, type?.sizeZ ?? 1, placement.rotation);
    }

    public Vector3 PropCenter3(MapPropPlacement placement, float y)
    {
        var cells = PropCells(placement);
        if (cells.Length == 0) return GridToWorld3(placement.position, y);
        // Relies on Footprint listing opposite corners first and last: the midpoint of those two
        // is then the centre of the whole rectangle.
        var mid = Vec.Lerp(GridToWorld(cells[0]), GridToWorld(cells[^1]), 0.5f);
        return new Vector3(mid.x, y, mid.z);
    }

    /// <summary>The cells of every blocking decoration, each once, ordered by z and then x.</summary>
    public Vec[] ObstacleCells()
    {
        var cells = new List<Vec>();
        foreach (var placement in props ?? [])
        {
            // An unknown type fails this pattern too, so it blocks nothing, although PropCells
            // would still measure it as 1×1.
            if (placement is null || PropType(placement.propId) is not { blocksCell: true }) continue;
            foreach (var c in PropCells(placement))
            {
                if (!cells.Any(o => GridMaps.Same(o, c))) cells.Add(c);
            }
        }
        // MapCatalog hashes obstacles in array order, so sorting keeps the order of props from
        // mattering.
        return cells.OrderBy(c => c.z).ThenBy(c => c.x).ToArray();
    }

    public List<string> ValidationErrors() => MapAssetValidation.Errors(this);

    public MapDef ToMapDef()
    {
        var errors = ValidationErrors();
        if (errors.Count > 0) throw new ArgumentException(string.Join("; ", errors));
        return ToData().ToMapDef();
    }
}
