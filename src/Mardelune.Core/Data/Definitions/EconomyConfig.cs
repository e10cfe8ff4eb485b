/*
 * Holds the gold prices and rewards of a match and maps a hero's rarity to its price. Hero costs
 * and tavern upgrades start with usable amounts, unlike the fields that must be filled in.
 */
namespace Mardelune.Core.Data.Definitions;

/// <summary>The match economy in gold. The −1 defaults mean "not set" and fail validation.</summary>
public class EconomyConfig
{
    public int startGold = -1;
    public int heroCostCommon = 300;
    public int heroCostRare = 300;
    public int heroCostEpic = 300;
    public int heroCostLegendary = 300;
    public int rerollCost = -1;
    public int tavernUpgradeToLevel2 = 500;
    public int tavernUpgradeToLevel3 = 1000;
    public int tavernUpgradeToLevel4 = 1500;
    public int tavernUpgradeToLevel5 = 2000;
    public int waveRewardBase = -1;
    public int waveRewardPerWave = -1;
    public int normalKillGold = -1;
    public int rareKillGold = -1;
    public int bossKillGold = -1;
    public int heroKillGold = -1;

    /// <summary>
    /// Covers rarities 0–3; any other number throws, so bad data never yields a price.
    /// </summary>
    public int HeroCost(int rarity) => rarity switch
    {
        0 => heroCostCommon,
        1 => heroCostRare,
        2 => heroCostEpic,
        3 => heroCostLegendary,
        _ => throw new ArgumentOutOfRangeException(nameof(rarity)),
    };
}
