/*
 * Extends the grid map's checks to the authored asset and returns all messages in one list. Errors
 * first validates the grid data, then the layout mode, the decoration palette and the placed
 * decorations. CheckPalette returns the registered ids, which CheckProps uses to recognise
 * placements, and CheckBlocking tests the cells of those that block. MapAssetLibrary leaves out a
 * map if the list is not empty.
 */
using System.Globalization;
using Mardelune.Core.Simulation;

namespace Mardelune.Core.Data.Maps;

/// <summary>The checks of an authored map: the grid map's, then layout, palette and decorations.</summary>
static class MapAssetValidation
{
    public static List<string> Errors(MapDefAsset map)
    {
        var errors = GridMaps.Validate(map.ToData());
        if (map.layoutMode != MapLayoutMode.Grid) errors.Add("Карта должна использовать клеточную сетку");
        var palette = CheckPalette(map, errors);
        CheckProps(map, palette, errors);
        return errors;
    }

    static HashSet<string> CheckPalette(MapDefAsset map, List<string> errors)
    {
        var registered = new HashSet<string>(StringComparer.Ordinal);
        foreach (var type in map.propPalette ?? [])
        {
            if (type is null || string.IsNullOrWhiteSpace(type.id))
            {
                errors.Add("Укажите ID типа декорации");
                continue;
            }
            // The first entry with an id wins; a repeat is reported and its other values are not
            // checked. Ids differ by letter case.
            if (!registered.Add(type.id))
            {
                errors.Add("Повторяющийся ID декорации: " + type.id);
                continue;
            }
            // The negated comparison also catches NaN. The id is already registered, so a bad
            // scale does not make its placements unknown as well.
            if (!(type.scale > 0) || !float.IsFinite(type.scale) || !float.IsFinite(type.yOffset))
                errors.Add("Некорректный масштаб/высота декорации: " + type.id);
            if (type.sizeX < 0 || type.sizeZ < 0) errors.Add("Некорректный размер декорации в клетках: " + type.id);
        }
        return registered;
    }

    static void CheckProps(MapDefAsset map, HashSet<string> palette, List<string> errors)
    {
        // Shared by all placements: when two blocking decorations overlap, the later one in the
        // list is reported.
        var taken = new List<Vec>();
        foreach (var placement in map.props ?? [])
        {
            if (placement is null)
            {
                errors.Add("Пустая запись декорации");
                continue;
            }
            if (!map.IsValidGridCell(placement.position)) errors.Add("Декорация вне целой клетки в границах карты");
            if (placement.rotation is < 0 or > 3) errors.Add("Поворот декорации должен быть от 0 до 3");
            if (placement.propId is null || !palette.Contains(placement.propId))
            {
                errors.Add("Неизвестный тип декорации: " + placement.propId);
                // Without a known type there is nothing to tell whether it blocks, so the cell
                // test is skipped.
                continue;
            }
            // Decorations that do not block may stand on the road, on slots or on each other.
            if (map.PropType(placement.propId) is { blocksCell: true } type)
                CheckBlocking(map, placement, type, taken, errors);
        }
    }

    static void CheckBlocking(MapDefAsset map, MapPropPlacement placement, MapPropType type, List<Vec> taken,
        List<string> errors)
    {
        var x = placement.position.x.ToString(CultureInfo.InvariantCulture);
        var z = placement.position.z.ToString(CultureInfo.InvariantCulture);
        foreach (var cell in map.PropCells(placement))
        {
            if (!map.IsValidGridCell(cell))
            {
                errors.Add(string.Format(null, "Декорация {0} в ({1},{2}) выходит за поле", type.id, x, z));
                // Stops at the first cell outside, giving one message per decoration; cells
                // visited before it stay taken.
                return;
            }
            // Must be tested before the cell is added, or each decoration would clash with itself.
            var clash = taken.Any(t => GridMaps.Same(t, cell));
            taken.Add(cell);
            clash |= (map.path ?? []).Any(p => GridMaps.Same(p, cell));
            // Slots count only without free placement, where they are the authored hero places.
            clash |= !map.freePlacement && (map.slots ?? []).Any(s => GridMaps.Same(s, cell));
            if (clash)
            {
                errors.Add(string.Format(null,
                    "Блокирующая декорация {0} в ({1},{2}) пересекает дорогу, площадку или другую декорацию", type.id,
                        x, z));
                return;
            }
        }
    }
}
