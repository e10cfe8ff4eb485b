using Mardelune.Core.Simulation;

namespace Mardelune.Core.Data.Rules;

public static partial class Items
{
    const string Fate = "fate";
    const int FateWeight = 10;
    const int LegendaryWeight = 45;

    /// <summary>Rarity weights (out of 100) of a new item by wave.</summary>
    public static int[] Odds(int wave) => wave switch
    {
        <= 3 => [80, 18, 2, 0],
        <= 6 => [65, 27, 7, 1],
        <= 9 => [50, 32, 15, 3],
        <= 18 => [35, 35, 24, 6],
        _ => [20, 35, 35, 10],
    };

    /// <summary>The wave's weights without the rarities below the minimum; legendary when none is left.</summary>
    public static int[] Odds(int wave, int minRarity)
    {
        var weights = Odds(wave);
        var below = Math.Clamp(minRarity, 0, 4);
        for (var r = 0; r < below && r < weights.Length; r++) weights[r] = 0;
        if (weights.All(w => w == 0)) weights[3] = 1;
        return weights;
    }

    /// <summary>A random item id; advances the generator exactly twice.</summary>
    public static string Roll(ref uint seed, int wave, int minRarity)
    {
        var weights = minRarity < 1 ? Odds(wave) : Odds(wave, minRarity);
        var rarity = Randomness.Weighted(ref seed, weights);
        var candidates = All!.Where(i => i.rarity == rarity).ToArray();
        var index = rarity == 3
            ? Randomness.Weighted(ref seed,
                candidates.Select(i => i.id == Fate ? FateWeight : LegendaryWeight).ToArray())
            : Randomness.Range(ref seed, candidates.Length);
        return candidates[index].id!;
    }
}
