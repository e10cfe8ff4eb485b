using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Simulation;

namespace Mardelune.Core.Data.Rules;

/// <summary>Board limits, rarity names, tavern odds and quick lookups into the balance and the maps.</summary>
public static class Catalog
{
    public const int MaxField = 6;
    public const int MaxBench = 5;
    public const int MaxInventory = 3;

    /// <summary>Hero cells a map offers: the field limit plus the one seat an augment can add.</summary>
    public const int MapFieldCells = 7;

    public const int MaxTavern = 5;

    public static readonly string[] Rarities = ["Обычный", "Редкий", "Эпический", "Легендарный"];

    /// <summary>Rarity weights in percent per offer level (row = level − 1); level 6 only through augments.</summary>
    public static readonly int[][] Odds =
    [
        [90, 9, 1, 0],
        [70, 25, 5, 0],
        [50, 35, 13, 2],
        [30, 40, 24, 6],
        [10, 50, 30, 10],
        [10, 40, 35, 15],
    ];

    public static int StartGold => Balance.Data.economy!.startGold;

    public static int RerollCost => Balance.Data.economy!.rerollCost;

    public static int MinHeroCost
    {
        get
        {
            var e = Balance.Data.economy!;
            return Enumerable.Range(0, 4).Min(e.HeroCost);
        }
    }

    public static int HeroCost(string id) =>
        Balance.Data.economy!.HeroCost((Hero(id) ?? throw new ArgumentException("Нет героя " + id)).rarity);

    public static string[] Races => Balance.Data.races!.Select(r => r.name!).ToArray();

    public static HeroDef[] Heroes => Balance.Heroes;

    public static HeroDef? Hero(string? id) => id is null ? null : Balance.Hero(id);

    public static MapDef[] Maps => MapCatalog.Maps;

    public static MapDef? Map(string? id) => ById.First(Maps, id, static m => m.id);
}
