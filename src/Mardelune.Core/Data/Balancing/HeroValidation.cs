/*
 * Checks the heroes one at a time, then the rules that span the whole list: unique ids and at
 * least one hero of each rarity from 0 to 3. ValidateHero covers a hero's own numbers and texts,
 * hands star scaling to ValidateStars and abilities to AbilityConfig.Validate. It expects d.races
 * to have been validated already.
 */
using System.Diagnostics.CodeAnalysis;
using Mardelune.Core.Data.Definitions;

namespace Mardelune.Core.Data.Balancing;

/// <summary>The hero checks of the balance validation.</summary>
static class HeroValidation
{
    /// <summary>
    /// The same five names that AbilityConfig.Basic accepts; a new attack has to be added in both
    /// places.
    /// </summary>
    static readonly string[] Attacks = ["pierce", "slow", "splash", "chain", "execute"];

    public static void Validate(BalanceDocument d)
    {
        Require(d.heroes is { Length: > 0 }, "heroes");
        foreach (var h in d.heroes!) ValidateHero(d, h);
        // Runs after the loop, which has proved each hero non-null.
        Require(d.heroes.Select(h => h.id).Distinct(StringComparer.Ordinal).Count() == d.heroes.Length,
            "heroes.id (дубликат)");
        for (var r = 0; r <= 3; r++) Require(d.heroes.Any(h => h.rarity == r),
            "heroes (нет героев редкости " + r + ")");
    }

    static void ValidateHero(BalanceDocument d, HeroConfig h)
    {
        Require(h is not null && Ids.Valid(h.id), "heroes.id");
        var p = "heroes." + h!.id;
        Require(d.races!.Any(r => r.id == h.raceId), p + ".raceId");
        Require(h.rarity is >= 0 and <= 3, p + ".rarity (0–3)");
        Require(float.IsFinite(h.damage) && h.damage > 0 && h.damage <= 100_000, p + ".damage");
        // Comes before the checks of attackSpeed, rangeCells and hp themselves, so a base value of
        // 0 is reported as failing "at 1 stars".
        ValidateStars(h, p);
        Require(h.damageByStars is not null, p + ".damageByStars");
        // An empty array is accepted; otherwise there must be exactly four values, one per star.
        Require(h.damageByStars!.Length == 0 || Floats(h.damageByStars, 4, 0.0001f, 100_000), p + ".damageByStars");
        h.passive?.Validate(SkillSlot.Passive);
        h.ultimateSkill?.Validate(SkillSlot.Ultimate);
        Require(float.IsFinite(h.attackSpeed) && h.attackSpeed > 0 && h.attackSpeed <= 100,
            p + ".attackSpeed (атак в секунду, 0 < x <= 100)");
        Require(float.IsFinite(h.rangeCells) && h.rangeCells > 0 && h.rangeCells <= 100, p + ".rangeCells");
        Require(float.IsFinite(h.hp) && h.hp > 0 && h.hp <= 10_000_000, p + ".hp");
        // Must precede the call to Basic below, which throws its own error for an unknown name.
        Require(Attacks.Contains(h.ability), p + ".ability");
        (h.attack ?? AbilityConfig.Basic(h.ability)).Validate(true);
        // A custom attack has to agree with the ability name: kind Slow requires "slow".
        Require(h.attack is null || h.attack.AttackName == h.ability, p + ".attack");
        Require(h.skills is { Length: <= 32 } && h.skills.All(s => s is not null), p + ".skills");
        // Passing false asks only for a non-attack kind; the slot lists that bind passive and
        // ultimate are not consulted for extra skills.
        foreach (var skill in h.skills!) skill.Validate(false);
        // Compares the extra skills with each other, not with the passive or the ultimate.
        Require(h.skills.Select(s => s.kind).Distinct().Count() == h.skills.Length, p + ".skills (повтор механики)");
        Require(h.description is not null && h.ultimate is not null, p + ".legacy text (use empty strings)");
        // Runs parallel to names below; an entry added to one needs its partner at the same index.
        string?[] texts = [h.id, h.name, h.raceId, h.ability, h.role, h.model];
        string[] names = ["id", "name", "raceId", "ability", "role", "model"];
        for (var i = 0; i < texts.Length; i++) Require(!string.IsNullOrWhiteSpace(texts[i]), p + "." + names[i]);
    }

    static void ValidateStars(HeroConfig h, string p)
    {
        var s = h.stars;
        Require(s is not null, p + ".stars");
        Require(Floats(s!.damageMultipliers, 4, 0.0001f, 100_000), p + ".stars.damageMultipliers");
        Require(Floats(s.attackSpeedBonuses, 4, -1, 100_000), p + ".stars.attackSpeedBonuses");
        Require(Floats(s.rangeBonusCells, 4, -100, 100_000), p + ".stars.rangeBonusCells");
        Require(Floats(s.hpMultipliers, 4, 0, 10_000_000), p + ".stars.hpMultipliers");
        // The ranges above still allow results of zero or less, so the scaled values are tested
        // per star. An attackSpeedBonus of -1 is in range but gives speed * 0 = 0 and fails; speed
        // 2 with -0.5 gives 1 and passes. Arrays are indexed from 0, hence star - 1.
        for (var star = 1; star <= 4; star++)
        {
            Require(Positive(h.attackSpeed * (1 + s.attackSpeedBonuses![star - 1])),
                p + ".attackSpeed at " + star + " stars");
            Require(Positive(h.rangeCells + s.rangeBonusCells![star - 1]), p + ".rangeCells at " + star + " stars");
            Require(Positive(h.hp * s.hpMultipliers![star - 1]), p + ".hp at " + star + " stars");
        }
    }

    static bool Positive(float v) => float.IsFinite(v) && v > 0;

    static bool Floats(float[]? v, int n, float min, float max) => BalanceValidation.Floats(v, n, min, max);

    static void Require([DoesNotReturnIf(false)] bool ok, string path) => Balance.Require(ok, path);
}
