/*
 * Walks a balance document section by section and stops at the first broken rule, passing the path
 * of the offending value to Balance.Require. Validate fixes the order, and later checks lean on
 * earlier ones: sections are proved non-null before they are dereferenced. Floats and Require are
 * shared with HeroValidation.
 */
using System.Diagnostics.CodeAnalysis;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;

namespace Mardelune.Core.Data.Balancing;

/// <summary>The checks a balance document must pass, in order; the first failure raises.</summary>
static class BalanceValidation
{
    /// <summary>
    /// Position matters: ValidateRaces compares these by index with the first four races of the
    /// document.
    /// </summary>
    static readonly string[] BaseRaces = ["elves", "undead", "humans", "wolves"];
    static readonly string[] RaceBonusTypes = ["attackSpeed", "damage", "lowHealthDamage", "doubleAttack", "none"];

    public static void Validate(BalanceDocument? d)
    {
        // The pattern also fails for a null document, which is why d is dereferenced freely
        // afterwards.
        Require(d is { schemaVersion: 1 }, "schemaVersion (ожидается 1)");
        Require(float.IsFinite(d!.baseRangeCells) && d.baseRangeCells is >= 0 and <= 10, "baseRangeCells (0–10)");
        ValidateEconomy(d.economy);
        ValidateItems(d.items);
        Require(d.enemies is not null, "enemies");
        d.enemies!.Validate();
        // Has to run before HeroValidation, which looks up each hero's raceId in d.races without a
        // null check.
        ValidateRaces(d.races);
        HeroValidation.Validate(d);
        Marks.Validate(d);
        Augments.Validate(d);
        Relics.Validate(d);
    }

    static void ValidateEconomy(EconomyConfig? e)
    {
        Require(e is not null, "economy");
        // Reflection covers new economy fields by itself, but the unboxing cast throws for a field
        // that is not an int.
        foreach (var field in typeof(EconomyConfig).GetFields())
            Require((int)field.GetValue(e)! is >= 0 and <= 1_000_000, "economy." + field.Name);
        // Stricter than the loop above, which lets a cost of 0 through.
        for (var r = 0; r <= 3; r++) Require(e!.HeroCost(r) > 0, "economy.HeroCost(" + r + ") (> 0)");
        Require(e!.startGold >= e.heroCostCommon, "economy.startGold (должно хватать на обычного героя)");
    }

    static void ValidateItems(ItemDef[]? items)
    {
        if (items is null || items.Length != Items.RequiredIds.Length) Require(false, "items (18 mechanics)");
        // Comparing sorted ids ignores the order of the items but not duplicates: b, a matches a,
        // b, while a, a does not.
        Require(!items!.Any(i => i is null) &&
            items.Select(i => i.id).Order(StringComparer.Ordinal)
                .SequenceEqual(Items.RequiredIds.Order(StringComparer.Ordinal)), "items IDs");
        foreach (var item in items) item.Validate();
        for (var r = 0; r <= 3; r++) Require(items.Any(i => i.rarity == r), "items missing rarity " + r);
    }

    static void ValidateRaces(RaceConfig[]? races)
    {
        Require(races is { Length: >= 4 }, "races (сохраните четыре исходные расы)");
        for (var i = 0; i < races!.Length; i++)
        {
            var r = races[i];
            var at = "races[" + i + "]";
            Require(r is not null && Ids.Valid(r.id), at + ".id");
            // The test i >= 4 comes first to keep the index inside BaseRaces. Index 2 must be
            // "humans"; from index 4 on the id is free, as long as it is valid and unique.
            Require(i >= 4 || r!.id == BaseRaces[i], at + ".id (исходные расы остаются на своих местах)");
            Require(!string.IsNullOrWhiteSpace(r!.name) && !string.IsNullOrWhiteSpace(r.bonusDescription),
                at + ".name/bonusDescription");
            Require(Ids.Colour(r.color), at + ".color (6 hex-символов)");
            Require(RaceBonusTypes.Contains(r.bonusType), at + ".bonusType");
            Require(float.IsFinite(r.lowHealthThreshold) && r.lowHealthThreshold is >= 0 and <= 1,
                at + ".lowHealthThreshold (0–1)");
            Require(Floats(r.bonuses, 3, 0, 100_000), at + ".bonuses");
            // Equal neighbours pass: 5, 5, 10 is accepted, 5, 10, 8 is not.
            Require(r.bonuses![0] <= r.bonuses[1] && r.bonuses[1] <= r.bonuses[2], at + ".bonuses (по возрастанию)");
            Require(r.bonusType != "doubleAttack" || r.bonuses.All(b => b <= 1), at + ".bonuses (шанс от 0 до 1)");
        }
        Require(races.Select(r => r.id).Distinct(StringComparer.Ordinal).Count() == races.Length,
            "races.id (дубликат)");
    }

    /// <summary>
    /// Null, a wrong length, NaN or infinity give false instead of raising; both bounds are
    /// inclusive.
    /// </summary>
    public static bool Floats(float[]? values, int n, float min, float max) =>
        values is not null && values.Length == n && values.All(v => float.IsFinite(v) && v >= min && v <= max);

    public static void Require([DoesNotReturnIf(false)] bool ok, string path) => Balance.Require(ok, path);
}
