using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Simulation;

namespace Mardelune.Core.Data.Rules;

/// <summary>
/// The treasurer: at most one in every block of five waves, chosen from the match seed; it loses
/// loot with each quarter of its health and drops a sack when killed. Golden in waves 16–20.
/// </summary>
public static partial class TreasurerRules
{
    public const int BlockWaves = 5;
    public const int FirstBlockFromWave = 4;
    public const int GoldenBlock = 3;
    public const int KillGold = 1;
    public const int Quarters = 4;
    public const int Species = 3;
    public const float SpeedMultiplier = 1.4f;
    public const float GoldenSpeedBonus = 0.15f;
    public const int SackGold = 0;
    public const int SackItem = 1;
    public const int SackCoins = 2;
    public const int SackJackpot = 3;
    public const int SackKinds = 4;

    public static readonly float[] HealthMultipliers = [8, 6, 4, 3, 2];

    public static readonly string[] SackNames = ["gold", "item", "coins", "jackpot"];

    /// <summary>The enemy type used to ask the wave rules for the treasurer's health and speed.</summary>
    public static readonly EnemyTypeConfig Unit = new() { species = Species, name = "treasurer" };

    /// <summary>Tuning overrides, unset in play.</summary>
    public static float[]? StudyHealthMultipliers { get; set; }

    public static float? StudyHealthMultiplier { get; set; }

    public static float? StudySpeedMultiplier { get; set; }

    public static float? StudyGoldenSpeedBonus { get; set; }

    public static int HealthSteps => HealthMultipliers.Length;

    public static int Block(int wave) => (wave - 1) / BlockWaves;

    public static float HealthMultiplier(int wave) =>
        HealthMultipliers[Math.Min(Math.Max(0, (wave - 1) / BlockWaves), 4)];

    public static float HealthFactor(int wave)
    {
        if (StudyHealthMultipliers is { Length: > 0 } steps)
            return steps[Math.Min(Math.Max(0, (wave - 1) / BlockWaves), steps.Length - 1)];
        return StudyHealthMultiplier ?? HealthMultiplier(wave);
    }

    public static float Health(EnemyWaveConfig waves, int wave) => waves.Health(wave, Unit, false) * HealthFactor(wave);

    public static float Speed(EnemyWaveConfig waves, int wave, bool golden)
    {
        var speed = waves.Speed(wave, Unit, false) * (StudySpeedMultiplier ?? SpeedMultiplier);
        return golden ? speed * (1 + (StudyGoldenSpeedBonus ?? GoldenSpeedBonus)) : speed;
    }

    public static bool Golden(int wave) => wave is >= 16 and <= 20;

    /// <summary>Whether the wave may carry the treasurer: never a boss wave nor the first of a block.</summary>
    public static bool Candidate(EnemyWaveConfig waves, int wave)
    {
        if (wave <= 0) return false;
        if (waves.bossEveryWaves >= 1 && wave % waves.bossEveryWaves == 0) return false;
        if (wave <= BlockWaves) return wave >= FirstBlockFromWave;
        return wave % BlockWaves != 1;
    }

    /// <summary>The treasurer wave of a block, or 0 for none.</summary>
    public static int Wave(uint seed, int block, EnemyWaveConfig waves)
    {
        if (block < 0) return 0;
        var first = block * BlockWaves;
        var candidates = Enumerable.Range(first + 1, BlockWaves).Where(w => Candidate(waves, w)).ToArray();
        if (candidates.Length == 0) return 0;
        var s = unchecked((seed * 0x85EBCA77u) ^ ((uint)(block + 1) * 0xC2B2AE3Du) ^ 0x7EA5C01Du);
        for (var i = 0; i < 4; i++) Randomness.Next(ref s);
        return candidates[Randomness.Range(ref s, candidates.Length)];
    }

    public static bool IsWave(uint seed, int wave, EnemyWaveConfig waves) =>
        wave >= 1 && wave == Wave(seed, Block(wave), waves);

    public static int QuartersLost(float hp, float maxHp)
    {
        if (hp <= 0) return 4;
        if (hp <= 0.25f * maxHp) return 3;
        if (hp <= 0.5f * maxHp) return 2;
        return hp <= 0.75f * maxHp ? 1 : 0;
    }

    /// <summary>The sack kind of a killed treasurer, with the gold it pays.</summary>
    public static int SackDraw(uint seed, int uid, TreasurerSackChances odds, out int gold)
    {
        var s = unchecked((seed * 0x9E3779B1u) ^ ((uint)uid * 0x85EBCA77u) ^ 0x5AC4C0DEu);
        for (var i = 0; i < 3; i++) Randomness.Next(ref s);
        var kind = Randomness.Weighted(ref s, odds.Weights);
        gold = kind switch
        {
            SackGold => odds.goldMin + Randomness.Range(ref s, odds.goldMax - odds.goldMin + 1),
            SackJackpot => odds.goldMax,
            _ => 0,
        };
        return kind;
    }
}
