namespace Mardelune.Core.Data.Rules;

/// <summary>The treasurer's sack odds for a normal and a golden treasurer, with the coin multipliers.</summary>
public class TreasurerSack
{
    public TreasurerSackChances? normal = new()
    {
        gold = 45,
        item = 35,
        coins = 15,
        jackpot = 5,
        goldMin = 2,
        goldMax = 5,
        itemMinRarity = 0,
    };

    public TreasurerSackChances? golden = new()
    {
        gold = 20,
        item = 45,
        coins = 25,
        jackpot = 10,
        goldMin = 5,
        goldMax = 10,
        itemMinRarity = 1,
    };

    public int coinsMultiplier = 2;
    public int jackpotCoinsMultiplier = 3;

    /// <summary>The canonical text that identifies the table in training replays.</summary>
    public string Key => normal?.Key + "|" + golden?.Key + "|" + coinsMultiplier + "," + jackpotCoinsMultiplier;

    public TreasurerSackChances? For(bool isGolden) => isGolden ? golden : normal;

    /// <summary>Extra loots from coin and jackpot sacks (counters by sack kind).</summary>
    public long ExtraLoots(int[]? sacks)
    {
        if (sacks is not { Length: >= 4 }) return 0;
        return (long)(jackpotCoinsMultiplier - 1) * Math.Max(0, sacks[TreasurerRules.SackJackpot])
            + (long)(coinsMultiplier - 1) * Math.Max(0, sacks[TreasurerRules.SackCoins]);
    }

    public string? Error()
    {
        if (normal is null || golden is null) return "мешок: нужны normal и golden";
        var table = normal.Error("мешок normal") ?? golden.Error("мешок golden");
        if (table is not null) return table;
        return coinsMultiplier is < 1 or > 10 || jackpotCoinsMultiplier is < 1 or > 10
            ? "мешок: coinsMultiplier и jackpotCoinsMultiplier 1…10"
            : null;
    }
}
