using Mardelune.Core.Data.Maps;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Field;

namespace Mardelune.Game.Battle.Hud.Loot;

/// <summary>Where a new hero of the own player goes when the player does not point at a place.</summary>
public static class FreePlaces
{
    const float RoadSampleStep = 0.2f;
    const float NearRoad = 2.5f;

    /// <summary>The first free bench place, 0..4, or -1 when all are taken.</summary>
    public static int FreeBenchUI(IMatchView match)
    {
        if (match.Me is not { } me) return -1;
        for (var i = 0; i < Catalog.MaxBench; i++)
            if (!me.heroes.Exists(h => h.bench && h.slot == i)) return i;
        return -1;
    }

    /// <summary>
    /// The field cell a new hero would stand on: along most of the road first; -1 when the field is full. Cells
    /// that <paramref name="reserved"/> names count as taken, and count against the field limit.
    /// </summary>
    public static int FreeFieldUI(GameApp app, IReadOnlyCollection<int>? reserved = null)
    {
        if (app.Me is not { } me || app.Placement.CurrentMap is not { } map) return -1;
        reserved ??= [];
        if (me.heroes.Count(h => !h.bench) + reserved.Count >= Placement.FieldLimit(me)) return -1;
        bool Free(int cell) => !reserved.Contains(cell) && !me.heroes.Exists(h => !h.bench && h.slot == cell);
        if (map.freePlacement) return FirstOf(map.PlacementOrder, Free);
        return Enumerable.Range(0, map.slots.Length).Where(Free)
            .OrderByDescending(i => RoadCloseness(map, i)).ThenBy(i => i).DefaultIfEmpty(-1).First();
    }

    static int RoadCloseness(MapDef map, int slot)
    {
        var n = Math.Max(1, (int)(map.length * 5));
        var count = 0;
        for (var j = 0; j < n; j++)
            if (Vec.Distance(map.At(RoadSampleStep * j), map.slots[slot]) < NearRoad) count++;
        return count;
    }

    static int FirstOf(int[] cells, Func<int, bool> match)
    {
        foreach (var cell in cells) if (match(cell)) return cell;
        return -1;
    }
}
