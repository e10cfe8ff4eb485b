/*
 * Computes a wave's strength group, enemy count, health, speed and spawn interval from the wave
 * number, counted from 1. Speed and SpawnInterval build on the same growing base speed, so enemies
 * that move faster also appear closer together. The methods keep no state and check nothing, so
 * the values should have passed EnemyBalanceConfig.Validate; only the static study hook is shared
 * by all instances.
 */
namespace Mardelune.Core.Data.Definitions;

/// <summary>How waves grow: health, speed, count, spawn interval, bosses and leak damage.</summary>
public class EnemyWaveConfig
{
    /// <summary>Spawns never come more often than this; the version hash counts it like a field.</summary>
    public const float MinSpawnInterval = 0.7f;

    public float baseHealth = 42;
    public float healthGrowthPercent = 16;
    public float baseSpeed = 25;
    public float speedPerWave = 0.65f;
    public float maxSpeedIncrease = 35;
    public int baseCount = 8;
    public int maxExtraCount = 24;
    public float extraCountPerWave = 1.3f;
    public float spawnInterval = 1.05f;
    public int weakWaves = 3;
    public int mediumWaves = 3;
    public int strongWaves = 3;
    public int bossEveryWaves = 3;
    public float randomBossChance = 0.13f;
    public float bossHealthMultiplier = 5;
    public float bossSpeedMultiplier = 0.72f;
    public int normalLeakDamage = 1;
    public int bossLeakDamage = 5;
    public int heroHealthGrowthAfterWave = 10;
    public float heroHealthGrowthPercent = 10;

    /// <summary>Replaces the spawn interval computation when set (tuning studies only).</summary>
    public static Func<EnemyWaveConfig, int, bool, float>? StudySpawnInterval { get; set; }

    /// <summary>Strength group of a wave: 0 weak, 1 medium, 2 strong.</summary>
    public int Group(int wave)
    {
        // The groups repeat in a cycle: with lengths 3, 3, 3, wave 5 gives 4 (medium) and wave 10
        // gives 0 (weak again).
        var r = (wave - 1) % (weakWaves + mediumWaves + strongWaves);
        if (r < weakWaves) return 0;
        return r < weakWaves + mediumWaves ? 1 : 2;
    }

    /// <summary>
    /// The cast drops the fraction: wave 5 adds 6.5, so 8 + 6 = 14. From wave 19 the cap of 24
    /// holds the count at 32.
    /// </summary>
    public int Count(int wave) => baseCount + (int)MathF.Min(maxExtraCount, extraCountPerWave * wave);

    public float Health(int wave, EnemyTypeConfig enemy, bool boss)
    {
        // Growth compounds from wave 2 on; wave 1 has exponent 0 and keeps the base health.
        var growth = Math.Pow(healthGrowthPercent / 100.0 + 1, wave - 1);
        return (float)(growth * baseHealth * enemy.healthMultiplier * (boss ? bossHealthMultiplier : 1f));
    }

    public float Speed(int wave, EnemyTypeConfig enemy, bool boss) =>
        (baseSpeed + MathF.Min(maxSpeedIncrease, speedPerWave * wave)) / 40f * enemy.speedMultiplier
        * (boss ? bossSpeedMultiplier : 1f);

    public double SpeedFactor(int wave) => baseSpeed + MathF.Min(maxSpeedIncrease, speedPerWave * wave);

    public float SpawnInterval(int wave, bool heroCopy)
    {
        // Read once, so the null test and the call use the same delegate.
        var study = StudySpawnInterval;
        if (study is not null) return study(this, wave, heroCopy);
        // Wave 1 gives the configured 1.05; wave 20 gives about 0.709, and from wave 21 the floor
        // of 0.7 applies.
        return (float)Math.Max(MinSpawnInterval, SpeedFactor(1) * spawnInterval / SpeedFactor(wave));
    }

    public float HeroHealthMultiplier(int wave)
    {
        // Up to wave 10 the exponent is 0 and the result 1; wave 12 gives 1.1² = 1.21.
        var b = 1f + heroHealthGrowthPercent / 100f;
        return (float)Math.Pow(b, Math.Max(0, wave - heroHealthGrowthAfterWave));
    }
}
