namespace Mardelune.Core.Data.Rules;

public static partial class TreasurerRules
{
    /// <summary>Event coins for a player's treasurer results; each extra loot is worth a whole treasurer.</summary>
    public static long VornCoins(int[]? rates, int goldenMultiplier, TreasurerSack? sack, int[]? loot, int quarters,
        int[]? goldenLoot, int goldenQuarters, int[]? sacks, int[]? goldenSacks, int kills, int goldenKills)
    {
        if (rates is not { Length: 4 }) return 0;
        sack ??= new TreasurerSack();
        var l = Tally(loot, quarters);
        var g = Tally(goldenLoot, goldenQuarters);
        long coins = 0, perTreasurer = 0;
        for (var i = 0; i < 4; i++)
        {
            coins += (l[i] + (long)goldenMultiplier * g[i]) * rates[i];
            perTreasurer += rates[i];
        }
        var extra = sack.ExtraLoots(CoinSacks(sacks, kills))
            + goldenMultiplier * sack.ExtraLoots(CoinSacks(goldenSacks, goldenKills));
        return coins + extra * perTreasurer;
    }

    /// <summary>The loot counters when they fit the total of lost quarters, else the total spread evenly.</summary>
    public static int[] Tally(int[]? loot, int total) =>
        loot is { Length: 4 } && loot.All(x => x >= 0) && loot.Sum() == Math.Max(0, total) ? loot : Spread(total);

    public static int[] Spread(int quarters)
    {
        var q = Math.Max(0, quarters);
        return Enumerable.Range(0, 4).Select(i => q / 4 + (i < q % 4 ? 1 : 0)).ToArray();
    }

    /// <summary>The coin-paying sacks a player can have won, at most one per kill, jackpots first.</summary>
    public static int[] CoinSacks(int[]? sacks, int kills)
    {
        var result = new int[4];
        if (sacks is not { Length: 4 }) return result;
        var budget = Math.Max(0, kills);
        result[SackJackpot] = Math.Min(Math.Max(0, sacks[SackJackpot]), budget);
        budget -= result[SackJackpot];
        result[SackCoins] = Math.Min(Math.Max(0, sacks[SackCoins]), budget);
        return result;
    }
}
