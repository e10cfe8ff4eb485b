namespace Mardelune.Core.Data.Rules;

/// <summary>The odds of the four sack kinds in percent, the gold range of a gold sack and the orb rarity.</summary>
public class TreasurerSackChances
{
    public int gold;
    public int item;
    public int coins;
    public int jackpot;
    public int goldMin;
    public int goldMax;
    public int itemMinRarity;

    public int[] Weights => [gold, item, coins, jackpot];

    public string Key => string.Join(",", gold, item, coins, jackpot, goldMin, goldMax, itemMinRarity);

    /// <summary>Null when the table is sound, else a Russian message that starts with the name.</summary>
    public string? Error(string name)
    {
        if (Weights.Any(w => w < 0) || Weights.Sum() != 100) return name
            + ": шансы gold, item, coins, jackpot — от 0, в сумме 100";
        if (goldMin < 0 || goldMax < goldMin || goldMax > 1000) return name + ": золото 0 ≤ goldMin ≤ goldMax ≤ 1000";
        return itemMinRarity is < 0 or > 3 ? name + ": itemMinRarity 0…3" : null;
    }
}
