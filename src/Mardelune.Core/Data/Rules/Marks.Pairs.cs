/*
 * Decides whether a hero's pair is active and turns it into the bonuses combat reads. Methods that
 * take a player and a hero resolve the pair through ActivePair, then match its bonus type in
 * PairValue or pass it to the overload that takes the pair, so a caller already holding a pair
 * skips the field scan. Weaken stores its debuff on the enemy, and WeakenDamage reads it back
 * until it expires.
 */
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Data.Rules;

public static partial class Marks
{
    /// <summary>Both heroes on the field, or one of them with the other owned and a "partner" augment.</summary>
    public static bool PairActive(Player p, int pair)
    {
        var pairs = Pairs;
        if (pair < 0 || pair >= pairs.Length) return false;
        var heroes = pairs[pair].heroes ?? [];
        var all = true;
        var any = false;
        foreach (var id in heroes)
        {
            var on = OnField(p, id);
            all &= on;
            any |= on;
        }
        if (all) return true;
        // With neither hero fielded the augment does not help: a pair owned only on the bench
        // stays inactive.
        if (!any || !Augments.Has(p, "partner")) return false;
        foreach (var id in heroes) if (!Owned(p, id)) return false;
        return true;
    }

    public static PairConfig? ActivePair(Player p, Hero h)
    {
        if (h.bench || Catalog.Hero(h.id) is not { } def) return null;
        // PairActive returns false for an index outside the array, so Pairs is indexed only after
        // that check.
        return PairActive(p, def.pairIndex) ? Pairs[def.pairIndex] : null;
    }

    public static float PairValue(Player p, Hero h, string type) =>
        ActivePair(p, h) is { } pair && pair.bonusType == type ? pair.power : 0;

    public static float PairRate(Player p, Hero h) => PairValue(p, h, "attackSpeed");

    public static float PairRangeCells(Player p, Hero h) => PairValue(p, h, "range");

    /// <summary>Fewer attacks needed to charge the ultimate.</summary>
    public static int UltimateReduction(Player p, Hero h) => Augments.Round(PairValue(p, h, "ultimateCharge"));

    public static float PairDamage(Player p, Hero h, Enemy e, float time) => PairDamage(ActivePair(p, h), e, time);

    /// <summary>The extra damage of an active pair (or none) on this enemy now.</summary>
    public static float PairDamage(PairConfig? active, Enemy e, float time)
    {
        if (active is not { } pair) return 0;
        // The wounded check is strict: with extra 0.5 and maxHp 200 the bonus applies at 99 HP but
        // not at 100.
        var applies = pair.bonusType switch
        {
            "bossDamage" => e.boss,
            "woundedDamage" => e.hp < e.maxHp * pair.extra,
            "slowedDamage" => time < e.slowUntil && e.slowPower > 0,
            _ => false,
        };
        return applies ? pair.power : 0;
    }

    public static float Overheat(Player p, Hero h) => Overheat(ActivePair(p, h), h);

    /// <summary>
    /// Grows with hits on one target up to the cap in extra: power 0.05 and extra 0.3 give 0.2
    /// after 4 hits and 0.3 after 8.
    /// </summary>
    public static float Overheat(PairConfig? active, Hero h) =>
        active is { bonusType: "overheat" } pair ? MathF.Min(pair.extra, pair.power * h.sameTargetHits) : 0;

    public static void Weaken(Player p, Hero h, Enemy e, float time) => Weaken(ActivePair(p, h), e, time);

    public static void Weaken(PairConfig? active, Enemy e, float time)
    {
        if (active is not { bonusType: "weaken" } pair) return;
        // A new hit overwrites both fields, so weakenings refresh instead of adding up.
        e.weakUntil = time + pair.extra;
        e.weakPower = pair.power;
    }

    public static float WeakenDamage(Enemy e, float time) => time < e.weakUntil ? e.weakPower : 0;

    public static float RateFraction(Player p, Hero h) =>
        h.bench ? 0 : DestroyerRate(p, h) + PairRate(p, h) + Augments.Rate(p, h);
}
