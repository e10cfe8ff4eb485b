/*
 * Checks a grid map and collects a message for each problem instead of stopping at the first.
 * Validate runs the size, id and name checks, then road, obstacles, placement and slots. Two
 * results are passed along: the size check decides whether free cells are counted, and the
 * obstacle cells are needed by the slot check. An empty list means the map is valid;
 * GridMapData.ToMapDef throws otherwise.
 */
using System.Text.RegularExpressions;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation;

namespace Mardelune.Core.Data.Maps;

/// <summary>The messages of a grid map's checks; all checks run, in a fixed order.</summary>
static partial class GridMapValidation
{
    /// <summary>
    /// \z matches only at the very end; $ would also accept an id followed by a line break.
    /// </summary>
    [GeneratedRegex(@"^[a-z0-9_]+\z")]
    private static partial Regex IdPattern();

    public static List<string> Validate(GridMapData m)
    {
        var errors = new List<string>();
        var valid = GridMaps.ValidDimensions(m.width, m.height);
        if (!valid) errors.Add("Размеры карты должны быть от 2 до 32 клеток по каждой оси");
        if (string.IsNullOrWhiteSpace(m.id) || !IdPattern().IsMatch(m.id))
            errors.Add("ID: используйте a–z, 0–9 и подчёркивание");
        if (string.IsNullOrWhiteSpace(m.name)) errors.Add("Укажите название арены");
        CheckRoad(m, errors);
        var obstacles = CheckObstacles(m, errors);
        CheckPlacement(m, valid, errors);
        CheckSlots(m, obstacles, errors);
        return errors;
    }

    /// <summary>
    /// The largest index is one below the size: width 8 prints X 0–7.
    /// </summary>
    static string Bounds(GridMapData m, string label, int index) =>
        string.Format(null, label + " {0}: нужны целые координаты X 0–{1}, Z 0–{2}", index, m.width - 1, m.height - 1);

    static void CheckRoad(GridMapData m, List<string> errors)
    {
        if (m.path is null || m.path.Length < 2) errors.Add("Маршрут должен содержать хотя бы две соседние клетки");
        // A missing road was reported just above; a road of one point still has that point
        // checked.
        if (m.path is null) return;
        for (var j = 0; j < m.path.Length; j++)
        {
            if (!GridMaps.ValidCell(m.path[j], m.width, m.height)) errors.Add(Bounds(m, "Path", j));
            // Adjacent also fails when either cell is invalid, so one bad point inside the road
            // adds its own message and one for each neighbouring step.
            if (j >= 1 && !GridMaps.Adjacent(m.path[j - 1], m.path[j], m.width, m.height))
                errors.Add(string.Format(null, "Path {0} → {1}: клетки должны быть соседними по стороне", j - 1, j));
        }
    }

    static HashSet<(float, float)> CheckObstacles(GridMapData m, List<string> errors)
    {
        var cells = new HashSet<(float, float)>();
        var list = m.obstacles ?? [];
        for (var i = 0; i < list.Length; i++)
        {
            var o = list[i];
            if (GridMaps.ValidCell(o, m.width, m.height))
            {
                // The first obstacle on a cell is kept and later ones are reported. Only valid
                // cells enter the set.
                if (!cells.Add((o.x, o.z))) errors.Add(string.Format(null, "Obstacle {0}: препятствия пересекаются",
                    i));
            }
            else errors.Add(Bounds(m, "Obstacle", i));
            // Compares plain coordinates, so it also runs for an obstacle outside the field.
            if (OnRoad(m, o)) errors.Add(string.Format(null, "Obstacle {0}: препятствие на дороге", i));
        }
        return cells;
    }

    static void CheckPlacement(GridMapData m, bool validSize, List<string> errors)
    {
        if (m.freePlacement)
        {
            // The free cells are counted only if no slots are listed and the size is valid, since
            // FreeCells walks the whole width × height.
            if (m.slots is { Length: > 0 })
                errors.Add("Свободная расстановка: места строятся из клеток поля, список площадок должен быть пуст");
            else if (validSize && GridMaps.FreeCells(m).Length <= Catalog.MaxField)
                errors.Add(string.Format(null,
                    "Свободная расстановка: нужно хотя бы {0} свободных клеток (лимит поля с «Седьмым местом»)",
                    Catalog.MapFieldCells));
        }
        else if (m.slots is null || m.slots.Length == 0) errors.Add("Добавьте площадку для героя");
    }

    static void CheckSlots(GridMapData m, HashSet<(float, float)> obstacles, List<string> errors)
    {
        // Null slots are allowed with free placement; without it CheckPlacement has already
        // reported them.
        if (m.slots is null) return;
        for (var j = 0; j < m.slots.Length; j++)
        {
            var s = m.slots[j];
            if (!GridMaps.ValidCell(s, m.width, m.height)) errors.Add(Bounds(m, "Slot", j));
            // Looks only at earlier slots, so of equal slots 1 and 4 only slot 4 is reported.
            if (m.slots.Take(j).Any(earlier => GridMaps.Same(earlier, s)))
                errors.Add(string.Format(null, "Slot {0}: повторная площадка", j));
            if (OnRoad(m, s)) errors.Add(string.Format(null, "Slot {0}: площадка на дороге", j));
            if (obstacles.Contains((s.x, s.z))) errors.Add(string.Format(null, "Slot {0}: площадка на препятствии", j));
        }
    }

    static bool OnRoad(GridMapData m, Vec p) => m.path is not null && m.path.Any(r => GridMaps.Same(r, p));
}
