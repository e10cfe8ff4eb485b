/*
 * Works out what a player's picked augments are worth by walking the picks and looking each one up
 * in the active balance. Sum, SumExtra, SumFor and Count are the general walks; the named queries
 * choose a kind and, where a whole number is needed, round the total. Nothing is cached here, so a
 * new pick or a new balance shows at the next call.
 */
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Data.Rules;

public static partial class Augments
{
    public static float Sum(Player p, string kind)
    {
        var sum = 0f;
        foreach (var pick in p.augments)
        {
            if (Get(pick.id) is { } a && a.kind == kind) sum += a.power;
        }
        return sum;
    }

    public static float SumExtra(Player p, string kind)
    {
        var sum = 0f;
        foreach (var pick in p.augments)
        {
            if (Get(pick.id) is { } a && a.kind == kind) sum += a.extra;
        }
        return sum;
    }

    /// <summary>Health the player's augments added on top of the start health, as they were applied.</summary>
    public static int ExtraHealth(Player p)
    {
        var extra = 0;
        foreach (var pick in p.augments)
        {
            // Each pick is rounded by itself, not the total: two picks of 2.5 give 2 + 2 = 4 here,
            // while rounding their sum would give 5.
            if (Get(pick.id) is { kind: "fortress" } a) extra += Round(a.power);
        }
        return extra;
    }

    public static bool Has(Player p, string kind) => Count(p, kind) > 0;

    public static int Count(Player p, string kind)
    {
        var n = 0;
        foreach (var pick in p.augments) if (Get(pick.id)?.kind == kind) n++;
        return n;
    }

    /// <summary>The power of the picks of this kind made for this parameter (a class or race id).</summary>
    public static float SumFor(Player p, string kind, string? param)
    {
        var sum = 0f;
        foreach (var pick in p.augments)
        {
            if (string.Equals(pick.param, param, StringComparison.Ordinal) && Get(pick.id) is { } a && a.kind == kind)
                sum += a.power;
        }
        return sum;
    }

    /// <summary>
    /// Picks store the class id, so the index is translated first; an index outside the class list
    /// gives 0.
    /// </summary>
    public static int ClassBonus(Player p, int cls)
    {
        var classes = Marks.Classes;
        return cls >= 0 && cls < classes.Length ? Round(SumFor(p, "banner", classes[cls].id)) : 0;
    }

    public static int RaceBonus(Player p, int race)
    {
        var races = Balancing.Balance.Data.races ?? [];
        return race >= 0 && race < races.Length ? Round(SumFor(p, "blood", races[race].id)) : 0;
    }

    /// <summary>
    /// A fraction, not points: the hero card multiplies it by the base damage. Heroes on the bench
    /// get nothing.
    /// </summary>
    public static float Damage(Player p, Hero h) => h.bench ? 0 : Sum(p, "battleCry");

    public static float Rate(Player p, Hero h) => h.bench ? 0 : Sum(p, "quickHands");

    public static float RangeCells(Player p, Hero h) => h.bench ? 0 : Sum(p, "farWatch");

    public static float BossDamage(Player p, Enemy e) => e.boss ? Sum(p, "bossBane") : 0;

    /// <summary>
    /// One "bossBane" augment carries two effects: power is the damage against bosses, extra is
    /// this gold.
    /// </summary>
    public static int BossGold(Player p) => Round(SumExtra(p, "bossBane"));

    /// <summary>The 1-based row of the tavern odds the player's offers are drawn from.</summary>
    public static int GuildLevel(Player p) =>
        Math.Clamp(p.tavern + Round(Sum(p, "connections")), 1, Catalog.Odds.Length);

    /// <summary>The highest odds row shown for the player.</summary>
    public static int GuildMaxLevel(Player p) =>
        Math.Clamp(Catalog.MaxTavern + Round(Sum(p, "connections")), Catalog.MaxTavern, Catalog.Odds.Length);

    public static int ExtraField(Player p) => Round(Sum(p, "seventhSeat"));

    /// <summary>
    /// Counts picks, so the power of a "find" or "crown" augment has no influence.
    /// </summary>
    public static int ItemOverflow(Player p) => Count(p, "find") + Count(p, "crown");
}
