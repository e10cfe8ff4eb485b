/*
 * Groups the enemy types, boss rules and wave rules, and checks them as a whole. Validate goes
 * through the boss rules, then the types, then the waves, and stops at the first problem by
 * throwing. Number handles the float ranges, while integer ranges are tested in place; both build
 * their exception through Fail, which adds the common prefix. The formulas in EnemyWaveConfig rely
 * on these limits, for example on group lengths that are never zero.
 */
using System.Globalization;

namespace Mardelune.Core.Data.Definitions;

/// <summary>The enemy section: the nine types, the boss rules and the wave rules.</summary>
public class EnemyBalanceConfig
{
    public EnemyTypeConfig[]? types;
    public BossRulesConfig? bossRules = new();
    public EnemyWaveConfig? waves = new();

    /// <summary>Raises an argument error "Баланс врагов: …" at the first failing check.</summary>
    public void Validate()
    {
        // Fail returns the exception instead of throwing it, which lets it stand after ?? here.
        var b = bossRules ?? throw Fail("сопротивления боссов отсутствуют");
        Number(b.controlDurationMultiplier, 0, 1, "длительность контроля босса");
        Number(b.slowPowerMultiplier, 0, 1, "замедление босса");
        Number(b.pushDistanceMultiplier, 0, 1, "отталкивание босса");
        Number(b.hpDamageMultiplier, 0, 1, "HP-урон босса");
        Number(b.executeThreshold, 0, 1, "порог добивания босса");
        Number(b.controlImmunitySeconds, 0, 60, "иммунитет босса (с)");
        ValidateTypes();
        var w = waves ?? throw Fail("настройки волн отсутствуют");
        Number(w.baseHealth, 0.01f, 10_000_000, "базовое HP");
        Number(w.healthGrowthPercent, 0, 100, "рост HP за волну (%)");
        Number(w.heroHealthGrowthPercent, 0, 100, "рост HP копий за волну (%)");
        if (w.heroHealthGrowthAfterWave is < 0 or > 1000) throw Fail("начало роста HP копий: после волны 0–1000");
        Number(w.baseSpeed, 0.01f, 1_000, "базовая скорость");
        Number(w.speedPerWave, 0, 100, "рост скорости");
        Number(w.maxSpeedIncrease, 0, 1_000, "предел прироста скорости");
        // With both upper limits at 200, EnemyWaveConfig.Count cannot exceed 400.
        if (w.baseCount is < 1 or > 200 || w.maxExtraCount is < 0 or > 200)
            throw Fail("количество: база 1–200, прирост 0–200");
        Number(w.extraCountPerWave, 0, 100, "прирост количества");
        Number(w.spawnInterval, 0.05f, 60, "интервал появления на 1-й волне");
        // A minimum of 1 per group keeps the divisor in EnemyWaveConfig.Group above zero.
        if (w.weakWaves is < 1 or > 1000 || w.mediumWaves is < 1 or > 1000 || w.strongWaves is < 1 or > 1000)
            throw Fail("длина каждой группы: 1–1000 волн");
        if (w.bossEveryWaves is < 0 or > 1000) throw Fail("босс каждые N волн: 0–1000 (0 = только случайно)");
        Number(w.randomBossChance, 0, 1, "случайный босс");
        Number(w.bossHealthMultiplier, 0.01f, 100, "HP босса ×");
        Number(w.bossSpeedMultiplier, 0.01f, 20, "скорость босса ×");
        if (w.normalLeakDamage is < 1 or > 1000 || w.bossLeakDamage is < 1 or > 1000)
            throw Fail("урон кристаллу: 1–1000");
    }

    void ValidateTypes()
    {
        if (types is not { Length: 9 }) throw Fail("нужны 9 исходных типов");
        // The null test must come first, because the species are read right after it. Sorting
        // makes the array order irrelevant: 0–7 with a second 7 fails, as the last place should
        // hold 8.
        if (types.Any(t => t is null) || !types.Select(t => t.species).Order().SequenceEqual(Enumerable.Range(0, 9)))
            throw Fail("ID типов должны быть уникальны: 0–8");
        foreach (var t in types)
        {
            if (string.IsNullOrWhiteSpace(t.name)) throw Fail("название типа " + t.species);
            Number(t.healthMultiplier, 0.01f, 100, "здоровье ×, тип " + t.species);
            Number(t.speedMultiplier, 0.01f, 20, "скорость ×, тип " + t.species);
        }
    }

    static void Number(float value, float min, float max, string label)
    {
        // Both bounds are allowed values; NaN and infinities fail. A random boss chance of 1.5
        // ends in the message "случайный босс (0–1)".
        if (float.IsFinite(value) && value >= min && value <= max) return;
        // The bounds in the short form of seven significant digits: 10,000,000 reads 1E+07.
        var culture = CultureInfo.CurrentCulture;
        throw Fail(label + " (" + min.ToString("G7", culture) + "–" + max.ToString("G7", culture) + ")");
    }

    static ArgumentException Fail(string text) => new("Баланс врагов: " + text);
}
