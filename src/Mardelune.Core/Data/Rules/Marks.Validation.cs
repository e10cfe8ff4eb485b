/*
 * Checks the class and pair sections of a balance document before the mark formulas rely on them.
 * Validate collects the known hero ids, checks each entry by itself, then looks for ids and heroes
 * repeated across entries. Each failed Require names the path of the bad field, such as
 * "classes[2].power".
 */
using System.Diagnostics.CodeAnalysis;
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;

namespace Mardelune.Core.Data.Rules;

public static partial class Marks
{
    /// <summary>Checks the classes and pairs of a document; the first failure raises an argument error.</summary>
    public static void Validate(BalanceDocument d)
    {
        Require(d.classes is not null && d.pairs is not null, "classes/pairs");
        var known = (d.heroes ?? []).Select(h => h.id).ToHashSet(StringComparer.Ordinal);
        for (var i = 0; i < d.classes!.Length; i++) ValidateClass(d.classes[i], "classes[" + i + "]", known);
        // The checks across entries must follow the loop: they read c.id and c.heroes without null
        // tests, which ValidateClass has already made.
        Require(Distinct(d.classes.Select(c => c.id)), "classes.id (дубликат)");
        Require(Distinct(d.classes.SelectMany(c => c.heroes!)), "classes.heroes (герой в двух классах)");
        for (var i = 0; i < d.pairs!.Length; i++) ValidatePair(d.pairs[i], "pairs[" + i + "]", known);
        Require(Distinct(d.pairs.Select(p => p.id)), "pairs.id (дубликат)");
        Require(Distinct(d.pairs.SelectMany(p => p.heroes!)), "pairs.heroes (герой в двух парах)");
    }

    static void ValidateClass(ClassConfig c, string at, HashSet<string?> known)
    {
        Require(c is not null && Ids.Valid(c.id), at + ".id");
        Require(!string.IsNullOrWhiteSpace(c!.name) && !string.IsNullOrWhiteSpace(c.bonusDescription),
            at + ".name/bonusDescription");
        Require(Ids.Colour(c.color), at + ".color (6 hex-символов)");
        Require(ClassTypes.Contains(c.bonusType), at + ".bonusType");
        Require(c.heroes is { Length: > 0 } && c.heroes.All(known.Contains) && Distinct(c.heroes), at + ".heroes");
        var t = c.thresholds;
        // Zipping the list with itself shifted by one compares neighbours: [2, 4, 6] gives (2, 4)
        // and (4, 6). A single threshold gives no pairs and passes. The upper bound keeps a step
        // within the number of heroes the class has.
        var ascending = t is { Length: > 0 } && t.All(x => x >= 1 && x <= c.heroes!.Length)
            && t.Zip(t.Skip(1)).All(s => s.First < s.Second);
        Require(ascending, at + ".thresholds (по возрастанию, 1…число героев)");
        // One value per threshold is required because the bonus formulas index power and extra by
        // the reached step.
        Require(Steps(c.power, t!.Length, 100), at + ".power");
        Require(Steps(c.extra, t.Length, 1000), at + ".extra");
        // With -1 the destroyers bonus stays with the class's own heroes; otherwise it is the
        // first step index that serves the whole team.
        Require(c.teamFromStep >= -1 && c.teamFromStep <= t.Length - 1, at + ".teamFromStep");
    }

    static void ValidatePair(PairConfig p, string at, HashSet<string?> known)
    {
        Require(p is not null && Ids.Valid(p.id), at + ".id");
        Require(!string.IsNullOrWhiteSpace(p!.name) && !string.IsNullOrWhiteSpace(p.bonusDescription),
            at + ".name/bonusDescription");
        Require(PairTypes.Contains(p.bonusType), at + ".bonusType");
        Require(p.heroes is { Length: 2 } && p.heroes.All(known.Contains) && p.heroes[0] != p.heroes[1],
            at + ".heroes (два разных героя)");
        Require(InRange(p.power, 100) && InRange(p.extra, 1000), at + ".power/extra");
    }

    static bool Steps(float[]? values, int n, float max) =>
        values is not null && values.Length == n && values.All(v => InRange(v, max));

    /// <summary>
    /// The finite test also rejects NaN and infinity.
    /// </summary>
    static bool InRange(float v, float max) => float.IsFinite(v) && v >= 0 && v <= max;

    static bool Distinct(IEnumerable<string?> ids)
    {
        // Add returns false for an id already in the set, so All stops at the first repeat. Two
        // nulls count as a repeat.
        var seen = new HashSet<string?>(StringComparer.Ordinal);
        return ids.All(seen.Add);
    }

    /// <summary>
    /// The attribute lets the compiler treat a checked condition as true afterwards, so it must
    /// only wrap a call that throws on false.
    /// </summary>
    static void Require([DoesNotReturnIf(false)] bool ok, string path) => Balance.Require(ok, path);
}
