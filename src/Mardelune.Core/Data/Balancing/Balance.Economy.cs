namespace Mardelune.Core.Data.Balancing;

public static partial class Balance
{
    /// <summary>Price of the next tavern upgrade from <paramref name="level"/>; 0 at the highest level.</summary>
    public static int TavernBaseCost(int level)
    {
        var e = Data.economy!;
        return level switch
        {
            1 => e.tavernUpgradeToLevel2,
            2 => e.tavernUpgradeToLevel3,
            3 => e.tavernUpgradeToLevel4,
            4 => e.tavernUpgradeToLevel5,
            5 => 0,
            _ => throw new ArgumentOutOfRangeException(nameof(level)),
        };
    }

    public static int TavernCost(int level, int discount) => Math.Max(0, TavernBaseCost(level) - Math.Max(0, discount));
}
