namespace Mardelune.Core.Data.Definitions;

/// <summary>A relic chosen before the match; a negative value means the economy's value applies.</summary>
public class RelicConfig
{
    public string? id;
    public string? name;
    public string? description;
    public int startGold = -1;
    public int crystalHp = -1;
    public int waveReward = -1;
    public int waveRewardFrom = 1;
    public int waveRewardTo;
    public int bossWaveReward = -1;
    public int bossGold = -1;
    public int rerollCost = -1;
    public int tavernDiscount;
    public int tavernDiscountTo;
    public int heroSellBonus;
    public int itemSellBonus;
    public int copyLeakDamage = -1;
    public int freeRerolls;
    public int mercenaries;
    public int mercenaryRarity;
}
