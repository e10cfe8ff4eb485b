/*
 * Pins the wave formulas for group, count, spawn spacing, health and speed, then the boss rules
 * and the validation of the whole enemy section. Most expected numbers rest on the defaults of a
 * newly made config, so changing a default breaks tests here even when the formulas stay the same.
 */
using System.Globalization;
using Mardelune.Core.Data.Definitions;
using Xunit;

namespace Mardelune.Core.Tests.Data.Definitions;

public class EnemyWaveConfigTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so a test may change this config
    /// without affecting the others.
    /// </summary>
    readonly EnemyWaveConfig waves = new();

    [Fact]
    public void GroupsCycleThroughWeakMediumAndStrong()
    {
        // Waves count from 1 and change group after three: 1–3 give 0, 4–6 give 1, 7–9 give 2, and
        // wave 10 starts again at 0.
        Assert.Equal([0, 0, 0, 1, 1, 1, 2, 2, 2, 0], Enumerable.Range(1, 10).Select(waves.Group));
    }

    [Fact]
    public void CountsGrowTruncatedAndCapped()
    {
        Assert.Equal(9, waves.Count(1));
        Assert.Equal(11, waves.Count(3));
        Assert.Equal(32, waves.Count(20));
    }

    [Fact]
    public void SpawnsQuickenWithSpeedButNeverBelowTheFloor()
    {
        Assert.Equal(1.05f, waves.SpawnInterval(1, false));
        Assert.Equal(waves.SpawnInterval(9, false), waves.SpawnInterval(9, true));
        // Extreme growth with its cap moved out of the way would push the interval below the
        // minimum, so the floor has to hold it.
        waves.speedPerWave = 10;
        waves.maxSpeedIncrease = 1000;
        Assert.Equal(EnemyWaveConfig.MinSpawnInterval, waves.SpawnInterval(50, false));
    }

    [Fact]
    public void HealthGrowsInDoublePrecisionAndCopiesOnlyAfterTheirWave()
    {
        var slime = new EnemyTypeConfig { healthMultiplier = 1.5f };
        // Wave 5 means four growth steps: 1.16^4 × 42 × 1.5 × 5 is about 570.35. The product stays
        // in double until the final cast, and the comparison is exact, so float arithmetic could
        // miss by the last digit.
        Assert.Equal((float)(Math.Pow(1.16, 4) * 42 * 1.5f * 5f), waves.Health(5, slime, true));
        Assert.All(Enumerable.Range(0, 11), w => Assert.Equal(1f, waves.HeroHealthMultiplier(w)));
        // Growth starts after wave 10, so wave 12 has two steps: 1.1 × 1.1 = 1.21.
        Assert.Equal(1.1f * 1.1f, waves.HeroHealthMultiplier(12), 5);
        // At wave 3 the increase is 1.95, far below its cap of 35: 26.95 / 40 × 2 × 0.72 is about
        // 0.97.
        var speed = (25 + MathF.Min(35, 0.65f * 3)) / 40f * 2f * 0.72f;
        Assert.Equal(speed, waves.Speed(3, new EnemyTypeConfig { speedMultiplier = 2 }, true));
    }

    [Fact]
    public void BossRulesUseTheAbilitysOwnValuesWhenSet()
    {
        var rules = new BossRulesConfig();
        // A bossPower of 0 counts as set, so the result is 0 and the general boss rules are not
        // used.
        var set = new AbilityConfig { bossPower = 0, power = 0.6f, radius = 2 };
        Assert.Equal((0f, 0f, 0f), (rules.Slow(set), rules.Push(set), rules.HpDamage(set)));
        // Without a bossPower the rules weaken the ability's own numbers: power 0.6 becomes 0.12
        // HP damage, and duration 4 becomes 1.
        var unset = new AbilityConfig { power = 0.6f, radius = 2, duration = 4 };
        Assert.Equal((0.3f, 0.5f, 0.6f * 0.2f, 1f),
            (rules.Slow(unset), rules.Push(unset), rules.HpDamage(unset), rules.Duration(unset)));
    }

    [Fact]
    public void TheEnemySectionNamesItsFirstProblem()
    {
        // The species are 0–7 and 9: no two are equal, but the set must be exactly 0–8.
        var section = new EnemyBalanceConfig
        {
            types = Enumerable.Range(0, 9)
                .Select(s => new EnemyTypeConfig { species = s == 8 ? 9 : s, name = "x" }).ToArray(),
        };
        Assert.Equal("Баланс врагов: ID типов должны быть уникальны: 0–8",
            Assert.Throws<ArgumentException>(section.Validate).Message);
        // Validation stops at the first problem, so each fault is mended before the next one is
        // planted.
        section.types[8].species = 8;
        section.types[2].healthMultiplier = 0;
        Assert.StartsWith("Баланс врагов: здоровье ×, тип 2 (",
            Assert.Throws<ArgumentException>(section.Validate).Message);
        section.types[2].healthMultiplier = 1;
        section.Validate();
        section.waves!.baseHealth = 0;
        var culture = CultureInfo.CurrentCulture;
        // The limits in the message follow the current culture, which could print 0,01 instead of
        // 0.01. The finally block restores the culture even when the assertion fails.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal("Баланс врагов: базовое HP (0.01–1E+07)",
                Assert.Throws<ArgumentException>(section.Validate).Message);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
        section.waves.baseHealth = 42;
        section.bossRules = null;
        Assert.Equal("Баланс врагов: сопротивления боссов отсутствуют",
            Assert.Throws<ArgumentException>(section.Validate).Message);
    }
}
