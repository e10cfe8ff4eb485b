using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Data.Rules;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Toolkit;

namespace Mardelune.Game.Battle.View.Sync;

/// <summary>The map a battle is shown on and where its heroes stand.</summary>
public static class BattleMap
{
    public static MapDef? Map(int mapIndex) =>
        mapIndex >= 0 && mapIndex < Catalog.Maps.Length ? Catalog.Maps[mapIndex] : null;

    public static float HeroStandY(int mapIndex) => GridWorldArt.HeroStandY(MapAssetLibrary.Get(mapIndex));

    /// <summary>The world point of a hero slot, or null when the slot is not on the map.</summary>
    public static Vector3? HeroPoint(int mapIndex, int slot) =>
        Map(mapIndex) is { } map && slot >= 0 && slot < map.slots.Length
            ? WorldArt.V(map.slots[slot], HeroStandY(mapIndex)) : null;
}
